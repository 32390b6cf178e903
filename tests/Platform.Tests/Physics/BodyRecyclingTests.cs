/*
 * Plays the same scene twice, once with reused physics bodies and once with new ones, and requires
 * the solver state of the watched bodies to be equal at each step. Play, Fling, Place and Drop
 * each run one variant and return its states as strings, which the tests compare entry by entry.
 * Describe makes those strings by reflection over the solver's own fields. Apart from the swap,
 * both runs must take the same steps and apply the same pushes, or the comparison means nothing.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;
using Jitter2.Dynamics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

/// <summary>
/// Renewed bodies, reused bombs and kept copies take their old solver bodies and joint constraints back;
/// the solver must not be able to tell them from new ones, or a level would play differently after another.
/// </summary>
public class BodyRecyclingTests
{
    /// <summary>
    /// The state Scene brings the ball to before it is renewed or replaced.
    /// </summary>
    public enum Before
    {
        Moving,
        Resting,
        Kinematic,
        Hidden,
    }

    // One scene played twice: once the ball is renewed, once it is destroyed and a new one made in its place.
    [Theory]
    [InlineData(Before.Moving)]
    [InlineData(Before.Resting)]
    [InlineData(Before.Kinematic)]
    [InlineData(Before.Hidden)]
    public void ARenewedBodyIsToTheSolverANewBodyMadeThen(Before before)
    {
        var renewed = Play(before, renew: true);
        var made = Play(before, renew: false);
        for (int i = 0; i < made.Count; i++) Assert.True(made[i] == renewed[i], $"step {i}:\n{made[i]}\n{renewed[i]}");
    }

    private static List<string> Play(Before before, bool renew)
    {
        using var f = new PhysicsFixture();
        var ball = Scene(f, before);
        if (renew)
        {
            // In the moving case the ball is in flight here, yet it has to match a ball just made,
            // so Renew must drop the old velocity along with the rest of the solver's history.
            ball.Renew();
        }
        else
        {
            // Pose read before the destroy, so that the new ball starts exactly where the renewed
            // one would.
            var place = ball.Transform.Position;
            var turn = ball.Transform.Rotation;
            EngineObject.DestroyImmediate(ball.GameObject);
            ball = Ball(place);
            ball.Transform.Rotation = turn;
        }
        // Brings the solver up to date without a step, so the first entry compares the bodies
        // before they have moved.
        f.World.Commit();
        var states = new List<string> { Describe(ball._body!.Solid!) };
        for (int i = 0; i < 120; i++)
        {
            // A throw after ten quiet steps, so that later contacts are compared too and not only
            // the ball settling.
            if (i == 10) ball.Velocity = new Vector3(6f, 4f, 0f);
            f.Steps(1);
            states.Add(Describe(ball._body!.Solid!));
        }
        return states;
    }

    // The character at a start: every body put back at its pose in the template and renewed (as the game does),
    // or the whole character made again there. Before, the ragdoll still moves, has fallen asleep, or was hidden
    // and shown again (as behind a result screen).
    [Theory]
    [InlineData(20, false)]
    [InlineData(200, false)]
    [InlineData(20, true)]
    public void ARenewedRagdollPlaysAsANewOneMadeThen(int stepsBefore, bool hidden)
    {
        var renewed = Fling(stepsBefore, hidden, renew: true);
        var made = Fling(stepsBefore, hidden, renew: false);
        Assert.Equal(made.Count, renewed.Count);
        for (int i = 0; i < made.Count; i++) Assert.True(made[i] == renewed[i], $"step {i}:\n{made[i]}\n{renewed[i]}");
    }

    private static readonly Vector3 Start = new(0f, 0.6f, 0f);

    private static List<string> Fling(int stepsBefore, bool hidden, bool renew)
    {
        using var f = new PhysicsFixture(assets: Ragdoll.AssetRoot());
        PhysicsFixture.Floor();
        PhysicsFixture.StaticBox("Wall", new Vector3(4f, 2f, 0f), new Vector3(1f, 4f, 4f));
        var r = Ragdoll.Spawn(f.Test, Start);
        // Local poses taken before the first step, while the ragdoll still stands as it was
        // spawned.
        var poses = r.Bodies.Select(b => (b.Transform.LocalPosition, b.Transform.LocalRotation)).ToArray();
        f.Steps(10);
        r.ForEachBody(b => b.Velocity = new Vector3(-3f, 5f, 0f));
        f.Steps(stepsBefore);
        // The hidden case spends 60 steps inactive and then 80 steps shown but kinematic, so the
        // bodies reach the restart from a different solver state than in the other cases.
        if (hidden)
        {
            r.Root.SetActive(false);
            f.Steps(60);
            r.Root.SetActive(true);
            r.ForEachBody(b => b.IsKinematic = true);
            f.Steps(80);
        }
        if (renew)
        {
            // The saved poses are local, so the root has to be back at Start for them to give the
            // same world poses.
            r.Root.Transform.Position = Start;
            for (int i = 0; i < r.Bodies.Length; i++)
            {
                var b = r.Bodies[i];
                // Kinematic while it is placed, then dynamic again; the velocities are cleared
                // after that switch, so nothing set during the move remains.
                b.IsKinematic = true;
                b.Transform.SetLocalPositionAndRotation(poses[i].LocalPosition, poses[i].LocalRotation);
                b.IsKinematic = false;
                b.Velocity = Vector3.Zero;
                b.AngularVelocity = Vector3.Zero;
            }
            // A loop of its own, so that no body is renewed while another part of the ragdoll is
            // still in its old pose.
            foreach (var b in r.Bodies) b.Renew();
        }
        else
        {
            EngineObject.DestroyImmediate(r.Root);
            r = Ragdoll.Spawn(f.Test, Start);
        }
        var path = new List<string>();
        for (int i = 0; i < 150; i++)
        {
            // Thrown towards the wall at x = 4, so the paths compared include joints and contacts
            // under load.
            if (i == 1) r.ForEachBody(b => b.Velocity = new Vector3(8f, 6f, 0f));
            f.Steps(1);
            path.Add(string.Join(" | ", r.Bodies.Select(b => Describe(b._body!.Solid!))));
        }
        return path;
    }

    /// <summary>
    /// How the second room is obtained: Kept reuses the first one, Made and BuiltAhead destroy it
    /// and build another, and BuiltAhead also asks the world for its bodies while the room is still
    /// on the shelf.
    /// </summary>
    public enum Way
    {
        Made,
        Kept,
        BuiltAhead,
    }

    // A room with a box that moves, used once; then kept (hidden and let go of) and placed again, or destroyed and
    // a new copy placed, its bodies built ahead or not.
    [Theory]
    [InlineData(Way.Kept)]
    [InlineData(Way.BuiltAhead)]
    public void AKeptOrBuiltAheadCopysMovingBodyPlaysAsANewCopysAndPlacingItMakesNoSolverBody(Way way)
    {
        var made = Place(Way.Made);
        var other = Place(way);
        for (int i = 0; i < made.Count; i++) Assert.True(made[i] == other[i], $"step {i}:\n{made[i]}\n{other[i]}");
    }

    private static List<string> Place(Way way)
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Floor();
        var shelf = new GameObject("Shelf");
        // An inactive parent, so that a room hung under it is inactive as well; taking the room
        // off the shelf is what places it.
        shelf.SetActive(false);
        var room = Room(shelf.Transform);
        room.Transform.SetParent(null, false);
        f.Steps(1);
        // Gives the first room a history of movement and contacts to get rid of; the states
        // returned are not needed.
        Knock(f, room);
        room.Transform.SetParent(shelf.Transform, false);
        if (way == Way.Kept)
        {
            f.World.Forget(room.Transform);
            // The crate was knocked away, so it goes back to the place Room gives a new one.
            // Inactive components must be included because the room hangs under the inactive
            // shelf.
            room.GetComponentsInChildren<Rigidbody>(includeInactive: true)[0].Transform.SetLocalPositionAndRotation(CratePlace, Quaternion.Identity);
        }
        else
        {
            EngineObject.DestroyImmediate(room);
            room = Room(shelf.Transform);
            if (way == Way.BuiltAhead) f.World.BuildAhead(room.Transform);
        }
        f.Steps(1);
        // Counted after a step on the shelf, so bodies built ahead or kept are already in the
        // number.
        int solverBodies = f.World.Solver.RigidBodies.Count;
        room.Transform.SetParent(null, false);
        f.Steps(1);
        // Made is left out because its new crate gets a solver body only when the room is placed.
        if (way != Way.Made) Assert.Equal(solverBodies, f.World.Solver.RigidBodies.Count);
        return Knock(f, room);
    }

    // A pad that is switched off for a while (a coin picked up) and on again, or destroyed and made again then.
    [Fact]
    public void AColliderSwitchedOffAndOnPlaysAsANewOneAndKeepsItsSolverBody()
    {
        var made = Drop(toggle: false);
        var toggled = Drop(toggle: true);
        for (int i = 0; i < made.Count; i++) Assert.True(made[i] == toggled[i], $"step {i}:\n{made[i]}\n{toggled[i]}");
    }

    private static List<string> Drop(bool toggle)
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Floor();
        var pad = PhysicsFixture.StaticBox("Pad", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        var ball = Ball(new Vector3(0.3f, 3f, 0f));
        f.Steps(60);
        if (toggle)
        {
            pad.Enabled = false;
        }
        else
        {
            EngineObject.DestroyImmediate(pad.GameObject);
        }
        f.Steps(30);
        // Counted while the pad is off; an equal count at the end shows that switching it on added
        // no solver body.
        int solverBodies = f.World.Solver.RigidBodies.Count;
        if (toggle) pad.Enabled = true;
        else pad = PhysicsFixture.StaticBox("Pad", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        // Put back above the pad in both runs, since the ball lost its support while the pad was
        // gone.
        ball.Transform.Position = new Vector3(0.3f, 3f, 0f);
        ball.Velocity = Vector3.Zero;
        var path = new List<string>();
        for (int i = 0; i < 90; i++)
        {
            f.Steps(1);
            path.Add(Describe(ball._body!.Solid!) + " | " + Describe(pad._body!.Solid!));
        }
        if (toggle) Assert.Equal(solverBodies, f.World.Solver.RigidBodies.Count);
        return path;
    }

    /// <summary>
    /// Shared by Room and by the reset of a kept room; both must use the same place or the two runs
    /// start apart.
    /// </summary>
    private static readonly Vector3 CratePlace = new(1f, 0.5f, 0f);

    private static GameObject Room(Transform? parent)
    {
        var root = new GameObject("Room");
        if (parent != null) root.Transform.SetParent(parent, false);
        var crate = new GameObject("Crate");
        crate.Transform.SetParent(root.Transform, false);
        crate.Transform.LocalPosition = CratePlace;
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        var rb = crate.AddComponent<Rigidbody>();
        rb.Mass = 2f;
        rb.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        return root;
    }

    // A ball thrown at the crate; the crate's and the ball's states at every step.
    private static List<string> Knock(PhysicsFixture f, GameObject room)
    {
        var ball = Ball(new Vector3(-3f, 1f, 0f));
        var crate = room.GetComponentsInChildren<Rigidbody>()[0];
        var path = new List<string>();
        for (int i = 0; i < 120; i++)
        {
            if (i == 2) ball.Velocity = new Vector3(9f, 1f, 0f);
            f.Steps(1);
            path.Add(Describe(ball._body!.Solid!) + " | " + Describe(crate._body!.Solid!));
        }
        // Removes the ball and steps once, so that the room is alone again before it is shelved.
        EngineObject.Destroy(ball.GameObject);
        f.Steps(1);
        return path;
    }

    /// <summary>
    /// Used for the first ball and for its replacement, so that both have the same radius,
    /// collision mode and constraints.
    /// </summary>
    private static Rigidbody Ball(Vector3 at)
    {
        var ball = PhysicsFixture.Ball("Ball", at, radius: 0.3f);
        ball.CollisionDetection = CollisionDetectionMode.Continuous;
        ball.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        return ball;
    }

    private static Rigidbody Scene(PhysicsFixture f, Before before)
    {
        PhysicsFixture.Floor();
        PhysicsFixture.StaticBox("Step", new Vector3(2f, 0.25f, 0f), new Vector3(1f, 0.5f, 2f));
        PhysicsFixture.Ball("Other", new Vector3(-1f, 0.3f, 0f), radius: 0.3f);
        var ball = Ball(new Vector3(0f, 1.5f, 0f));
        // Moving gets only 20 steps and then a push; the other states get 90 steps to settle on
        // the floor first.
        f.Steps(before == Before.Moving ? 20 : 90);
        if (before == Before.Moving) ball.Velocity = new Vector3(3f, 2f, 0f);
        if (before == Before.Kinematic) ball.IsKinematic = true;
        if (before == Before.Hidden) ball.GameObject.SetActive(false);
        f.Steps(before == Before.Kinematic ? 80 : 3);
        // The ball is handed back dynamic and visible, with no step between this switch and the
        // swap that follows.
        if (before == Before.Kinematic) ball.IsKinematic = false;
        if (before == Before.Hidden) ball.GameObject.SetActive(true);
        return ball;
    }

    // Everything the solver keeps about a body that is not an id, a place in its buffers or a link to other objects.
    internal static string Describe(RigidBody body)
    {
        var sb = new StringBuilder();
        foreach (var field in typeof(RigidBody).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // Fields are left out by name, so one that the solver renames would enter the text and
            // could make equal bodies look different.
            if (field.Name is "handle" or "RigidBodyId" or "BeginCollide" or "EndCollide" || field.Name.Contains("World") || field.Name.Contains("Tag")
                || field.Name.Contains("SetIndex")) continue;
            sb.Append(field.Name).Append('=').Append(Show(field.GetValue(body))).Append(' ');
        }
        // Boxed once, so the fields below are read from one copy of the body's data.
        object data = body.Data;
        foreach (var field in typeof(RigidBodyData).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.Name is "_index" or "_lockFlag") continue;
            sb.Append("data.").Append(field.Name).Append('=').Append(Show(field.GetValue(data))).Append(' ');
        }
        sb.Append("active=").Append(body.IsActive).Append(" motion=").Append(body.MotionType).Append(" allowed=").Append(body.AllowedMotion);
        return sb.ToString();
    }

    /// <summary>
    /// Collections are shown by their count, because their elements are separate objects in each
    /// run. Strings are kept out of the IEnumerable case, which would reduce them to a length. A
    /// plain float is shown as its bits: 1 gives 3f800000, and 0 and -0 differ.
    /// </summary>
    private static string Show(object? v) => v switch
    {
        null => "null",
        Jitter2.Collision.Island island => $"island({island.Bodies.Count})",
        ICollection c => $"[{c.Count}]",
        IEnumerable e and not string => $"[{e.Cast<object>().Count()}]",
        float x => BitConverter.SingleToInt32Bits(x).ToString("x8"),
        _ => v.ToString() ?? "",
    };
}

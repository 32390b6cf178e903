/*
 * Rolls a ball through a newly made room and records its path as the reference, then repeats the
 * roll in a second world where the room first waited under an inactive shelf. There the room's
 * colliders are either built during the wait or left from an earlier roll, as the Way value
 * chooses. Moving the room off the shelf must leave the solver's body count unchanged, and the two
 * paths must be equal.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

/// <summary>
/// A kept copy's static colliders: built ahead while it waits, or kept from an earlier placing, they must
/// play exactly as a new copy's do, and placing the copy must make no new solver body.
/// </summary>
public sealed class KeptStaticTests
{
    public enum Way
    {
        New,
        BuiltAhead,
        KeptAfterUse,
    }

    // A room: a floor, a tilted ramp on an offset child, a trigger the ball rolls through.
    private static GameObject Room(Transform? parent)
    {
        var root = new GameObject("Room");
        // Parents are set before any collider is added, so in a room made under an inactive shelf
        // no collider is active even for a moment.
        if (parent != null) root.Transform.SetParent(parent, false);
        var floor = new GameObject("Floor");
        floor.Transform.SetParent(root.Transform, false);
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 4);
        var ramp = new GameObject("Ramp");
        ramp.Transform.SetParent(root.Transform, false);
        ramp.Transform.LocalPosition = new Vector3(-2, 2, 0);
        ramp.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.4f);
        var box = ramp.AddComponent<BoxCollider>();
        box.Size = new Vector3(6, 0.4f, 3);
        box.Center = new Vector3(0.5f, 0, 0);
        var gate = new GameObject("Gate");
        gate.Transform.SetParent(root.Transform, false);
        gate.Transform.LocalPosition = new Vector3(3, 0.5f, 0);
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1, 2, 2);
        trigger.IsTrigger = true;
        return root;
    }

    /// <summary>
    /// Drops a ball from a fixed point and returns its position after each of 150 steps. The extra
    /// step after the ball is destroyed lets its removal go through before the caller counts bodies
    /// or rolls again.
    /// </summary>
    private static List<Vector3> Roll(PhysicsFixture f)
    {
        var ball = PhysicsFixture.Ball("Ball", new Vector3(-4, 6, 0), 0.4f);
        var path = new List<Vector3>();
        for (int i = 0; i < 150; i++)
        {
            f.Steps(1);
            path.Add(ball.Position);
        }
        EngineObject.Destroy(ball.GameObject);
        f.Steps(1);
        return path;
    }

    [Theory]
    [InlineData(Way.BuiltAhead)]
    [InlineData(Way.KeptAfterUse)]
    public void A_kept_copy_plays_bit_for_bit_as_a_new_one_and_placing_it_makes_no_solver_body(Way way)
    {
        List<Vector3> fresh;
        // The reference gets a world of its own, disposed before the second is made, so nothing
        // carries over.
        using (var f = new PhysicsFixture())
        {
            Room(null);
            f.Steps(1);
            fresh = Roll(f);
        }

        using (var f = new PhysicsFixture())
        {
            var shelf = new GameObject("Shelf");
            shelf.SetActive(false);
            var room = Room(shelf.Transform);
            if (way == Way.BuiltAhead) f.World.BuildAhead(room.Transform);
            else
            {
                room.Transform.SetParent(null, true);
                f.Steps(1);
                Roll(f);
                room.Transform.SetParent(shelf.Transform, true);
                // The room's solver bodies have to outlive this call, or placing the room again
                // would make new ones and raise the count taken below.
                f.World.Forget(room.Transform);
                f.Steps(1);
            }
            int solverBodies = f.World.Solver.RigidBodies.Count;
            room.Transform.SetParent(null, true);
            f.Steps(1);
            Assert.Equal(solverBodies, f.World.Solver.RigidBodies.Count);
            // Compared without a tolerance, as a kept collider must not shift the path at all.
            Assert.Equal(fresh, Roll(f));
        }
    }
}

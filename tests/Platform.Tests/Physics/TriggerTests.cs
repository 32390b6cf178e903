/*
 * Checks when trigger callbacks are raised, to whom, and that a trigger exerts no force. Tests
 * attach ContactRecorder components to both sides of a contact, step the world and compare the
 * recorded events with expected kinds, counts or step numbers. The rule they share is that a stay
 * is also raised in the step of the enter, so a body inside for n steps gives n stays. Further
 * tests cover sleeping, deactivated and destroyed bodies, and a callback that throws.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Works out sphere and box overlap apart from the engine: clamping the ball's centre to the
    /// box gives the box's nearest point, and the squared distance to it is compared with the
    /// squared radius. Bare touching does not count. A ball of radius 0.25 above a box of half
    /// height 0.5 overlaps while its centre is less than 0.75 from the box's centre.
    /// </summary>
    private static bool Overlaps(Vector3 ball, float radius, Vector3 boxCentre, Vector3 boxSize)
    {
        var half = boxSize / 2f;
        var nearest = Vector3.Clamp(ball, boxCentre - half, boxCentre + half);
        return Vector3.DistanceSquared(nearest, ball) < radius * radius;
    }

    [Fact]
    public void FallingBodyEntersOnceStaysEachStepInsideExitsOnceAndIsNotSlowed()
    {
        using var f = new PhysicsFixture();
        var zoneSize = new Vector3(2, 1, 2);
        var zone = PhysicsFixture.StaticBox("Zone", new Vector3(0, 0, 0), zoneSize, trigger: true);
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 3, 0), radius: 0.25f);
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        // The same fall far away from any trigger.
        var control = PhysicsFixture.Ball("Control", new Vector3(20, 3, 0), radius: 0.25f);

        var inside = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            f.Steps(1);
            // Exact equality is intended: both balls start with the same height and speed, so the
            // slightest drag from the zone would show as a difference.
            Assert.Equal(ball.Position.Y, control.Position.Y);
            Assert.Equal(ball.Velocity.Y, control.Velocity.Y);
            // Records the steps whose final position overlaps the zone; the callbacks are then
            // held to this list.
            if (Overlaps(ball.Position, 0.25f, Vector3.Zero, zoneSize)) inside.Add(f.World.StepCount);
        }

        // Guards the checks below, which index the list's first and last items and would prove
        // little on a very short stay.
        Assert.True(inside.Count > 3);
        foreach (var log in new[] { zoneLog, ballLog })
        {
            Assert.Equal(new[] { inside[0] }, log.StepsOf("enter"));
            Assert.Equal(inside, log.StepsOf("stay"));
            // The exit comes one step after the last overlapping one, as that is the first step to
            // find the pair apart.
            Assert.Equal(new[] { inside[^1] + 1 }, log.StepsOf("exit"));
            Assert.Equal(0, log.Count("collision"));
        }
        Assert.All(zoneLog.Events, e => Assert.Equal("Ball", e.Other));
        Assert.All(ballLog.Events, e => Assert.Equal("Zone", e.Other));
    }

    /// <summary>
    /// The ways a body can be moved through the zone: by gravity, by writing its transform, or by
    /// asking the body to move.
    /// </summary>
    public enum Mover
    {
        DynamicFalling,
        KinematicByTransform,
        KinematicByMovePosition,
    }

    /// <summary>A body carried through a zone: the zone is a static trigger, or the body itself is the trigger and the zone is solid.</summary>
    [Theory]
    [InlineData(Mover.DynamicFalling, false)]
    [InlineData(Mover.KinematicByTransform, false)]
    [InlineData(Mover.KinematicByMovePosition, false)]
    [InlineData(Mover.KinematicByMovePosition, true)]
    [InlineData(Mover.DynamicFalling, true)]
    public void MovingBodyAndStaticColliderReportEnterAndExitWhicheverIsTheTrigger(Mover mover, bool bodyIsTrigger)
    {
        using var f = new PhysicsFixture();
        // Exactly one of the two colliders is a trigger in each case, so the pair must report
        // trigger events and no collision.
        var zone = PhysicsFixture.StaticBox("Zone", new Vector3(0, 0, 0), new Vector3(2, 1, 2), trigger: !bodyIsTrigger);
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var body = PhysicsFixture.Ball("Body", new Vector3(0, 3, 0), radius: 0.25f, kinematic: mover != Mover.DynamicFalling, trigger: bodyIsTrigger);
        var bodyLog = body.GameObject.AddComponent<ContactRecorder>();

        for (int i = 0; i < 80; i++)
        {
            // Goes down 0.1 a step from 2.9 to -5, right through the zone. With radius 0.25 the
            // centre overlaps between 0.75 and -0.75, about 15 steps, well over the five stays
            // required. A falling body ignores this value.
            var next = new Vector3(0, 3 - 0.1f * (i + 1), 0);
            if (mover == Mover.KinematicByTransform) body.Transform.Position = next;
            else if (mover == Mover.KinematicByMovePosition) body.MovePosition(next);
            f.Steps(1);
        }

        foreach (var log in new[] { zoneLog, bodyLog })
        {
            Assert.Equal(1, log.Count("enter"));
            Assert.Equal(1, log.Count("exit"));
            Assert.True(log.Count("stay") >= 5);
            Assert.Equal(0, log.Count("collision"));
        }
    }

    [Fact]
    public void BodyFallingAsleepInsideKeepsStaying()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Floor();
        var zone = PhysicsFixture.StaticBox("Zone", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), trigger: true);
        var log = zone.GameObject.AddComponent<ContactRecorder>();
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 0.5f, 0));

        f.Steps(200);

        Assert.True(ball.IsSleeping);
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(0, log.Count("exit"));
        // The ball starts inside, so the first step already counts, and the steps after it falls
        // asleep must count as well to reach 200.
        Assert.Equal(200, log.Count("stay"));
    }

    [Fact]
    public void ColliderLeavingTheSimulationExitsForTheOtherSideAndEntersAgainWhenBack()
    {
        using var f = new PhysicsFixture();
        var zone = PhysicsFixture.StaticBox("Zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var ball = PhysicsFixture.Ball("Ball", Vector3.Zero, kinematic: true);
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        f.Steps(3);

        ball.GameObject.SetActive(false);
        f.Steps(3);
        // Three steps inside give one enter and three stays. The three steps after deactivation
        // add a single exit and nothing more.
        Assert.Equal(new[] { "enter", "stay", "stay", "stay", "exit" }, zoneLog.Events.Select(e => e.Kind));
        // The side that was switched off is not told of the exit; its log still has the earlier
        // enter, which is why the count reaches two below.
        Assert.Equal(0, ballLog.Count("exit"));

        ball.GameObject.SetActive(true);
        f.Steps(1);
        Assert.Equal(2, zoneLog.Count("enter"));
        Assert.Equal(2, ballLog.Count("enter"));

        EngineObject.Destroy(ball.GameObject);
        f.Steps(2);
        Assert.Equal(2, zoneLog.Count("exit"));
        Assert.Empty(f.Test.Errors);
    }

    /// <summary>
    /// Stands in for a faulty script: its exception must end up in the error log and not stop the
    /// callbacks of its neighbours.
    /// </summary>
    private sealed class Throwing : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Overrides no callback, so it puts a component without a handler among those that have one.
    /// </summary>
    private sealed class Silent : Behaviour
    {
    }

    [Fact]
    public void CallbacksReachTheColliderObjectAndTheBodyObjectOnceEachAndSurviveAThrowingNeighbour()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.StaticBox("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var root = PhysicsFixture.Object("Root", new Vector3(0, 0, 0));
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        // Added before the recorder on the same object, so an exception that broke off the
        // delivery could cost the recorder its event.
        root.AddComponent<Throwing>();
        root.AddComponent<Silent>();
        var rootLog = root.AddComponent<ContactRecorder>();
        // The collider is on the child and the body on the parent, so the two objects differ and
        // each must get the event once.
        var part = PhysicsFixture.Object("Part", new Vector3(0, 0, 0), root.Transform);
        part.AddComponent<SphereCollider>();
        var partLog = part.AddComponent<ContactRecorder>();
        // A second recorder on the same object, switched off; the enabled one beside it shows that
        // the event did arrive there.
        var disabled = part.AddComponent<ContactRecorder>();
        disabled.Enabled = false;

        f.Steps(1);

        Assert.Equal(new[] { ("enter", "Zone") }, rootLog.Events.Where(e => e.Kind == "enter").Select(e => (e.Kind, e.Other)));
        Assert.Equal(new[] { ("enter", "Zone") }, partLog.Events.Where(e => e.Kind == "enter").Select(e => (e.Kind, e.Other)));
        Assert.Empty(disabled.Events);
        Assert.Same(rb, part.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Contains(f.Test.Errors, e => e.Contains("boom"));
    }
}

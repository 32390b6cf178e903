/*
 * Checks what becomes of physics bodies when code hides, shows, moves, scales, reparents or
 * destroys the objects that carry them. Each test builds a small scene in its own PhysicsFixture,
 * changes it between calls to Steps and then reads poses, velocities, body counts or debug shapes.
 * The changes are made on game objects and transforms, and the physics has to pick them up by the
 * next step. Expected heights follow from the shapes: a ball of radius 0.5 rests on the floor with
 * its centre at 0.5.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

public class BodyLifecycleTests
{
    [Fact]
    public void DeactivatedBodyStopsAndComesBackWhereItIsAtRest()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Floor();
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 5, 0));
        f.Steps(20);
        Assert.True(ball.Velocity.Y < -2f);

        ball.GameObject.SetActive(false);
        var held = ball.Transform.Position;
        // Another ball falls through the place the hidden one left.
        var probe = PhysicsFixture.Ball("Probe", held + new Vector3(0, 1.5f, 0), radius: 0.2f);
        var shapes = new List<DebugShape>();
        for (int i = 0; i < 60; i++)
        {
            f.Steps(1);
            Assert.True(held == ball.Transform.Position, $"step {i}: {held} -> {ball.Transform.Position}");
        }
        f.World.CollectDebugShapes(shapes);
        Assert.DoesNotContain(shapes, s => s.Collider.GameObject == ball.GameObject);
        Assert.True(probe.Position.Y < held.Y - 0.5f, "the probe was stopped by the hidden ball");
        Assert.False(ball.IsSimulated);

        EngineObject.Destroy(probe.GameObject);
        // Moved while hidden, so the body must return at the new place and not where it was when
        // it was hidden.
        ball.Transform.Position = new Vector3(3, 4, 0);
        ball.GameObject.SetActive(true);
        // Checked before any step: the falling speed from before the hide must already be gone
        // when the ball is shown.
        Assert.Equal(Vector3.Zero, ball.Velocity);
        f.Steps(2);
        Assert.True(ball.Position.Y < 4f && ball.Position.Y > 3.9f, $"at {ball.Position}");
        Assert.Equal(3f, ball.Position.X);
        f.Steps(200);
        Assert.InRange(ball.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void BodyHiddenThisFrameTakesVelocityAndPushesWithoutThrowing()
    {
        // Hidden and then thrown before the physics has seen the hide (a fail and a restart in one frame).
        using var f = new PhysicsFixture();
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 5, 0));
        // Without gravity, the velocity read at the end can only come from what is set or pushed
        // below.
        ball.UseGravity = false;
        f.Steps(2);
        ball.GameObject.SetActive(false);

        ball.Velocity = new Vector3(1, 2, 3);
        Assert.False(ball.IsSimulated);
        ball.AddForce(new Vector3(0, 9, 0), ForceMode.Impulse);
        ball.AddTorque(new Vector3(0, 9, 0), ForceMode.Impulse);

        ball.GameObject.SetActive(true);
        f.Steps(1);
        // The velocity set while hidden is kept, but the pushes are not: the impulse of 9 along y
        // leaves y near 2.
        Assert.Equal(new Vector3(1, 2, 3), ball.Velocity, new Vector3Comparer(0.05f));
        Assert.Empty(f.Test.Errors);

        ball.GameObject.SetActive(false);
        // Setting a spin on a hidden body must not bring it back into the simulation either.
        ball.AngularVelocity = new Vector3(0, 0, 4);
        Assert.False(ball.IsSimulated);
    }

    [Fact]
    public void DestroyedBodyLeavesForGood()
    {
        using var f = new PhysicsFixture();
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 0, 0));
        ball.UseGravity = false;
        var probe = PhysicsFixture.Ball("Probe", new Vector3(0, 2, 0), radius: 0.2f);
        f.Steps(1);
        // Counted after a step, so both balls are already in the world.
        int bodies = f.World.BodyCount;

        EngineObject.Destroy(ball.GameObject);
        f.Steps(60);

        Assert.Equal(bodies - 1, f.World.BodyCount);
        // The probe started at 2 right above the ball, so it gets below -1 only if the ball no
        // longer blocks the way.
        Assert.True(probe.Position.Y < -1f);
        Assert.Empty(f.Test.Errors);
    }

    [Fact]
    public void StaticColliderMovedByCodeCarriesWhatLandsOnIt()
    {
        using var f = new PhysicsFixture();
        var shelf = PhysicsFixture.StaticBox("Shelf", new Vector3(10, 0, 0), new Vector3(2, 0.2f, 2));
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 2, 0), radius: 0.25f);
        // Moved under the ball before the first step, from 10 units to the side.
        shelf.Transform.Position = new Vector3(0, 0, 0);
        f.Steps(100);
        // Half the shelf's thickness plus the ball's radius: 0.1 + 0.25 = 0.35.
        Assert.InRange(ball.Position.Y, 0.33f, 0.37f);
    }

    [Fact]
    public void DynamicBodyPlacedByCodeKeepsItsVelocity()
    {
        using var f = new PhysicsFixture();
        var ball = PhysicsFixture.Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(2, 0, 0);
        f.Steps(5);
        // Writing the transform moves the body but must not stop it.
        ball.Transform.Position = new Vector3(0, 10, 0);
        f.Steps(1);
        Assert.Equal(2f, ball.Velocity.X, 3);
        Assert.Equal(10f, ball.Position.Y, 4);
        // One step from x = 0 at a speed of 2 covers 0.04, which makes a step 0.02 seconds.
        Assert.Equal(0.04f, ball.Position.X, 3);
    }

    [Fact]
    public void KinematicBodyMovedByCodePushesDynamicBodiesAndEndsWhereItWasPut()
    {
        using var f = new PhysicsFixture();
        var pusher = PhysicsFixture.StaticBox("Pusher", new Vector3(-2, 0, 0), new Vector3(1, 1, 1));
        // The box begins as a plain static collider; the added body, set kinematic, is what lets
        // it push.
        var prb = pusher.GameObject.AddComponent<Rigidbody>();
        prb.IsKinematic = true;
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 0, 0), radius: 0.4f);
        ball.UseGravity = false;
        for (int i = 1; i <= 50; i++)
        {
            // Moves 0.05 a step, so after 50 steps the pusher stands at -2 + 2.5 = 0.5 and its
            // right face at 1.
            pusher.Transform.Position = new Vector3(-2 + 0.05f * i, 0, 0);
            f.Steps(1);
            Assert.Equal(-2 + 0.05f * i, prb.Position.X, 4);
        }
        Assert.True(ball.Position.X > 0.8f, $"ball at {ball.Position}");
        // Half the pusher's width plus the ball's radius, so the two end up touching.
        Assert.Equal(0.5f + 0.4f, ball.Position.X - prb.Position.X, 1);
    }

    [Fact]
    public void ScaleOfTheObjectScalesItsColliders()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Floor();
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 3, 0), radius: 0.5f);
        ball.Transform.LocalScale = new Vector3(2, 2, 2);
        var parent = PhysicsFixture.Object("Parent", new Vector3(5, 3, 0));
        parent.Transform.LocalScale = new Vector3(1, 3, 1);
        var crate = PhysicsFixture.Object("Crate", new Vector3(5, 3, 0), parent.Transform);
        crate.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 1);
        crate.AddComponent<Rigidbody>();
        f.Steps(150);
        // Scale 2 turns the radius of 0.5 into 1, so the ball rests at 1. The crate takes its
        // parent's scale of 3 in y: a height of 0.5 becomes 1.5 and its centre rests at 0.75.
        Assert.InRange(ball.Position.Y, 0.97f, 1.03f);
        Assert.InRange(crate.Transform.Position.Y, 0.72f, 0.78f);

        // Scaled while it rests: the solver's sphere follows.
        ball.Transform.LocalScale = new Vector3(1, 1, 1);
        f.Steps(1);
        var shapes = new List<DebugShape>();
        f.World.CollectDebugShapes(shapes);
        // Size holds the diameter, which is 1 again at scale 1.
        Assert.Equal(1f, shapes.Single(s => s.Collider.GameObject == ball.GameObject).Size.X, 4);
        f.Steps(100);
        Assert.InRange(ball.Position.Y, 0.47f, 0.53f);
    }

    [Fact]
    public void CollidersOnChildrenMakeOneBodyTurningAboutItsCentreOfMass()
    {
        using var f = new PhysicsFixture();
        var root = PhysicsFixture.Object("Dumbbell", new Vector3(0, 5, 0));
        foreach (var x in new[] { -1f, 1f })
        {
            var end = PhysicsFixture.Object("End", Vector3.Zero, root.Transform);
            // Puts the ends at -0.5 and 1.5, so the centre of mass lies at 0.5, away from the
            // root's origin. With a symmetric pair, turning about the origin would look the same
            // as turning about the centre of mass.
            end.Transform.LocalPosition = new Vector3(x + 0.5f, 0, 0);
            end.AddComponent<SphereCollider>().Radius = 0.3f;
        }
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.AngularVelocity = new Vector3(0, 0, 3);
        f.Steps(1);
        Assert.Equal(new Vector3(0.5f, 0, 0), rb.CenterOfMass, new Vector3Comparer(1e-5f));
        var com = rb.WorldCenterOfMass;
        f.Steps(50);
        // With no gravity and only a spin, the centre of mass must stay put while the root circles
        // round it.
        Assert.True(Vector3.Distance(com, rb.WorldCenterOfMass) < 1e-4f, $"centre moved to {rb.WorldCenterOfMass}");
        Assert.Equal(2, f.World.CollectShapeCount(root));
    }

    [Fact]
    public void AddingARigidbodyToAStaticColliderMakesItFallAndRemovingItLeavesItStatic()
    {
        using var f = new PhysicsFixture();
        var box = PhysicsFixture.StaticBox("Box", new Vector3(0, 5, 0), Vector3.One);
        f.Steps(10);
        Assert.Equal(5f, box.Transform.Position.Y);
        var rb = box.GameObject.AddComponent<Rigidbody>();
        f.Steps(10);
        Assert.True(box.Transform.Position.Y < 4.9f);
        Assert.Same(rb, box.AttachedRigidbody);
        EngineObject.Destroy(rb);
        f.Steps(1);
        // Read one step after the removal, so that the box is compared with itself only once it is
        // static again.
        float y = box.Transform.Position.Y;
        f.Steps(10);
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Null(box.AttachedRigidbody);
        // Losing the body must leave the collider's shape in the world, and only once.
        Assert.Equal(1, f.World.CollectShapeCount(box.GameObject));
    }

    [Fact]
    public void ColliderMovedUnderAnotherBodyJoinsIt()
    {
        using var f = new PhysicsFixture();
        var a = PhysicsFixture.Ball("A", new Vector3(0, 0, 0));
        var b = PhysicsFixture.Ball("B", new Vector3(3, 0, 0));
        a.UseGravity = b.UseGravity = false;
        var extra = PhysicsFixture.Object("Extra", new Vector3(0, 1, 0), a.Transform);
        var box = extra.AddComponent<BoxCollider>();
        f.Steps(1);
        Assert.Same(a, box.AttachedRigidbody);
        // The true keeps the world pose, so the box stays at (0, 1, 0) while its owner changes
        // from a to b.
        extra.Transform.SetParent(b.Transform, true);
        f.Steps(1);
        Assert.Same(b, box.AttachedRigidbody);
        // The box kept its world place: one unit of volume at (0, 1, 0) beside the sphere's 0.52 at (3, 0, 0).
        float sphere = MathF.PI / 6f;
        // Mean of the two centres weighted by volume: x = 3 * 0.524 / 1.524, about 1.03, and y = 1
        // / 1.524, about 0.66.
        var expected = (new Vector3(3, 0, 0) * sphere + new Vector3(0, 1, 0)) / (sphere + 1f);
        Assert.Equal(expected, b.WorldCenterOfMass, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void BodiesAndJointsStaySafeToUseAfterTheAppIsGone()
    {
        // Held without using, because the test disposes the fixture halfway and goes on using the
        // components.
        var f = new PhysicsFixture();
        var a = PhysicsFixture.Ball("A", Vector3.Zero);
        var b = PhysicsFixture.Ball("B", new Vector3(1, 0, 0));
        var joint = b.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = a;
        f.Steps(5);
        f.Dispose();

        Assert.False(a.IsSimulated);
        a.Velocity = Vector3.One;
        a.AddForce(Vector3.One, ForceMode.Impulse);
        Assert.Equal(0f, joint.Separation);
    }
}

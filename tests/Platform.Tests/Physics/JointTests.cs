/*
 * Exercises hinge and character joints over many steps: limits, collision between joined bodies,
 * the rest pose and the loss of the connected body. Each test sets up bodies and joints, steps the
 * world so that the joints take hold, and then reads angles, separations or positions. The checks
 * use tolerances because the solver holds a joint only approximately.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

public class JointTests
{
    [Fact]
    public void HingeTurnsOnlyAboutItsAxisAroundTheAnchorWithinItsLimits()
    {
        using var f = new PhysicsFixture();
        var door = PhysicsFixture.StaticBox("Door", new Vector3(0.5f, 1, 0), new Vector3(1, 2, 0.2f));
        var rb = door.GameObject.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // With no connected body the hinge ties the door to a fixed point in the world. The anchor
        // (-0.5, 0, 0) on a door centred at (0.5, 1, 0) is the point (0, 1, 0) checked at the end.
        var hinge = door.GameObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(-0.5f, 0, 0);
        hinge.Axis = Vector3.UnitZ;
        hinge.UseLimits = true;
        hinge.MinAngle = -45f;
        hinge.MaxAngle = 45f;
        f.Steps(1);

        // Pushing the free edge along Z tries to turn the door about Y, which the hinge must
        // refuse; the push along Y after it turns the door about the hinge axis.
        rb.AddForceAtPosition(new Vector3(0, 0, 3), rb.WorldCenterOfMass + new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        rb.AddForceAtPosition(new Vector3(0, 4, 0), rb.WorldCenterOfMass + new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        float maxAngle = 0f;
        for (int i = 0; i < 100; i++)
        {
            f.Steps(1);
            maxAngle = MathF.Max(maxAngle, MathF.Abs(hinge.Angle));
            Assert.True(hinge.Separation < 0.01f, $"anchor drifted {hinge.Separation}");
            var q = rb.Rotation;
            // A pure turn about Z has zero X and Y in its quaternion, so these two parts measure
            // the unwanted turning.
            Assert.True(MathF.Abs(q.X) < 0.02f && MathF.Abs(q.Y) < 0.02f, $"turned off its axis: {q}");
        }
        // The lower bound proves that the door really reached its 45 degree limit, the upper one
        // that the limit held.
        Assert.InRange(maxAngle, 40f, 50f);
        Assert.Equal(new Vector3(0, 1, 0), door.Transform.TransformPoint(new Vector3(-0.5f, 0, 0)), new Vector3Comparer(0.01f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void JointedBodiesIgnoreEachOtherUnlessCollisionIsEnabled(bool enableCollision)
    {
        using var f = new PhysicsFixture();
        var a = PhysicsFixture.Ball("A", Vector3.Zero);
        // With radii of 0.5 and centres 0.6 apart the balls overlap by 0.4 from the start, so they
        // collide unless the joint prevents it.
        var b = PhysicsFixture.Ball("B", new Vector3(0.6f, 0, 0));
        a.UseGravity = b.UseGravity = false;
        var joint = b.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = a;
        joint.EnableCollision = enableCollision;
        // Opened wide so that the swing limit does not push the balls; with gravity off too, any
        // speed in the ignoring case would come from contact.
        joint.SwingLimit = 180f;
        var log = a.GameObject.AddComponent<ContactRecorder>();
        f.Steps(20);
        Assert.Equal(enableCollision ? 1 : 0, log.Count("collision"));
        if (!enableCollision) Assert.True(a.Velocity.Length() < 1e-4f && b.Velocity.Length() < 1e-4f);
    }

    [Fact]
    public void RestPoseSurvivesDeactivationAndResetPoseMakesTheChainStraight()
    {
        using var f = new PhysicsFixture(assets: Ragdoll.AssetRoot());
        PhysicsFixture.Floor();
        var r = Ragdoll.Spawn(f.Test, new Vector3(0, 1, 0));
        // Read before the first step, so this is the template's own pose, to which the bodies are
        // put back later.
        var local = r.Bodies.Select(b => (b.Transform.LocalPosition, b.Transform.LocalRotation)).ToArray();
        f.Steps(20);
        // Bend the chain: lift one end.
        r.Bodies[^1].AddForce(new Vector3(0, 6, 0), ForceMode.Impulse);
        float bent = 0f;
        // Stops at the first step that shows enough bend, before the chain can fall straight
        // again.
        for (int i = 0; i < 30 && bent < 15f; i++)
        {
            f.Steps(1);
            bent = r.Joints.Max(j => j.SwingAngle);
        }
        Assert.True(bent >= 15f, $"the chain only bent {bent}°");

        r.Root.SetActive(false);
        f.Steps(3);
        r.Root.SetActive(true);
        f.Steps(1);
        // Kept, not tied again in the bent pose: the joints still know it is bent.
        Assert.True(r.Joints.Max(j => j.SwingAngle) > 10f);

        // Back to the recorded pose the way the player does it: kinematic, placed, dynamic again, all in one frame.
        for (int i = 0; i < r.Bodies.Length; i++)
        {
            var b = r.Bodies[i];
            b.UseGravity = true;
            b.IsKinematic = true;
            b.Transform.SetLocalPositionAndRotation(local[i].LocalPosition, local[i].LocalRotation);
            b.IsKinematic = false;
        }
        f.Steps(1);
        // The swing is measured from the rest pose, so a small angle here means the joints kept
        // that pose through the deactivation.
        Assert.True(r.Joints.Max(j => j.SwingAngle) < 1f);
        Assert.True(r.Joints.Max(j => j.Separation) < 1e-3f);
        for (int i = 0; i < r.Bodies.Length; i++)
            Assert.True(Vector3.Distance(r.Bodies[i].Transform.LocalPosition, local[i].LocalPosition) < 0.01f);
    }

    [Fact]
    public void DestroyingTheConnectedBodyReleasesTheJoint()
    {
        using var f = new PhysicsFixture();
        var anchor = PhysicsFixture.Ball("Anchor", new Vector3(0, 5, 0), kinematic: true);
        var hanging = PhysicsFixture.Ball("Hanging", new Vector3(0, 4, 0));
        var joint = hanging.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = anchor;
        // One unit above the ball at y = 4 is the centre of the kinematic anchor at y = 5, so the
        // ball should hang where it starts.
        joint.Anchor = new Vector3(0, 1, 0);
        f.Steps(30);
        Assert.InRange(hanging.Position.Y, 3.95f, 4.05f);
        Assert.True(joint.IsActing);

        EngineObject.Destroy(anchor.GameObject);
        f.Steps(30);
        // Thirty steps are 0.6 s, in which free fall covers about 1.8 units, well past this mark.
        Assert.True(hanging.Position.Y < 3.5f);
        Assert.False(joint.IsActing);
        Assert.Empty(f.Test.Errors);
    }
}

/*
 * Checks that a body with depth and tilt frozen stays in its plane while it is pushed off centre
 * on a slope. Each case gives an impulse and an offset from the centre of mass; the impulse is
 * applied once at that offset, then again at half strength through AddForce while the poses are
 * checked after each step.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class AxisLockTests
{
    /// <summary>
    /// Leaves movement in x and y and turning about z free.
    /// </summary>
    private const RigidbodyConstraints Plane = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;

    public static TheoryData<Vector3, Vector3> Impulses => new()
    {
        { new Vector3(3, 4, 5), Vector3.Zero },
        { new Vector3(0, 0, 10), new Vector3(0.3f, 0.2f, 0) },
        { new Vector3(2, -1, 7), new Vector3(0, 0.4f, 0.2f) },
        { new Vector3(-6, 8, -20), new Vector3(0.4f, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Impulses))]
    public void FrozenDepthAndTiltHoldUnderImpulsesWithDepthComponents(Vector3 impulse, Vector3 offset)
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Floor();
        // A slope tilted about x would roll a free body in depth.
        var slope = PhysicsFixture.StaticBox("Slope", new Vector3(0, 0.2f, 0), new Vector3(6, 0.4f, 6));
        slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        var body = PhysicsFixture.Object("Body", new Vector3(0, 1.5f, 0));
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.2f;
        capsule.Height = 1f;
        capsule.Direction = ShapeAxis.X;
        var rb = body.AddComponent<Rigidbody>();
        rb.Constraints = Plane;
        f.Steps(1);

        rb.AddForceAtPosition(impulse, rb.WorldCenterOfMass + offset, ForceMode.Impulse);
        // Read before any further step, so the depth part of the impulse has to be dropped as it
        // is applied, not at the next step.
        Assert.Equal(0f, rb.Velocity.Z);
        for (int i = 0; i < 150; i++)
        {
            // Pushes again at i = 0, 30, 60, 90 and 120.
            if (i % 30 == 0) rb.AddForce(impulse * 0.5f, ForceMode.Impulse);
            f.Steps(1);
            Assert.Equal(0f, rb.Position.Z);
            var q = rb.Rotation;
            // Rotation gets a small tolerance, while depth and the frozen spins must be exactly
            // zero.
            Assert.True(MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f, $"tilted out of plane: {q}");
            Assert.Equal(0f, rb.AngularVelocity.X);
            Assert.Equal(0f, rb.AngularVelocity.Y);
        }
    }
}

/*
 * Pins down how forces, torques, drag and gravity change a body's velocity, using single balls
 * whose results can be worked out by hand. Impulse and VelocityChange show in the velocity
 * straight after the call, while Force and Acceleration wait for the next 0.02 s step, so the
 * tests read the velocity on both sides of a step. FloatingBall supplies a ball without gravity or
 * angular drag that has already been through one step.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class ForceTests
{
    private static Rigidbody FloatingBall(PhysicsFixture f, float mass)
    {
        var ball = PhysicsFixture.Ball("Ball", Vector3.Zero, mass: mass);
        ball.UseGravity = false;
        ball.AngularDrag = 0f;
        f.Steps(1);
        return ball;
    }

    /// <summary>Mass 2, vector 10 along x: how fast the ball goes right after the call, and after one step.</summary>
    [Theory]
    [InlineData(ForceMode.Force, 0f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0f, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void ForceModesChangeVelocityByTheirRule(ForceMode mode, float atOnce, float afterStep)
    {
        using var f = new PhysicsFixture();
        var ball = FloatingBall(f, mass: 2f);
        ball.AddForce(new Vector3(10, 0, 0), mode);
        Assert.Equal(atOnce, ball.Velocity.X, 5);
        // Force gives 10 / 2 * 0.02 = 0.1; Acceleration leaves mass out and gives 10 * 0.02 = 0.2.
        // The impulse already gave 10 / 2 = 5 at the call.
        f.Steps(1);
        Assert.Equal(afterStep, ball.Velocity.X, 5);
        // A step without a new call must add nothing, which shows that a force is used up by the
        // step it acts in.
        f.Steps(1);
        Assert.Equal(afterStep, ball.Velocity.X, 5);
    }

    [Fact]
    public void ForcesGatheredOverFramesWithoutAStepActInTheNextStep()
    {
        using var f = new PhysicsFixture();
        var ball = FloatingBall(f, mass: 1f);
        // Two frames of 0.01 s make one step of 0.02 s.
        ball.AddForce(new Vector3(0, 10, 0));
        f.Test.App.Tick(0.01f);
        Assert.Equal(0f, ball.Velocity.Y);
        ball.AddForce(new Vector3(0, 10, 0));
        f.Test.App.Tick(0.01f);
        // Both forces act over the whole step: (10 + 10) / 1 * 0.02 = 0.4.
        Assert.Equal(0.4f, ball.Velocity.Y, 5);
    }

    [Fact]
    public void KinematicAndHiddenBodiesIgnoreForces()
    {
        using var f = new PhysicsFixture();
        var kinematic = PhysicsFixture.Ball("K", Vector3.Zero, kinematic: true);
        var hidden = PhysicsFixture.Ball("H", new Vector3(3, 0, 0));
        hidden.UseGravity = false;
        f.Steps(1);
        hidden.GameObject.SetActive(false);
        foreach (var mode in new[] { ForceMode.Force, ForceMode.Impulse, ForceMode.VelocityChange, ForceMode.Acceleration })
        {
            kinematic.AddForce(Vector3.UnitX * 10, mode);
            hidden.AddForce(Vector3.UnitX * 10, mode);
            kinematic.AddTorque(Vector3.UnitZ * 10, mode);
        }
        f.Steps(3);
        // Had the forces been stored while the ball was hidden, they would come out in the steps
        // after it is shown again.
        hidden.GameObject.SetActive(true);
        f.Steps(3);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        Assert.Equal(Vector3.Zero, kinematic.AngularVelocity);
        Assert.Equal(Vector3.Zero, kinematic.Position);
        Assert.Equal(Vector3.Zero, hidden.Velocity);
    }

    [Fact]
    public void TorqueImpulseSpinsBySphereInertia()
    {
        using var f = new PhysicsFixture();
        var ball = FloatingBall(f, mass: 2f);
        // Solid sphere, radius 0.5: I = 2/5 m r² = 0.2.
        ball.AddTorque(new Vector3(0, 0, 1), ForceMode.Impulse);
        // The torque impulse acts at once: 1 / 0.2 = 5.
        Assert.Equal(5f, ball.AngularVelocity.Z, 3);
        // Without a mode the torque acts as a force over one step, adding 0.2 / 0.2 * 0.02 = 0.02.
        ball.AddTorque(new Vector3(0, 0, 0.2f));
        f.Steps(1);
        Assert.Equal(5.02f, ball.AngularVelocity.Z, 3);
    }

    [Fact]
    public void DragSlowsByItsRatePerSecondAndGravityFollowsItsSwitch()
    {
        using var f = new PhysicsFixture();
        var ball = FloatingBall(f, mass: 1f);
        ball.Drag = 2f;
        ball.Velocity = new Vector3(4, 0, 0);
        f.Steps(50);
        // Each step divides the velocity by 1 + drag * step = 1.04, so fifty steps leave 4 /
        // 1.04^50, about 0.56.
        Assert.Equal(4f / MathF.Pow(1f + 2f * 0.02f, 50), ball.Velocity.X, 3);

        ball.Drag = 0f;
        ball.UseGravity = true;
        f.Steps(11);
        // The switch takes effect one step late: ten steps of gravity after eleven.
        Assert.Equal(-9.81f * 0.2f, ball.Velocity.Y, 3);
        Assert.Equal(new Vector3(0, -9.81f, 0), Platform.Physics.Physics.Gravity);
    }
}

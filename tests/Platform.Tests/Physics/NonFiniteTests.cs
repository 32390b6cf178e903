using System.Numerics;
using Jitter2.LinearMath;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>What happens when the solver hands back a body with NaN in it.</summary>
public class NonFiniteTests
{
    [Fact]
    public void A_body_the_solver_poisons_returns_to_its_last_pose_at_rest_and_is_reported_once()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Floor();
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 0.5f, 0));
        f.Steps(30);
        var rest = ball.Transform.Position;

        // What a degenerate constraint leaves behind: the step integrates NaN into the pose.
        ball._body!.Solid!.Velocity = new JVector(float.NaN, 0, 0);
        f.Steps(1);
        Assert.Equal(rest.X, ball.Transform.Position.X, 3);
        Assert.True(float.IsFinite(ball.Velocity.X));
        f.Steps(20);
        Assert.Equal(rest.Y, ball.Transform.Position.Y, 2);

        ball._body!.Solid!.Velocity = new JVector(float.NaN, 0, 0);
        f.Steps(1);
        Assert.Single(f.Test.Errors, e => e.Contains("non-finite", StringComparison.Ordinal));
    }
}

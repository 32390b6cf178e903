/*
 * Drops a ball from height 3 and expects it to rest on the floor at about its radius, with no
 * errors logged.
 */
using System.Numerics;

namespace Platform.Tests.Physics;

public class SmokeTests
{
    [Fact]
    public void BallFallsAndRestsOnFloor()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Floor();
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 3, 0));
        f.Steps(200);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Empty(f.Test.Errors);
    }
}

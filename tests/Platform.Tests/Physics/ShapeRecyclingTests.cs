using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Colliders take their old solver shapes back when they need new ones; the solver must see them as new.</summary>
public class ShapeRecyclingTests
{
    // Off the body's centre the box sits in a transform, which is taken out and put back at every resize.
    [Fact]
    public void AnOffCentreBoxSquashedEveryStepStillCarriesWhatRestsOnIt()
    {
        const float offset = 0.4f;
        using var f = new PhysicsFixture();
        var pad = PhysicsFixture.StaticBox("Pad", new Vector3(-offset, 0.5f, 0), new Vector3(2, 1, 2));
        pad.Center = new Vector3(offset, 0, 0);
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 1.5f, 0), radius: 0.5f);
        var log = ball.GameObject.AddComponent<ContactRecorder>();
        for (int i = 0; i < 300; i++)
        {
            // A jelly's bounce: up to half as tall again and back, a new size at every step.
            float squash = 1f + 0.5f * MathF.Sin(MathF.PI * Math.Min(i, 100) / 100f);
            pad.Transform.LocalScale = new Vector3(1f, squash, 1f);
            f.Steps(1);
        }
        Assert.Contains(log.Events, e => e.Kind == "collision" && e.Other == "Pad");
        Assert.InRange(ball.Position.Y, 1.45f, 1.55f);
    }

    [Fact]
    public void ARenewedBodysShapesComeAfterEveryShapeMadeBeforeIt()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Floor();
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 0.5f, 0));
        f.Steps(2);
        var box = PhysicsFixture.StaticBox("Later", new Vector3(3, 0.5f, 0), Vector3.One);
        f.Steps(1);
        var sphere = ball.GameObject.GetComponent<SphereCollider>()!;
        Assert.True(sphere._shape!.ShapeId < box._shape!.ShapeId);

        ball.Renew();
        f.Steps(1);
        Assert.True(sphere._shape!.ShapeId > box._shape!.ShapeId);
        // Still the body's shape as far as contacts go: the ball keeps resting on the floor.
        f.Steps(30);
        Assert.InRange(ball.Position.Y, 0.45f, 0.55f);
    }
}

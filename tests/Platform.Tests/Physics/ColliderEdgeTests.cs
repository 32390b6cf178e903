/*
 * Checks bodies and colliders at the limits of their input: a scale that changes during contact,
 * bad sizes and masses read from a prefab, bad values set by code, and a trigger made solid while
 * in use. Bad data is corrected and the game goes on, while bad values from code throw at the
 * call.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class ColliderEdgeTests
{
    [Fact]
    public void ABodyGrowingWhileItRestsBeginsItsContactOnce()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Floor();
        var ball = PhysicsFixture.Ball("Bomb", new Vector3(0, 0.5f, 0));
        var log = ball.GameObject.AddComponent<ContactRecorder>();
        for (int i = 0; i < 120; i++)
        {
            // Grows a little each tick, up to a scale of about 1.2, so the resting height goes
            // from 0.5 to about 0.6.
            ball.Transform.LocalScale = Vector3.One * (1f + 0.2f * i / 120f);
            f.Test.App.Tick(1f / 60f);
        }
        // Resizing must keep the contact alive; a shape taken out and put back could begin it
        // again.
        Assert.Equal(1, log.Count("collision"));
        Assert.InRange(ball.Position.Y, 0.58f, 0.62f);
    }

    [Fact]
    public void BadSizesAndMassesFromDataAreCorrectedWithAnErrorAndTheGameGoesOn()
    {
        using var f = new PhysicsFixture();
        f.Test.WriteAsset("Prefabs/Bad.prefab", """
            { "name": "Bad", "components": [
                { "type": "Platform.Physics.Rigidbody", "fields": { "_mass": 0 } },
                { "type": "Platform.Physics.BoxCollider", "fields": { "_size": [0, -1, 2] } },
                { "type": "Platform.Physics.CapsuleCollider", "fields": { "_radius": 0.5, "_height": 0.2 } } ] }
            """);
        var template = f.Test.App.Assets.Load<Platform.Scenes.GameObject>("Prefabs/Bad")!;
        var bad = Platform.Scenes.EngineObject.Instantiate(template);
        f.Steps(10);
        Assert.Contains(f.Test.Errors, e => e.Contains("mass 0"));
        var shapes = new List<DebugShape>();
        f.World.CollectDebugShapes(shapes);
        // Each axis is corrected by itself: 0 becomes MinExtent, -1 becomes 1 and 2 stays.
        Assert.Equal(new Vector3(Collider.MinExtent, 1, 2), shapes.Single(s => s.Kind == DebugShapeKind.Box).Size);
        // A capsule shorter than its diameter is a sphere.
        Assert.Equal(new Vector3(1, 1, 1), shapes.Single(s => s.Kind == DebugShapeKind.Capsule).Size);
        // It falls from height 0, so the body with mass 0 still ended up as one that gravity
        // moves.
        Assert.True(bad.Transform.Position.Y < 0f);
    }

    [Fact]
    public void CodeErrorsAreRefusedAtTheCall()
    {
        using var f = new PhysicsFixture();
        var ball = PhysicsFixture.Ball("Ball", Vector3.Zero);
        // Throws accepts only the exact exception type, so finite values out of range and values
        // that are not finite must keep their separate exceptions.
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Drag = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Bounciness = 2f);
        Assert.Throws<ArgumentException>(() => ball.Velocity = new Vector3(float.NaN, 0, 0));
        Assert.Throws<ArgumentException>(() => ball.AddForce(new Vector3(float.PositiveInfinity, 0, 0)));
        Assert.Throws<ArgumentException>(() => f.World.Gravity = new Vector3(0, float.NaN, 0));
    }

    [Fact]
    public void SwitchingATriggerToSolidStartsPushing()
    {
        using var f = new PhysicsFixture();
        var shelf = PhysicsFixture.StaticBox("Shelf", Vector3.Zero, new Vector3(4, 0.2f, 4), trigger: true);
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 1, 0), radius: 0.25f);
        f.Steps(10);
        shelf.IsTrigger = false;
        f.Steps(100);
        // Half the shelf's thickness plus the radius, 0.1 + 0.25 = 0.35: the ball now rests on
        // what was a trigger.
        Assert.InRange(ball.Position.Y, 0.33f, 0.37f);
    }
}

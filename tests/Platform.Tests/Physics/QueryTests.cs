/*
 * Checks raycasts and overlap queries against small scenes with known distances. The tests never
 * step the world, so the queries must find colliders that were only just created. Some calls go
 * through the static Physics class and the rest through the fixture's world.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void RaycastFindsTheNearestSolidColliderAndSkipsTriggersUnlessAsked()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.StaticBox("Near", new Vector3(3, 0, 0), Vector3.One);
        PhysicsFixture.StaticBox("Far", new Vector3(6, 0, 0), Vector3.One);
        // Spans x from 1.25 to 1.75, in front of Near, so a ray that skips triggers has to pass
        // through it.
        var zone = PhysicsFixture.StaticBox("Zone", new Vector3(1.5f, 0, 0), new Vector3(0.5f, 2, 2), trigger: true);
        var layered = PhysicsFixture.StaticBox("Layered", new Vector3(0, 3, 0), Vector3.One);
        layered.GameObject.Layer = 5;

        Assert.True(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        // Near is 1 wide around x = 3, which puts its front face at 2.5.
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(2.5f, 0, 0), hit.Point, new Vector3Comparer(1e-4f));
        Assert.Equal(-Vector3.UnitX, hit.Normal, new Vector3Comparer(1e-4f));
        Assert.Null(hit.Rigidbody);

        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitX * 5, out hit, hitTriggers: true));
        Assert.Equal(zone, hit.Collider);
        // Near's face at 2.5 lies beyond the limit of 2, and the closer zone is a trigger.
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitX, out _, maxDistance: 2f));
        // The mask has one bit per layer: this one holds all but layer 5, the next only layer 5.
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitY, out _, layerMask: ~(1 << 5)));
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitY, out hit, layerMask: 1 << 5));
        Assert.Equal(layered, hit.Collider);
        // A direction without length gives no hit instead of an error.
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void OverlapQueriesListTheCollidersTheyTouch()
    {
        using var f = new PhysicsFixture();
        var a = PhysicsFixture.StaticBox("A", new Vector3(0, 0, 0), Vector3.One);
        var ball = PhysicsFixture.Ball("Ball", new Vector3(1.4f, 0, 0), radius: 0.3f);
        PhysicsFixture.StaticBox("Zone", new Vector3(0, 1.2f, 0), Vector3.One, trigger: true);
        PhysicsFixture.StaticBox("Away", new Vector3(10, 0, 0), Vector3.One);
        var results = new List<Collider>();

        // The sphere spans x from 0.4 to 1.2; A ends at 0.5 and the ball begins at 1.4 - 0.3 =
        // 1.1.
        Assert.Equal(2, f.World.OverlapSphere(new Vector3(0.8f, 0, 0), 0.4f, results));
        Assert.Contains(a, results);
        Assert.Contains(ball.GetComponent<Collider>()!, results);
        Assert.Equal(2, f.World.OverlapSphere(new Vector3(0, 0.6f, 0), 0.2f, results, hitTriggers: true));
        Assert.Single(results, c => c.Name == "Zone");

        // A thin box turned 45° reaches the ball only through its rotated corner.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        // The size is in half extents: the box reaches down to 0.5 - 0.25 = 0.25, below the ball's
        // top at 0.3.
        Assert.Equal(1, f.World.OverlapBox(new Vector3(1.4f, 0.5f, 0), new Vector3(0.1f, 0.25f, 0.1f), Quaternion.Identity, results));
        Assert.Equal(0, f.World.OverlapBox(new Vector3(2.3f, 0.9f, 0), new Vector3(1f, 0.05f, 0.5f), Quaternion.Identity, results));
        // Lying flat, the box stays above y = 0.85. Turned, its lower end comes to about (1.59,
        // 0.19), roughly 0.27 from the ball's centre and so inside the radius of 0.3.
        Assert.Equal(1, f.World.OverlapBox(new Vector3(2.3f, 0.9f, 0), new Vector3(1f, 0.05f, 0.5f), turned, results));
        Assert.Equal(ball.GetComponent<Collider>(), results[0]);
    }
}

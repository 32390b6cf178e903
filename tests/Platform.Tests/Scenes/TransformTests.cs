/*
 * Checks the transform hierarchy (world and local placement, reparenting, sibling order, world
 * versions), Euler conversion and the camera's screen mapping. The tests set local values or
 * parents, then compare the derived world values with results worked out by hand, within a small
 * tolerance. Both classes hold a TestApp so that objects are created inside a running app, and
 * dispose it after each test.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using static TestSupport.Approx;

namespace Platform.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    private readonly TestApp _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void World_position_follows_parent_rotation_and_scale()
    {
        var p = new GameObject("p").Transform;
        p.LocalPosition = new Vector3(10, 0, 0);
        p.LocalRotation = MathX.Euler(0, 0, 90);
        p.LocalScale = new Vector3(2, 2, 2);
        var c = new GameObject("c").Transform;
        c.SetParent(p, worldPositionStays: false);
        c.LocalPosition = new Vector3(1, 0, 0);
        // Local (1,0,0) is scaled to (2,0,0), turned 90 degrees about Z to (0,2,0), then moved by
        // the parent to (10,2,0).
        Near(new Vector3(10, 2, 0), c.Position, Tolerance);
        Near(new Vector3(1, 0, 0), p.InverseTransformPoint(c.Position), Tolerance);

        // Setting the world position runs the same chain backwards: the offset (0,4,0) is turned
        // back to (4,0,0) and halved to (2,0,0).
        c.Position = new Vector3(10, 4, 0);
        Near(new Vector3(2, 0, 0), c.LocalPosition, Tolerance);
    }

    [Fact]
    public void Reparenting_keeps_or_resets_world_placement()
    {
        var p = new GameObject("p").Transform;
        p.LocalPosition = new Vector3(5, 5, 0);
        var c = new GameObject("c").Transform;
        c.LocalPosition = new Vector3(1, 1, 0);

        // Staying at world (1,1,0) under a parent at (5,5,0) forces the local position to (1,1,0)
        // - (5,5,0) = (-4,-4,0).
        c.SetParent(p, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), c.Position, Tolerance);
        Near(new Vector3(-4, -4, 0), c.LocalPosition, Tolerance);

        // With worldPositionStays false the local (-4,-4,0) is kept, so it becomes the world
        // position without a parent and gives (1,1,0) again under p.
        c.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-4, -4, 0), c.Position, Tolerance);
        c.SetParent(p, worldPositionStays: false);
        Near(new Vector3(1, 1, 0), c.Position, Tolerance);
    }

    [Fact]
    public void Moving_an_ancestor_advances_world_version_of_descendants()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        b.SetParent(a);
        c.SetParent(b);
        // The position is read before the version is sampled and not between the two moves, so
        // both moves must count even though nobody read the result of the first.
        _ = c.Position;
        int v = c.WorldVersion;
        a.LocalPosition = new Vector3(1, 0, 0);
        a.LocalPosition = new Vector3(2, 0, 0);
        Assert.True(c.WorldVersion >= v + 2);
        Near(new Vector3(2, 0, 0), c.Position, Tolerance);
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_parenting_under_descendant_is_refused()
    {
        var p = new GameObject("p").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).Transform.SetParent(p);
        p.Find("c")!.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, Enumerable.Range(0, 3).Select(i => p.GetChild(i).Name));
        // "a" is a child of p, so this parenting would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(p.Find("a")));
    }

    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.Euler(MathX.ToEuler(q));
        // A quaternion and its negation describe the same rotation, so the sign of the dot product
        // is ignored; the angles themselves may come back different.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }
}

public sealed class CameraTests : IDisposable
{
    private readonly TestApp _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_and_world_points_round_trip_with_plus_x_to_the_right(bool ortho)
    {
        var go = new GameObject("cam") { Tag = "MainCamera" };
        go.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        var cam = go.AddComponent<Platform.Rendering.Camera>();
        cam.Orthographic = ortho;
        Assert.Same(cam, Platform.Rendering.Camera.Main);

        // The camera sits at z -10 and looks at the origin, so the point lands mid-screen, (360,
        // 640) on a 720 by 1280 screen, and Z reports the distance of 10.
        var centre = cam.WorldToScreenPoint(System.Numerics.Vector3.Zero);
        Assert.Equal(360f, centre.X, 2);
        Assert.Equal(640f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        var right = cam.WorldToScreenPoint(new System.Numerics.Vector3(1, 1, 0));
        Assert.True(right.X > 360f && right.Y > 640f);

        // The Z passed in is the distance from the camera, not a world Z: 10 leads back to the
        // plane z = 0.
        var back = cam.ScreenToWorldPoint(new System.Numerics.Vector3(right.X, right.Y, 10));
        Assert.True(System.Numerics.Vector3.Distance(back, new System.Numerics.Vector3(1, 1, 0)) < 1e-3f);
    }
}

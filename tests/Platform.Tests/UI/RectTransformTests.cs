/*
 * Checks how RectTransform derives rectangles and positions from anchors, pivot, anchored position
 * and size delta. Tests build boxes under the fixture's canvas, change a parent, a position or a
 * rotation, and read the results without running a frame in between. They also cover reparenting,
 * layout fields loaded from a prefab and mapping screen points into local space. Local positions
 * are measured from the parent's pivot, with y pointing up.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;
using static TestSupport.Approx;

namespace Platform.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();


    /// <summary>
    /// Size is the parent's size times the anchor span, plus sizeDelta: full stretch with (-20,
    /// -40) gives 400 - 20 by 200 - 40. The local position is the anchor point plus the anchored
    /// offset: the top-left anchor is (-200, 100), and (5, -5) moves it to (-195, 95).
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored, sizeDelta -> rect size, local position (parent 400x200, pivot centre)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10, 20, 100, 50, 100, 50, 10, 20)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -20, -40, 380, 160, 0, 0)]        // stretched with a 10/20 inset
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 5, -5, 50, 30, 50, 30, -195, 95)]           // top-left corner
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 0, 0, 60, 60, 60, 60, 200, -100)]           // bottom-right corner
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0, 10, 0, 40, 400, 40, 0, -90)]           // bottom bar, full width
    public void Layout_follows_anchors_pivot_and_offsets(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float ax, float ay, float sx, float sy, float w, float h, float lx, float ly)
    {
        var parent = _f.Box("P", _f.Canvas, 0, 0, 400, 200);
        var rt = RectTransform.Create("C", parent);
        rt.SetLayout(new(aminX, aminY), new(amaxX, amaxY), new(px, py), new(ax, ay), new(sx, sy));
        Near(new Vector2(w, h), rt.Rect.size);
        // The rectangle is expressed around its own pivot, so its minimum is minus pivot times
        // size.
        Near(new Vector2(-px * w, -py * h), rt.Rect.min);
        Near(new Vector3(lx, ly, 0), rt.LocalPosition);
    }

    [Fact]
    public void Parent_resize_moves_and_resizes_anchored_children()
    {
        var parent = _f.Box("P", _f.Canvas, 0, 0, 400, 200);
        var stretched = RectTransform.Create("S", parent);
        stretched.SetLayout(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        var corner = RectTransform.Create("Corner", stretched);
        corner.SetLayout(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(10, 10));

        // One change must pass through two levels: the stretched child grows with the parent, and
        // the corner box then follows that child's edge.
        parent.SizeDelta = new Vector2(600, 300);

        Near(new Vector2(580, 280), stretched.Rect.size);
        // Half of 580x280, which is the top-right corner of the stretched rectangle seen from its
        // centre pivot.
        Near(new Vector3(290, 140, 0), corner.LocalPosition);
        Span<Vector3> c = stackalloc Vector3[4];
        corner.GetWorldCorners(c);
        var s = _f.Canvas.GetComponent<Canvas>()!.ScaleFactor;
        // The pivot is the box's top-right corner, so c[2] falls exactly on the anchor point.
        Near(_f.Px(290, 140), new Vector2(c[2].X, c[2].Y));
        // World corners are in pixels, so the 10 unit size is multiplied by the canvas scale.
        Near(new Vector2(10 * s, 10 * s), new Vector2(c[2].X - c[0].X, c[2].Y - c[0].Y));
    }

    [Fact]
    public void Moving_by_position_updates_the_anchored_position_and_reparenting_keeps_what_it_promises()
    {
        var a = _f.Box("A", _f.Canvas, -100, 0, 100, 100);
        var b = _f.Box("B", _f.Canvas, 200, 0, 300, 100);
        var c = _f.Box("C", a, 10, 10, 20, 20);

        c.LocalPosition = new Vector3(30, 40, 5);
        // Both anchors are at the parent's centre, so the anchored position equals the x and y of
        // the local position; z is kept apart.
        Near(new Vector2(30, 40), c.AnchoredPosition);
        Assert.Equal(5, c.LocalPosition.Z);

        var world = c.Position;
        c.SetParent(b, worldPositionStays: true);
        Near(world, c.Position);
        // C was at -100 + 30 = -70 on the canvas; measured from B at 200, that is -270.
        Near(new Vector2(-270, 40), c.AnchoredPosition);

        c.SetParent(a, worldPositionStays: false);
        // Here the layout values are kept and the world position is given up, so C moves along
        // with its new parent.
        Near(new Vector2(-270, 40), c.AnchoredPosition);
        Near(new Vector3(-270, 40, 5), c.LocalPosition);
    }

    [Fact]
    public void Templates_set_layout_fields_and_copies_lay_out_under_their_new_parent()
    {
        // Title gives both a position and an anchoredPosition, while Badge gives only a position,
        // so the two cover both ways of placing an element. The asset has to be written before the
        // load below.
        _f.T.WriteAsset("Prefabs/Panel.prefab", """
        { "name": "Panel", "rect": true,
          "transform": { "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } },
          "children": [
            { "name": "Title", "rect": true,
              "transform": { "position": [0, 0, 3], "fields": { "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "anchoredPosition": [0, -10], "sizeDelta": [200, 40] } } },
            { "name": "Badge", "rect": true,
              "transform": { "position": [-20, -30, 0], "fields": { "anchorMin": [1, 1], "anchorMax": [1, 1], "sizeDelta": [40, 40] } } } ] }
        """);
        var template = _f.App.Assets.Load<GameObject>("Prefabs/Panel")!;
        Assert.IsType<RectTransform>(template.Transform);
        var host = _f.Box("Host", _f.Canvas, 0, 0, 500, 300);

        var copy = EngineObject.Instantiate(template, host);

        var panel = Assert.IsType<RectTransform>(copy.Transform);
        Near(new Vector2(500, 300), panel.Rect.size);
        var title = (RectTransform)panel.Find("Title")!;
        Near(new Vector2(0, -10), title.AnchoredPosition);
        // The anchored value wins for x and y: the top edge 150 less 10 is 140. The z of 3 still
        // comes from the position entry.
        Near(new Vector3(0, 140, 3), title.LocalPosition);

        var badge = (RectTransform)panel.Find("Badge")!;
        // Without an anchoredPosition field, the position entry is taken as the offset from the
        // anchor; from the corner (250, 150) that gives (230, 120).
        Near(new Vector2(-20, -30), badge.AnchoredPosition);
        Near(new Vector3(230, 120, 0), badge.LocalPosition);

        // The panel stretches with its host, so its top edge moves from 150 to 250 and both
        // children rise by 100.
        host.SizeDelta = new Vector2(500, 500);
        Near(new Vector3(0, 240, 3), title.LocalPosition);
        Near(new Vector3(230, 220, 0), badge.LocalPosition);
    }

    [Fact]
    public void Screen_point_maps_into_a_rotated_rectangle()
    {
        var rt = _f.Box("R", _f.Canvas, 0, 0, 200, 20);
        rt.LocalRotation = MathX.Euler(0, 0, 90);
        // Turned a quarter, the 200x20 bar is 20 wide and 200 high, so 90 up is inside and 90 to
        // the side is not.
        Assert.True(rt.ContainsScreenPoint(_f.Px(0, 90)));
        Assert.False(rt.ContainsScreenPoint(_f.Px(90, 0)));
        Assert.True(rt.ScreenToLocal(_f.Px(0, 50), out var local));
        // Undoing the rotation turns 50 up on screen into 50 along the bar's own x axis.
        Near(new Vector2(50, 0), local, 0.05f);
    }
}

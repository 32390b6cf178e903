/*
 * Drives the finger components with a scripted pointer and checks the circle check, the joystick
 * and the pointer trail, along with a sector mesh that needs no input. Each pointer call also
 * advances the app, so its effect can be checked straight afterwards. The helpers that build a
 * component set its fields and then run one frame, so it has started before any input or check.
 * App and pointer script are shared within a test and created anew for the next.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame.Tests.Tool.Finger;

public sealed class FingerComponentTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly PointerScript _pointer;

    public FingerComponentTests() => _pointer = new PointerScript(_app.App);

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Circle_check_logs_a_drawn_loop_and_not_a_line()
    {
        new GameObject("Checker").AddComponent<DrawCircleCheck>();
        _app.Frames(1);

        _pointer.Stroke(FigureGestureTests.Loop(-90, false));
        Assert.Equal(new[] { "画出了圆形" }, _app.Infos);

        _pointer.Stroke(Enumerable.Range(0, 40).Select(i => new Vector2(100 + i * 10, 300)).ToList());
        // The count stays at one, so the line isn't reported and the earlier loop isn't reported
        // again.
        Assert.Single(_app.Infos);
    }

    [Fact]
    public void Circle_check_records_from_the_frame_after_the_press()
    {
        var check = new GameObject("Checker").AddComponent<DrawCircleCheck>();
        _app.Frames(1);

        _pointer.Down(new Vector2(0, 0));
        _pointer.Hold(new Vector2(50, 0));
        // The press position (0, 0) is missing; recording begins with the first held frame.
        Assert.Equal(new[] { new Vector2(50, 0) }, check.fg!.swipeDatas);

        _pointer.Up(new Vector2(100, 0));
        // The release position is recorded too; it lies 50 pixels from the last one, well over the
        // thinning distance.
        Assert.Equal(new[] { new Vector2(50, 0), new Vector2(100, 0) }, check.fg.swipeDatas);
        Assert.False(check.fg.isCircle);
    }

    /// <summary>
    /// The knob is a child of the base, so its local position is its offset from the stick's
    /// centre. The base is 100 wide, which gives the default radius of 50.
    /// </summary>
    private (FingerHanlder Stick, RectTransform Base, RectTransform Knob) Joystick(float deadZone)
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        var stickBase = RectTransform.Create("Base", canvas);
        stickBase.SizeDelta = new Vector2(100, 100);
        stickBase.GameObject.AddComponent<Image>();
        var knob = RectTransform.Create("Knob", stickBase);
        knob.SizeDelta = new Vector2(30, 30);
        knob.GameObject.AddComponent<Image>();
        var stick = stickBase.GameObject.AddComponent<FingerHanlder>();
        stick.m_centerTs = knob;
        stick.m_unUseRadius = deadZone;
        _app.Frames(1);
        return (stick, stickBase, knob);
    }

    /// <summary>
    /// Visibility is read from the image's enabled flag, not from the object's active state.
    /// </summary>
    private static bool Shown(RectTransform rt) => rt.GameObject.GetComponent<Image>()!.Enabled;

    [Fact]
    public void Joystick_appears_where_the_pointer_goes_down_and_hides_on_release()
    {
        var (stick, stickBase, knob) = Joystick(20f);
        var events = new List<string>();
        stick.mOnFingerDownAc = () => events.Add("down");
        stick.mOnFingerUpAc = () => events.Add("up");
        stick.mOnFingerMoveAc = v => events.Add($"move {v.X:0} {v.Y:0}");
        Assert.False(Shown(stickBase));
        Assert.False(Shown(knob));

        _pointer.Down(new Vector2(200, 300));
        // The canvas's origin is the screen centre (360, 640).
        Assert.Equal(new Vector3(-160, -340, 0), stickBase.LocalPosition);
        Assert.True(Shown(stickBase) && Shown(knob));
        Assert.Equal(new[] { "down" }, events);

        // The release is 30 pixels away, beyond the dead zone of 20, yet it reports no move and
        // puts the knob back in the centre.
        _pointer.Up(new Vector2(230, 300));
        Assert.Equal(Vector3.Zero, knob.LocalPosition);
        Assert.False(Shown(stickBase) || Shown(knob));
        Assert.Equal(new[] { "down", "up" }, events);
        Assert.False(stick.m_ismouseDown);
    }

    [Fact]
    public void Joystick_knob_follows_within_its_radius_and_the_dead_zone_stays_quiet()
    {
        var (stick, _, knob) = Joystick(20f);
        var moves = new List<Vector2>();
        stick.mOnFingerMoveAc = moves.Add;

        _pointer.Down(new Vector2(200, 300));
        // 15 pixels lie inside the dead zone of 20: the knob follows, but no move is reported.
        _pointer.Hold(new Vector2(215, 300));
        Assert.Empty(moves);
        Assert.True(Vector3.Distance(new Vector3(15, 0, 0), knob.LocalPosition) < 1e-3f);

        // 80 pixels up exceeds the radius. The knob stops at 50, while the callback receives the
        // full, unclamped offset.
        _pointer.Hold(new Vector2(200, 380));
        Assert.Equal(50f, stick.mRadius);
        Assert.True(Vector3.Distance(new Vector3(0, 50, 0), knob.LocalPosition) < 1e-3f);
        var move = Assert.Single(moves);
        Assert.True(Vector2.Distance(new Vector2(0, 80), move) < 1e-3f);
    }

    [Fact]
    public void Joystick_radius_set_in_the_editor_is_kept()
    {
        var (stick, _, knob) = Joystick(0f);
        // Set after the first frame but before the press, and still used instead of half the
        // base's width.
        stick.m_raudio = 10f;
        _pointer.Down(new Vector2(200, 300));
        _pointer.Hold(new Vector2(300, 300));
        Assert.Equal(10f, stick.mRadius);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), knob.LocalPosition) < 1e-3f);
    }

    /// <summary>
    /// The camera stands 10 units in front of the plane z = 0, so pointer positions projected at
    /// that distance land on the plane. The tag lets it be found as the main camera.
    /// </summary>
    private MouseTrack Trail()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var go = new GameObject("Trail");
        var track = go.AddComponent<MouseTrack>();
        track.lineRenderer = go.AddComponent<LineRenderer>();
        _app.Frames(1);
        return track;
    }

    [Fact]
    public void Trail_fills_the_unrecorded_end_with_the_newest_point()
    {
        var track = Trail();

        _pointer.Down(new Vector2(360, 640));
        _pointer.Hold(new Vector2(400, 640));
        _pointer.Hold(new Vector2(440, 640));
        _pointer.Hold(new Vector2(480, 640));

        // The press adds no point, so three held frames give three.
        Assert.Equal(3, track.positionCount);
        var slots = track.mouseTrackPositions;
        Assert.True(slots[0].X > 0 && slots[1].X > slots[0].X && slots[2].X > slots[1].X);
        // Slots not yet used repeat the newest point, so the line ends there instead of running
        // off to the origin.
        Assert.All(slots.Skip(2), s => Assert.Equal(slots[2], s));
        Assert.All(slots, s => Assert.Equal(0f, s.Z));
        Assert.Equal(slots, track.lineRenderer!.Positions.ToArray());
    }

    [Fact]
    public void Trail_keeps_the_last_ten_points_then_clears_on_release()
    {
        var track = Trail();
        _pointer.Down(new Vector2(100, 640));
        for (int i = 1; i <= 14; i++) _pointer.Hold(new Vector2(100 + i * 20, 640));

        var xs = track.mouseTrackPositions.Select(p => p.X).ToArray();
        // The counter goes on to 14 although only ten slots exist; the four oldest points have
        // been dropped.
        Assert.Equal(14, track.positionCount);
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.Equal(10, xs.Distinct().Count());
        // The last slot holds the newest point, which is the pointer's current world position.
        Assert.Equal(FingerTool.GetMouseWorldPos(10f).X, xs[9], 3);

        _pointer.Up(new Vector2(400, 640));
        Assert.All(track.mouseTrackPositions, p => Assert.Equal(Vector3.Zero, p));
        Assert.Contains("[MyLog]mouseDown:False", _app.Infos);
        Assert.All(track.lineRenderer!.Positions.ToArray(), p => Assert.Equal(Vector3.Zero, p));
    }

    [Fact]
    public void Trail_skips_points_closer_than_its_spacing()
    {
        var track = Trail();
        // The spacing is in world units, and moves of one pixel are far shorter, so nothing is
        // stored.
        track.distanceOfPositions = 5f;
        _pointer.Down(new Vector2(360, 640));
        _pointer.Hold(new Vector2(361, 640));
        _pointer.Hold(new Vector2(362, 640));
        Assert.Equal(0, track.positionCount);
    }

    private DrawHalfCycle Sector(float angle, int segments)
    {
        var go = new GameObject("Sector");
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        var sector = go.AddComponent<DrawHalfCycle>();
        sector.angleDegree = angle;
        sector.Segments = segments;
        _app.Frames(1);
        return sector;
    }

    [Fact]
    public void Half_ring_has_its_vertices_and_triangles_and_is_turned_to_centre_it()
    {
        var sector = Sector(180f, 10);
        var mesh = sector.GetComponent<MeshFilter>()!.Mesh!;

        Assert.Same(sector.SectorMesh, mesh);
        // Ten segments have 11 edges with two vertices each, making 22, and each segment is two
        // triangles of three indices, making 60.
        Assert.Equal(22, mesh.VertexCount);
        Assert.Equal(60, mesh.Triangles.Length);
        // The yaw is (angle - 180) / 2: 0 for 180 degrees, 90 for 360 and -45, read as 315, for
        // 90. Rounding and the remainder make a value just under 360 count as 0.
        Assert.Equal(0f, MathF.Round(sector.Transform.LocalEulerAngles.Y, 3) % 360f);
        // Even indices lie on the outer ring of radius 6 and odd ones on the inner ring of radius
        // 1, from the left end to the right.
        Assert.True(Vector3.Distance(new Vector3(-6, 0, 0), mesh.Vertices[0]) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), mesh.Vertices[1]) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(6, 0, 0), mesh.Vertices[20]) < 1e-4f);
        Assert.All(mesh.Vertices.Where((_, i) => i % 2 == 0), v => Assert.Equal(6f, v.Length(), 4));
        Assert.All(mesh.Uv, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1));
        // The texture coordinates map the square from -6 to 6 onto 0 to 1, so the leftmost vertex
        // gets (0, 0.5).
        Assert.True(Vector2.Distance(new Vector2(0, 0.5f), mesh.Uv[0]) < 1e-5f);
        // Every triangle faces the same way, so the sector is one flat sheet.
        Assert.All(mesh.Normals, n => Assert.Equal(mesh.Normals[0], n));
        Assert.Equal(1f, MathF.Abs(mesh.Normals[0].Y), 4);
    }

    [Fact]
    public void Half_ring_follows_changes_of_its_fields()
    {
        var sector = Sector(360f, 10);
        Assert.Equal(90f, sector.Transform.LocalEulerAngles.Y, 2);

        sector.Segments = 4;
        sector.angleDegree = 90f;
        // The new values take effect on the next frame: 5 edges * 2 gives 10 vertices and 4
        // segments * 6 gives 24 indices.
        _app.Frames(1);

        var mesh = sector.SectorMesh!;
        Assert.Equal(10, mesh.VertexCount);
        Assert.Equal(24, mesh.Triangles.Length);
        Assert.Equal(315f, sector.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Half_ring_without_segments_is_empty()
    {
        var sector = Sector(180f, 0);
        // The mesh object still exists and merely has no vertices.
        Assert.Equal(0, sector.SectorMesh!.VertexCount);
    }
}

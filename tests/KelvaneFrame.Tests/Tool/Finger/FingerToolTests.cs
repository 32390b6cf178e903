/*
 * Checks FingerTool's pointer, pinch and UI hit queries against a running TestApp. PointerScript
 * ticks the app by one frame with the given pointer or touches, and the static FingerTool methods
 * are asked afterwards, so an input call has to come before the query that reads it. The small
 * factories build a camera, canvases and boxes for the tests that need something to hit or look
 * through. Expected numbers rest on a 720 by 1280 screen, whose centre (360, 640) is also the
 * origin of a canvas.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame.Tests.Tool.Finger;

public sealed class FingerToolTests : IDisposable
{
    private readonly TestApp _app = new();
    /// <summary>
    /// Feeds input into the same app that the test owns, so it is built in the constructor, once
    /// _app exists.
    /// </summary>
    private readonly PointerScript _pointer;

    public FingerToolTests() => _pointer = new PointerScript(_app.App);

    public void Dispose() => _app.Dispose();

    private static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        return go.AddComponent<Camera>();
    }

    private static RectTransform NewCanvas(string name, int order = 0)
    {
        var rt = RectTransform.Create(name);
        rt.GameObject.AddComponent<Canvas>().SortingOrder = order;
        return rt;
    }

    /// <summary>
    /// The position is the box's offset from its parent's centre. The Image is what makes the box
    /// able to catch a pointer hit.
    /// </summary>
    private static RectTransform Box(RectTransform parent, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create("Box", parent);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        rt.GameObject.AddComponent<Image>();
        return rt;
    }

    private static Touch T(int id, float x, float y, TouchPhase phase) => new(id, new Vector2(x, y), Vector2.Zero, phase);

    [Fact]
    public void Pinch_is_zero_as_the_second_finger_lands_then_the_change_of_distance()
    {
        _pointer.Touches(T(0, 100, 100, TouchPhase.Began), T(1, 200, 100, TouchPhase.Began));
        Assert.Equal(0f, FingerTool.UpdateGetFingerScaler(1f));

        _pointer.Touches(T(0, 90, 100, TouchPhase.Moved), T(1, 230, 100, TouchPhase.Moved));
        // The fingers were 100 apart and are now 140 apart; the change of 40 is divided by the
        // argument 2, giving 20.
        Assert.Equal(20f, FingerTool.UpdateGetFingerScaler(2f), 4);

        _pointer.Touches(T(0, 100, 100, TouchPhase.Moved), T(1, 200, 100, TouchPhase.Moved));
        // Closing from 140 back to 100 gives a negative result, so the sign tells spreading from
        // pinching.
        Assert.Equal(-40f, FingerTool.UpdateGetFingerScaler(1f), 4);
    }

    [Fact]
    public void Pinch_needs_exactly_two_fingers()
    {
        _pointer.Touches(T(0, 100, 100, TouchPhase.Moved));
        Assert.Equal(0f, FingerTool.UpdateGetFingerScaler(1f));
        _pointer.Touches(T(0, 0, 0, TouchPhase.Moved), T(1, 50, 0, TouchPhase.Moved), T(2, 90, 0, TouchPhase.Moved));
        Assert.Equal(0f, FingerTool.UpdateGetFingerScaler(1f));
        // Three fingers are still down here, which would give 0, so the throw shows that the
        // divisor is checked whatever the finger count.
        Assert.Throws<ArgumentOutOfRangeException>(() => FingerTool.UpdateGetFingerScaler(0f));
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(719.5f, 1279f, true)]
    [InlineData(720f, 10f, false)]
    [InlineData(10f, 1280f, false)]
    [InlineData(-1f, 10f, false)]
    [InlineData(10f, -0.5f, false)]
    public void Pointer_in_screen(float x, float y, bool inside)
    {
        // The lower edges belong to the screen and the upper ones do not: 0 is inside, while 720
        // across or 1280 up is already outside.
        _pointer.Hold(new Vector2(x, y));
        Assert.Equal(inside, FingerTool.MousePosInScreen());
    }

    [Fact]
    public void Pointer_to_world_at_a_depth_in_front_of_the_main_camera()
    {
        var cam = MainCamera();
        cam.Transform.Position = new Vector3(1, 2, -10);
        // The screen centre lies on the camera's axis, so x and y stay at the camera's 1 and 2,
        // and a depth of 10 from z = -10 ends at z = 0.
        _pointer.Hold(new Vector2(360, 640));

        var p = FingerTool.GetMouseWorldPos(10f);

        Assert.True(Vector3.Distance(new Vector3(1, 2, 0), p) < 1e-3f, p.ToString());
        // Projecting the point back must give the pointer's x again, at another depth and with the
        // camera passed in rather than looked up.
        var screen = cam.WorldToScreenPoint(FingerTool.GetMouseWorldPos(4f, cam));
        Assert.Equal(360f, screen.X, 2);
    }

    [Fact]
    public void Pointer_to_world_without_a_camera_is_zero_and_logged()
    {
        Assert.Equal(Vector3.Zero, FingerTool.GetMouseWorldPos(10f));
        Assert.Single(_app.Errors);
    }

    [Fact]
    public void World_to_a_point_of_a_ui_rectangle()
    {
        var cam = MainCamera();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var canvas = NewCanvas("Canvas");
        _app.Frames(1);
        var panel = Box(canvas, 100, 0, 200, 200);

        // The camera's axis meets the screen centre, the canvas's origin, 100 units left of the panel's.
        Assert.True(Vector3.Distance(new Vector3(-100, 0, 0), FingerTool.WorldPosToScreen(Vector3.Zero, panel)) < 1e-2f);
        // A point one unit right of the camera's axis lands right of the canvas origin at the same
        // height, and z comes back as exactly 0.
        var right = FingerTool.WorldPosToScreen(new Vector3(1, 0, 0), canvas);
        Assert.True(right.X > 0f && MathF.Abs(right.Y) < 1e-3f && right.Z == 0f);
    }

    [Fact]
    public void Pointer_over_ui_follows_the_elements_that_catch_hits()
    {
        var canvas = NewCanvas("Canvas");
        var box = Box(canvas, 0, 0, 100, 100);
        _app.Frames(1);

        // The box reaches 50 units to either side of (360, 640), so (400, 680) is still on it and
        // (500, 640) is beside it.
        _pointer.Hold(new Vector2(360, 640));
        Assert.True(FingerTool.IsPointerOverUIObject());
        Assert.True(FingerTool.IsPointerOverGameObject(new Vector2(400, 680)));
        Assert.False(FingerTool.IsPointerOverGameObject(new Vector2(500, 640)));

        // No frame runs between this change and the next query, so the flag has to take effect at
        // once.
        box.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        Assert.False(FingerTool.IsPointerOverUIObject());
    }

    [Fact]
    public void Without_an_event_system_the_pointer_is_over_nothing()
    {
        var canvas = NewCanvas("Canvas");
        Box(canvas, 0, 0, 100, 100);
        _pointer.Hold(new Vector2(360, 640));

        // The box still lies under the pointer, so the false answers below come from the disabled
        // event system alone. Both the general query and the one for a given canvas must respect
        // it.
        UiRuntime.For(_app.App).Events.Enabled = false;

        Assert.False(FingerTool.IsPointerOverUIObject());
        Assert.False(FingerTool.IsPointerOverUIObject(canvas.GameObject.GetComponent<Canvas>()!, new Vector2(360, 640)));
    }

    [Fact]
    public void A_canvas_asked_alone_sees_its_own_graphics_even_under_another_canvas()
    {
        var low = NewCanvas("Low", 0);
        Box(low, 0, 0, 100, 100);
        var high = NewCanvas("High", 5);
        Box(high, 0, 0, 300, 300);
        _app.Frames(1);
        var lowCanvas = low.GameObject.GetComponent<Canvas>()!;

        // The centre is covered by both boxes and the high canvas sorts in front, yet the low one
        // still reports its own hit. At x = 480, 120 right of the centre, the point is past the
        // low box's half width of 50 but within the high box's 150.
        Assert.True(FingerTool.IsPointerOverUIObject(lowCanvas, new Vector2(360, 640)));
        Assert.False(FingerTool.IsPointerOverUIObject(lowCanvas, new Vector2(480, 640)));
        Assert.True(FingerTool.IsPointerOverUIObject(high.GameObject.GetComponent<Canvas>()!, new Vector2(480, 640)));
    }
}

/*
 * Drives the immediate-mode GUI through whole app frames with simulated pointer and text input.
 * Make installs the GUI host and adds a Panel, whose Draw delegate each test fills with its own
 * controls. Click and Tick then feed the input, and the controls report back through the captured
 * variables.
 */
using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Tests.Gui;

public class GuiTests
{
    /// <summary>
    /// Lets each test supply its own OnGUI body; nothing is drawn while Draw is null.
    /// </summary>
    private sealed class Panel : Behaviour
    {
        public Action? Draw;

        protected internal override void OnGUI() => Draw?.Invoke();
    }

    private static (TestApp t, Panel panel) Make()
    {
        var t = new TestApp();
        ImGuiHost.Install(t.App);
        var panel = new GameObject("Panel").AddComponent<Panel>();
        return (t, panel);
    }

    // The pointer in platform coordinates (origin bottom-left) at a point given from the top-left.
    private static Vector2 FromTop(TestApp t, float x, float y) => new(x, t.App.Screen.Height - y);

    /// <summary>
    /// Sends four frames at one point: pointer resting, press, release, resting again. Press and
    /// release need frames of their own, as controls are evaluated once per frame.
    /// </summary>
    private static void Click(TestApp t, Vector2 p)
    {
        t.App.Tick(1f / 60f, PointerFrame.At(p));
        t.App.Tick(1f / 60f, new PointerFrame(p, true, true, false));
        t.App.Tick(1f / 60f, new PointerFrame(p, false, false, true));
        t.App.Tick(1f / 60f, PointerFrame.At(p));
    }

    [Fact]
    public void A_button_clicks_once_when_pressed_and_released_over_it_and_not_elsewhere()
    {
        var (t, panel) = Make();
        using var _ = t;
        int clicks = 0;
        panel.Draw = () =>
        {
            // Inside this namespace the bare name Gui means the namespace, so the class needs its
            // full name.
            if (Platform.Gui.Gui.Button(new Rect(100, 50, 80, 40), "Go")) clicks++;
        };
        Click(t, FromTop(t, 300, 300));
        Assert.Equal(0, clicks);
        // The button covers x 100 to 180 and y 50 to 90 from the top, so this hits its centre.
        Click(t, FromTop(t, 140, 70));
        Assert.Equal(1, clicks);
        // Installing again for the same app gives access to a host that already holds the drawn
        // frame.
        Assert.True(ImGuiHost.Install(t.App).DrawData.CmdListsCount > 0);
    }

    [Fact]
    public void Layout_rows_place_items_side_by_side_and_a_toolbar_returns_the_clicked_tab()
    {
        var (t, panel) = Make();
        using var _ = t;
        int tab = 0;
        panel.Draw = () =>
        {
            GuiLayout.BeginHorizontal();
            GuiLayout.Button("X", null, GuiLayout.Width(50), GuiLayout.Height(40));
            // The toolbar keeps no selection itself: it takes the current tab and returns the new
            // one, so the result must be stored for the next frame.
            tab = GuiLayout.Toolbar(tab, new[] { "A", "B", "C" }, null, GuiLayout.Width(300), GuiLayout.Height(40));
            GuiLayout.EndHorizontal();
        };
        // Root window has no padding: X is 0..50, the toolbar starts after the 4-pixel spacing, 100 pixels per tab.
        Click(t, FromTop(t, 54 + 250, 20));
        Assert.Equal(2, tab);
        Click(t, FromTop(t, 54 + 150, 20));
        Assert.Equal(1, tab);
    }

    [Fact]
    public void A_callback_that_fails_inside_a_window_leaves_the_gui_usable()
    {
        var (t, panel) = Make();
        using var _ = t;
        int frames = 0;
        panel.Draw = () =>
        {
            Platform.Gui.Gui.Window(3, new Rect(0, 0, 300, 300), _ =>
            {
                GuiLayout.BeginHorizontal();
                GuiLayout.BeginScrollView(Vector2.Zero);
                // Leaves a row and a scroll view open inside the window. The exception must be
                // caught and logged by the GUI, since the lines after Window still have to run.
                throw new InvalidOperationException("boom");
            }, string.Empty);
            GuiLayout.BeginVertical();
            frames++;
        };
        t.Frames(5);
        // Five counted frames show that neither the exception nor the unclosed groups spoil a
        // later frame.
        Assert.Equal(5, frames);
        Assert.Contains(t.Errors, e => e.Contains("boom"));
        Assert.Contains(t.Errors, e => e.Contains("never ended"));
    }

    [Fact]
    public void Gui_calls_outside_a_pass_are_refused()
    {
        var (t, _) = Make();
        using var __ = t;
        // No frame is being drawn here, so the call must throw rather than draw nothing.
        Assert.Throws<InvalidOperationException>(() => Platform.Gui.Gui.Button(new Rect(0, 0, 1, 1), "x"));
    }

    [Fact]
    public void A_text_field_takes_typed_text_after_a_click()
    {
        var (t, panel) = Make();
        using var _ = t;
        string text = "ab";
        panel.Draw = () => text = GuiLayout.TextField(text, null, GuiLayout.Width(200), GuiLayout.Height(30));
        Click(t, FromTop(t, 100, 15));
        // The click before this gave the field the focus. The typed text arrives in a single frame
        // and is added behind the existing "ab".
        t.App.Tick(1f / 60f, PointerFrame.At(FromTop(t, 100, 15)), text: "cd");
        t.Frames(2);
        Assert.Equal("abcd", text);
    }
}

/*
 * Exercises button clicks from pointer input through to listeners, tints and event triggers. The
 * constructor stacks a 200x80 button with a label over a 600x600 backdrop whose PointerProbe
 * records what it hears, so a test can tell both that the button reacted and that nothing leaked
 * beneath it. Tests feed pointer frames through the fixture, then read the click counter, the
 * probe and the button's state.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class ClickTests : IDisposable
{
    private readonly UiFixture _f = new();
    private readonly Button _button;
    private readonly PointerProbe _behind;
    private int _clicks;

    public ClickTests()
    {
        var back = _f.Box("Back", _f.Canvas, 0, 0, 600, 600);
        _f.Add<Image>(back);
        _behind = _f.Add<PointerProbe>(back);
        var b = _f.Box("Button", _f.Canvas, 0, 0, 200, 80);
        _f.Add<Image>(b);
        _button = _f.Add<Button>(b);
        _button.OnClick.AddListener(() => _clicks++);
        // The label covers the button's centre, so a press at OnButton lands over the child's text
        // and still has to reach the button.
        var label = _f.Box("Label", b, 0, 0, 180, 60);
        _f.Add<Text>(label).Content = "OK";
    }

    public void Dispose() => _f.Dispose();

    private Vector2 OnButton => _f.Px(0, 0);
    /// <summary>
    /// 250 units right of centre is outside the button, which ends at 100, but still over the
    /// backdrop, which ends at 300.
    /// </summary>
    private Vector2 OffButton => _f.Px(250, 0);

    [Fact]
    public void Down_and_up_on_the_same_element_click_it_and_nothing_beneath()
    {
        _f.Down(OnButton);
        Assert.True(_button.IsPressed);
        Assert.Equal(0, _clicks);
        _f.Up(_f.Px(50, 10));
        Assert.Equal(1, _clicks);
        Assert.Empty(_behind.Heard);
    }

    [Fact]
    public void Down_and_up_in_one_frame_is_a_click()
    {
        // Both edges arrive in a single tick, so the press and the release must be handled in that
        // order within one frame.
        _f.App.Tick(1f / 60f, new Platform.Core.PointerFrame(OnButton, false, true, true));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Leaving_before_the_up_or_arriving_for_it_clicks_nothing()
    {
        _f.Down(OnButton);
        _f.Hold(OffButton);
        _f.Up(OffButton);
        Assert.Equal(0, _clicks);
        // The release happened over the backdrop, yet the probe hears nothing, because the up goes
        // with the element that took the down.
        Assert.Empty(_behind.Heard);
        Assert.False(_button.IsPressed);

        // The reverse case: the backdrop takes the down, so it also gets the up although the
        // pointer is over the button by then.
        _f.Down(OffButton);
        _f.Hold(OnButton);
        _f.Up(OnButton);
        Assert.Equal(0, _clicks);
        Assert.Equal(new[] { "down", "up" }, _behind.Heard);
    }

    [Theory]
    [InlineData("button off")]
    [InlineData("group off")]
    [InlineData("component disabled")]
    public void Non_interactable_buttons_take_the_hit_and_do_nothing(string how)
    {
        switch (how)
        {
            case "button off": _button.Interactable = false; break;
            case "group off": _f.Add<CanvasGroup>(_button.RectTransformOf()).Interactable = false; break;
            case "component disabled": _button.Enabled = false; break;
        }
        _f.Tap(OnButton);
        Assert.Equal(0, _clicks);
        Assert.Empty(_behind.Heard);   // the button's image still takes the hit; nothing beneath hears it
    }

    [Fact]
    public void Press_tint_shows_while_held_over_the_button_and_disabled_tint_when_off()
    {
        var image = _button.GetComponent<Image>()!;
        _f.Down(OnButton);
        Assert.Equal(_button.PressedColor, image.DrawColor);
        _f.Hold(OffButton);
        Assert.Equal(_button.NormalColor, image.DrawColor);
        _f.Up(OffButton);
        _button.Interactable = false;
        Assert.Equal(_button.DisabledColor, image.DrawColor);
        // Switched back on so that the disabled tint checked last can come only from the group.
        _button.Interactable = true;
        _f.Add<CanvasGroup>(_button.RectTransformOf()).Interactable = false;
        // The group's effect on the tint is read after a draw list build, whereas the button's own
        // flag showed at once above.
        _f.Ui.BuildDrawList();
        Assert.Equal(_button.DisabledColor, image.DrawColor);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_next_still_runs()
    {
        _button.OnClick.AddListener(() => throw new InvalidOperationException("bad handler"));
        _button.OnClick.AddListener(() => _clicks += 10);
        _f.Tap(OnButton);
        // The constructor's listener adds 1 and the one after the throwing handler adds 10, so 11
        // proves that both ran.
        Assert.Equal(11, _clicks);
        Assert.Contains(_f.T.Errors, e => e.Contains("bad handler"));
    }

    [Fact]
    public void Event_trigger_hears_down_and_up_in_entry_order()
    {
        var heard = new List<string>();
        var trigger = _button.GameObject.AddComponent<EventTrigger>();
        // Registered up first, so the expected down, up order can come only from the order of the
        // events.
        trigger.Add(EventTriggerType.PointerUp, _ => heard.Add("up"));
        trigger.Add(EventTriggerType.PointerDown, _ => heard.Add("down"));
        _f.Tap(OnButton);
        Assert.Equal(new[] { "down", "up" }, heard);
        Assert.Equal(1, _clicks);
    }
}

internal static class ButtonTestExtensions
{
    /// <summary>
    /// Valid only for components on UI objects: the cast throws if the object has a plain
    /// Transform.
    /// </summary>
    public static RectTransform RectTransformOf(this Platform.Scenes.Component c) => (RectTransform)c.Transform;
}

/*
 * Runs the interface animation components in a headless app where time passes only when a test
 * steps frames. A check placed before a step therefore sees what the call itself did, and one
 * placed after it sees what the frame did. The first class shares one canvas with a mask and a
 * panel, built in its constructor, and records the show and hide callbacks in order. The second
 * builds a small scene in each test, because the button and scale tools need different objects.
 * xUnit creates a new instance for each test, so no scene or callback list carries over.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.Tweening;
using Platform.UI;
using static TestSupport.Approx;

namespace KelvaneFrame.Tests;

public sealed class UIAnimeToolTests : IDisposable
{
    private readonly TestApp _t = new();
    private readonly RectTransform _panel;
    private readonly UIAnimeTool _tool;
    private readonly CanvasGroup _mask;
    /// <summary>
    /// Holds the callbacks in the order they fired, so one comparison checks both that they ran and
    /// their sequence.
    /// </summary>
    private readonly List<string> _calls = new();

    public UIAnimeToolTests()
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        var maskRt = RectTransform.Create("Mask", canvas);
        _mask = maskRt.GameObject.AddComponent<CanvasGroup>();
        _panel = RectTransform.Create("Panel", canvas);
        _tool = _panel.GameObject.AddComponent<UIAnimeTool>();
        _tool.maskCanvasGroup = _mask;
        _tool.isEnableMask = true;
        _tool.isMaskblocksRaycasts = true;
        // The from, stay and to values differ in every state below, so a wrong phase shows up as a
        // wrong number.
        _tool.posStateVal = new UIStateAnimeAttribute { isEnableAnime = true, fromValue = new(0, -300, 0), stayValue = new(10, 20, 0), toValue = new(0, 300, 0) };
        _tool.rotateStateVal = new UIStateAnimeAttribute { isEnableAnime = true, fromValue = new(0, 0, 30), stayValue = new(0, 0, 0), toValue = new(0, 0, 90) };
        _tool.scaleStateVal = new UIStateAnimeAttribute { isEnableAnime = true, fromValue = new(0.5f, 0.5f, 1), stayValue = Vector3.One, toValue = new(2, 2, 2) };
        // Alpha and mask are single numbers carried in X: hiding ends at alpha 0.2, and the mask
        // goes to 0.6 on show and 0.1 on hide.
        _tool.alphaStateVal = new UIStateAnimeAttribute { isEnableAnime = true, fromValue = new(0, 0, 0), stayValue = Vector3.One, toValue = new(0.2f, 0, 0) };
        _tool.maskStateVal = new UIStateAnimeAttribute { isEnableAnime = true, fromValue = new(0, 0, 0), stayValue = new(0.6f, 0, 0), toValue = new(0.1f, 0, 0) };
        _tool.OnShowBefore = () => _calls.Add("show before");
        _tool.OnShowAfter = () => _calls.Add("show after");
        _tool.OnHideBefore = () => _calls.Add("hide before");
        _tool.OnHideAfter = () => _calls.Add("hide after");
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Turns on the tool and the showing timings only. Hiding is tweened as well because the hide
    /// attributes reuse the showing timing by default; a test that wants separate hide timing must
    /// switch isUseBackwards off itself.
    /// </summary>
    private void AnimateAll(float seconds)
    {
        _tool.isEnableAnime = true;
        _tool.duration = seconds;
        foreach (var a in new[] { _tool.posFromAnimeAttribute, _tool.rotateFromAnimeAttribute, _tool.scaleFromAnimeAttribute, _tool.alphaFromAnimeAttribute, _tool.maskFromAnimeAttribute })
            a.isUseAnime = true;
    }

    /// <summary>
    /// Each frame lasts 0.1 s, so an animation of 0.4 s ends on the fourth step.
    /// </summary>
    private void Step(int frames = 1) => _t.Frames(frames, 0.1f);

    [Fact]
    public void Show_with_the_tool_disabled_sets_the_rest_values_at_once_and_completes_at_the_next_pass()
    {
        var group = _tool.Show();
        // No frame has run yet, so these values must have been written inside Show itself.
        Near(Vector3.One, _panel.LocalScale);
        Near(Vector3.Zero, _panel.LocalEulerAngles);
        Near(new Vector3(10, 20, 0), _panel.LocalPosition);
        Assert.Equal(1f, _tool.canvasGroup!.Alpha);
        Assert.Equal(0.6f, _mask.Alpha);
        Assert.Equal(new[] { "show before" }, _calls);
        // The group is still active although it has nothing to animate; its completion, and with
        // it the after callback, needs one tick.
        Assert.True(group.IsActive);
        Step();
        Assert.Equal(new[] { "show before", "show after" }, _calls);
        Assert.True(_tool.canvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void Hide_with_everything_disabled_sets_the_mask_at_once_and_the_panel_when_the_empty_group_completes()
    {
        _tool.Show();
        Step();
        // Drops the show entries so the final comparison covers the hide alone.
        _calls.Clear();

        _tool.Hide();
        // The mask changes within the call, while the panel keeps its rest values until the group
        // completes on the next frame.
        Assert.Equal(0.1f, _mask.Alpha);
        Assert.False(_tool.canvasGroup!.BlocksRaycasts);
        Near(new Vector3(10, 20, 0), _panel.LocalPosition);     // not yet
        Step();
        Near(new Vector3(0, 300, 0), _panel.LocalPosition);
        Near(new Vector3(0, 0, 90), _panel.LocalEulerAngles);
        Near(new Vector3(2, 2, 2), _panel.LocalScale);
        Assert.Equal(0.2f, _tool.canvasGroup.Alpha, 4);
        Assert.Equal(new[] { "hide before", "hide after" }, _calls);
        Assert.True(_mask.BlocksRaycasts);                        // only a tweened mask stops catching hits
        Assert.False(_tool.canvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void An_animated_show_runs_every_property_together_and_lets_hits_through_again_at_its_end()
    {
        AnimateAll(0.4f);
        _tool.posFromAnimeAttribute.ease = Ease.Linear;
        _tool.alphaFromAnimeAttribute.ease = Ease.Linear;
        // Cleared beforehand so that the true value at the end can only come from the show
        // completing.
        _tool.canvasGroup!.BlocksRaycasts = false;
        _tool.Show();
        // The start value is applied by Show before any tick, so the panel doesn't flash at its
        // old place.
        Assert.Equal(new Vector2(0, -300), _panel.AnchoredPosition);
        Step(2);
        // After 0.2 s of 0.4 s a linear tween is halfway: x goes 0 to 10 and gives 5, y goes -300
        // to 20 and gives -140, and alpha gives 0.5.
        Near(new Vector3(5, -140, 0), _panel.AnchoredPosition3D);
        Assert.Equal(0.5f, _tool.canvasGroup.Alpha, 3);
        Assert.False(_tool.canvasGroup.BlocksRaycasts);
        Step(2);
        Near(new Vector3(10, 20, 0), _panel.AnchoredPosition3D);
        Near(Vector3.One, _panel.LocalScale);
        Assert.Equal(0.6f, _mask.Alpha, 4);
        Assert.True(_tool.canvasGroup.BlocksRaycasts);
        Assert.Equal(new[] { "show before", "show after" }, _calls);
    }

    [Fact]
    public void Hide_during_a_show_kills_it_so_its_end_never_comes()
    {
        // At one second the show is still running when Hide is called after 0.3 s.
        AnimateAll(1f);
        var show = _tool.Show();
        Step(3);
        var hide = _tool.Hide();
        Assert.False(show.IsActive);
        // Two seconds outlast both animations, so a show that had survived would have added its
        // after callback by now.
        Step(20);
        Assert.Equal(new[] { "show before", "hide before", "hide after" }, _calls);
        Assert.False(hide.IsActive);
        Assert.False(_tool.canvasGroup!.BlocksRaycasts);
        // Hiding reused the showing timing (backwards is on by default), so the properties were tweened.
        Near(new Vector3(0, 300, 0), _panel.AnchoredPosition3D);
        // The mask was tweened here, so it stops blocking; in the test with everything disabled it
        // goes on blocking.
        Assert.False(_mask.BlocksRaycasts);
    }

    [Fact]
    public void Hiding_uses_its_own_timing_when_backwards_is_off()
    {
        AnimateAll(0.2f);
        _tool.Show();
        // Runs 0.3 s, past the 0.2 s show, so the hide starts from the rest values.
        Step(3);
        _tool.scaleToAnimeAttribute.isUseBackwards = false;
        _tool.scaleToAnimeAttribute.isUseAnime = true;
        // The local duration overrides the tool's 0.2 s for scale only, which lets one hide run
        // two timings side by side.
        _tool.scaleToAnimeAttribute.isUseLocalDuration = true;
        _tool.scaleToAnimeAttribute.duration = 1f;
        _tool.scaleToAnimeAttribute.ease = Ease.Linear;
        _tool.Hide();
        Step(5);
        // Half of the one-second linear tween from 1 to 2 gives 1.5, while the position finished
        // long before.
        Near(new Vector3(1.5f, 1.5f, 1.5f), _panel.LocalScale);
        Near(new Vector3(0, 300, 0), _panel.AnchoredPosition3D);   // position still took the short showing timing
    }

    [Fact]
    public void A_position_animation_needs_a_rect_transform()
    {
        var plain = new GameObject("Plain");
        _tool.rectTrans = plain.Transform;
        AnimateAll(0.2f);
        // A non-zero start makes it visible that Show writes the position, which ends at zero on a
        // plain transform.
        plain.Transform.LocalPosition = new Vector3(5, 5, 5);
        _tool.Show();
        Assert.Equal(Vector3.Zero, plain.Transform.LocalPosition);
        Assert.Contains("动画目标不是RectTransform 请检查 ", _t.Warnings);
        // With backwards off, the hide attribute's own timing applies. The same message is then
        // logged as an error instead of a warning, and the returned tween is inactive.
        _tool.posToAnimeAttribute.isUseBackwards = false;
        _tool.posToAnimeAttribute.isUseAnime = true;
        Assert.False(_tool.DoTransformAnime(EAnimeType.pos, false).IsActive);
        Assert.Contains("动画目标不是RectTransform 请检查 ", _t.Errors);
    }
}

public sealed class ButtonAndScaleToolTests : IDisposable
{
    private readonly TestApp _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Simulated_click_runs_its_action_pressed_then_springs_back()
    {
        var button = RectTransform.Create("Button");
        var tool = button.GameObject.AddComponent<ButtonAmTool>();
        _t.Frames(1, 0.05f);
        // Stays null until the action runs, which separates "not called yet" from any scale value.
        float? scaleAtClick = null;
        tool.SumalteClick(() => scaleAtClick = button.LocalScale.X);
        // The action is still pending after 0.15 s and runs on the fourth frame, at 0.2 s, when
        // the button has reached its pressed scale of 0.83.
        _t.Frames(3, 0.05f);
        Assert.Null(scaleAtClick);
        _t.Frames(1, 0.05f);
        Assert.Equal(0.83f, scaleAtClick!.Value, 4);
        _t.Frames(4, 0.05f);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Fact]
    public void Pressing_the_button_shrinks_it_and_releasing_grows_it_back()
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<CanvasScaler>();
        canvas.GameObject.AddComponent<Canvas>();
        var button = RectTransform.Create("Button", canvas);
        button.GameObject.AddComponent<Image>();
        button.GameObject.AddComponent<Button>();
        button.GameObject.AddComponent<ButtonAmTool>();
        // The button sits at the canvas origin, which is the screen centre, so this point hits it.
        var centre = new Vector2(360, 640);
        _t.App.Tick(0.05f, Platform.Core.PointerFrame.At(centre));
        // The flags serve as held, pressed this frame and released this frame: true, true, false
        // starts the press, true, false, false keeps it, and false, false, true ends it.
        _t.App.Tick(0.05f, new Platform.Core.PointerFrame(centre, true, true, false));
        for (int i = 0; i < 5; i++) _t.App.Tick(0.05f, new Platform.Core.PointerFrame(centre, true, false, false));
        Assert.Equal(0.83f, button.LocalScale.X, 4);
        _t.App.Tick(0.05f, new Platform.Core.PointerFrame(centre, false, false, true));
        // Still below full size on the release frame, so the button grows back over time instead
        // of snapping.
        Assert.True(button.LocalScale.X < 1f);
        for (int i = 0; i < 5; i++) _t.App.Tick(0.05f, Platform.Core.PointerFrame.At(centre));
        Assert.Equal(1f, button.LocalScale.X, 4);
    }

    [Fact]
    public void Scale_tool_grows_waits_and_shrinks_back()
    {
        const float dt = 0.125f;      // exact in binary, so the phases end on frame boundaries
        var go = new GameObject("Pop");
        var tool = go.AddComponent<ScalAmTool>();
        tool.MScalBack = true;
        tool.MoveBackInternal = 0.25f;
        // Growing takes 0.5 s, so three frames of 0.125 s reach 0.75 and the fourth reaches 1.
        _t.Frames(3, dt);
        Assert.Equal(0.75f, go.Transform.LocalScale.X, 4);
        _t.Frames(1, dt);             // 0.5 s
        Assert.Equal(1f, go.Transform.LocalScale.X, 4);
        // MoveBackInternal is 0.25 s, exactly two frames, during which the scale must hold at 1.
        _t.Frames(2, dt);             // the pause
        Assert.Equal(1f, go.Transform.LocalScale.X, 4);
        _t.Frames(2, dt);
        Assert.Equal(0.5f, go.Transform.LocalScale.X, 4);
        _t.Frames(2, dt);             // another 0.5 s
        Assert.Equal(0f, go.Transform.LocalScale.X, 4);

        // A restart goes back to zero at once and uses the given 0.25 s both ways: one frame gives
        // 0.5, the next 1, and the third is already halfway down at 0.5.
        tool.StartScal(0.25f);
        Assert.Equal(0f, go.Transform.LocalScale.X);
        _t.Frames(1, dt);
        Assert.Equal(0.5f, go.Transform.LocalScale.X, 4);
        _t.Frames(2, dt);             // no pause the second time
        Assert.Equal(0.5f, go.Transform.LocalScale.X, 4);
    }
}

/*
 * Checks tweens, groups and their handles by advancing a TestApp in steps of 0.1 seconds and
 * comparing properties with hand-worked values. Creating a tween only registers it; its start
 * value is read and its target written in the passes that Step triggers. Callbacks add to counters
 * or lists, which shows how often and in what order they ran. Most tests choose a linear ease so
 * that the expected value is simple proportion.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tweening;
using Platform.UI;
using static TestSupport.Approx;

namespace Platform.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly TestApp _t = new();
    private readonly Transform _a;
    private readonly Transform _b;

    /// <summary>
    /// The field initialiser has already built the app at this point, so both objects are created
    /// inside it.
    /// </summary>
    public TweenTests()
    {
        _a = new GameObject("a").Transform;
        _b = new GameObject("b").Transform;
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// One frame lasts 0.1 seconds, so a tween of 0.4 seconds is finished after four steps.
    /// </summary>
    private void Step(int frames = 1) => _t.Frames(frames, 0.1f);

    [Fact]
    public void A_tween_runs_from_the_value_at_its_start_to_its_end_and_completes_once()
    {
        int completed = 0;
        var tween = _a.TweenLocalScale(new Vector3(3, 3, 3), 0.4f).SetEase(Ease.Linear).OnComplete(() => completed++);
        _a.LocalScale = new Vector3(2, 2, 2);   // before the first pass: this is where it starts
        Step();
        // A quarter of the way from 2 to 3 is 2.25; starting from the scale of 1 at creation would
        // have given 1.5.
        Near(2.25f, _a.LocalScale.X);
        Step();
        Near(2.5f, _a.LocalScale.X);
        Step(2);
        Assert.Equal(new Vector3(3, 3, 3), _a.LocalScale);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        // Further passes must not run the completion of a finished tween again.
        Step(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Rotation_turns_the_short_way()
    {
        _a.LocalEulerAngles = new Vector3(0, 0, 350);
        _a.TweenLocalRotation(new Vector3(0, 0, 10), 0.2f).SetEase(Ease.Linear);
        Step();
        // From 350 to 10 the short way is 20 degrees through 0, so halfway is 0. DeltaAngle is
        // used because the angle may read as just under 360.
        Near(0f, MathX.DeltaAngle(0f, _a.LocalEulerAngles.Z), 1e-2f);
        Step();
        Near(10f, _a.LocalEulerAngles.Z, 1e-2f);
    }

    [Fact]
    public void Appended_tweens_run_one_after_another_each_from_where_the_last_left_off()
    {
        var log = new List<string>();
        var group = Tweens.Group()
            .Append(_a.TweenLocalScale(2f, 0.4f).SetEase(Ease.Linear).OnComplete(() => log.Add("grow")))
            .Append(_a.TweenLocalScale(0f, 0.4f).SetEase(Ease.Linear).OnComplete(() => log.Add("shrink")))
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("group"));
        Assert.Equal(0.8f, group.Duration, 4);
        Step(2);
        Near(1.5f, _a.LocalScale.X);
        // Now at 0.6 seconds: the first tween ended at 0.4 and the second is 0.2 into its own 0.4,
        // having started from the 2 that the first one left.
        Step(4);
        Near(1f, _a.LocalScale.X);          // 2 -> 0, halfway
        Assert.Equal(new[] { "grow" }, log);
        Step(2);
        Assert.Equal(Vector3.Zero, _a.LocalScale);
        Assert.Equal(new[] { "grow", "shrink", "callback", "group" }, log);
        Assert.Equal(0, TweenEngine.For(_t.App).ActiveCount);
    }

    [Fact]
    public void Joined_tweens_run_together_and_the_group_ends_with_the_longest()
    {
        var order = new List<string>();
        // Join starts b together with a at 0, and Insert places the 0.1 delay at 0.1, so a and mid
        // both end at 0.2 and b at 0.4. The group's own completion has to wait for b.
        var group = Tweens.Group()
            .Append(_a.TweenLocalPosition(new Vector3(10, 0, 0), 0.2f).SetEase(Ease.Linear).OnComplete(() => order.Add("a")))
            .Join(_b.TweenLocalPosition(new Vector3(0, 10, 0), 0.4f).SetEase(Ease.Linear).OnComplete(() => order.Add("b")))
            .Insert(0.1f, Tweens.Delay(0.1f).OnComplete(() => order.Add("mid")))
            .OnComplete(() => order.Add("group"));
        Step();
        Near(5f, _a.LocalPosition.X);
        Near(2.5f, _b.LocalPosition.Y);
        Step();
        Assert.Equal(new[] { "a", "mid" }, order);
        Step(2);
        Assert.Equal(new[] { "a", "mid", "b", "group" }, order);
        Assert.False(group.IsActive);
    }

    [Theory]
    [InlineData(false, 1.5f, 0)]
    [InlineData(true, 3f, 1)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_and_completes(bool complete, float scale, int completions)
    {
        int completed = 0, killed = 0;
        var tween = _a.TweenLocalScale(3f, 0.4f).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        // After 0.1 of 0.4 seconds the scale is 1 + 2 * 0.25 = 1.5, which is where a plain kill
        // leaves it. OnKill runs once in both cases, OnComplete only when completion is asked for.
        Step();
        tween.Kill(complete);
        Step(5);
        Near(scale, _a.LocalScale.X);
        Assert.Equal(completions, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_a_group_with_completion_finishes_every_child_in_order()
    {
        var log = new List<string>();
        var group = Tweens.Group()
            .Append(_a.TweenLocalScale(2f, 1f).OnComplete(() => log.Add("a")))
            .Append(_b.TweenLocalScale(4f, 1f).OnComplete(() => log.Add("b")))
            .OnComplete(() => log.Add("group"));
        // After 0.1 seconds the first child is unfinished and the second has not begun, so
        // Kill(true) must also carry out a child whose turn never came.
        Step();
        group.Kill(true);
        Assert.Equal(new Vector3(2, 2, 2), _a.LocalScale);
        Assert.Equal(new Vector3(4, 4, 4), _b.LocalScale);
        Assert.Equal(new[] { "a", "b", "group" }, log);

        var silent = Tweens.Group().Append(_a.TweenLocalScale(0f, 1f).OnComplete(() => log.Add("x")));
        Step();
        silent.Kill();
        // These steps would have finished the tween had it lived; the scale staying above 0 and
        // the log staying at three entries show that nothing ran on.
        Step(20);
        Assert.True(_a.LocalScale.X > 0f);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Kill_by_target_leaves_other_targets_alone()
    {
        _a.TweenLocalScale(2f, 1f);
        _a.TweenLocalPosition(Vector3.One, 1f);
        var other = _b.TweenLocalScale(2f, 1f);
        // The return value is the number of tweens stopped, here the scale and the position tween
        // of _a. They are killed before the first pass, so the scale must still be exactly one.
        Assert.Equal(2, _a.KillTweens());
        Step();
        Assert.Equal(Vector3.One, _a.LocalScale);
        Assert.True(other.IsActive);
        Assert.True(_b.LocalScale.X > 1f);
    }

    [Fact]
    public void Scaled_tweens_stop_with_game_time_and_unscaled_ones_do_not()
    {
        // With a time scale of 0 the steps add no game time, so only the unscaled tween gets its
        // 0.2 seconds.
        _t.App.Time.TimeScale = 0f;
        _a.TweenLocalScale(2f, 0.2f);
        _b.TweenLocalScale(2f, 0.2f).SetUnscaled();
        Step(3);
        Assert.Equal(Vector3.One, _a.LocalScale);
        Assert.Equal(new Vector3(2, 2, 2), _b.LocalScale);
    }

    [Fact]
    public void A_delayed_tween_starts_from_the_value_when_its_delay_ends()
    {
        _a.TweenLocalPosition(new Vector3(10, 0, 0), 0.2f).SetDelay(0.2f).SetEase(Ease.Linear);
        Step();
        // Moved while the delay is running, so the tween must start from 4, not from the position
        // at creation; halfway to 10 is then 4 + 6 * 0.5 = 7.
        _a.LocalPosition = new Vector3(4, 0, 0);
        Step();
        Near(4f, _a.LocalPosition.X);
        Step();
        Near(7f, _a.LocalPosition.X);
    }

    [Fact]
    public void A_destroyed_target_drops_its_tween_without_completion()
    {
        int completed = 0;
        var tween = _a.TweenLocalScale(2f, 0.3f).OnComplete(() => completed++);
        Step();
        // The tween would still need two more steps; it has to end without completing and without
        // logging an error for the missing target.
        EngineObject.Destroy(_a.GameObject);
        Step(5);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void An_empty_group_completes_at_the_next_pass()
    {
        int done = 0;
        Tweens.Group().OnComplete(() => done++);
        // Even with nothing to wait for, completion is left to the next pass, so a callback
        // attached after creation is not missed.
        Assert.Equal(0, done);
        Step();
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_node()
    {
        var first = _a.TweenLocalScale(2f, 0.1f);
        Step();
        Assert.False(first.IsActive);
        // Created after the first tween ended, so it can take over that tween's node; the old
        // handle must then have no effect on it.
        var second = _b.TweenLocalScale(2f, 1f).SetEase(Ease.Linear);
        first.Kill();
        first.SetEase(Ease.InExpo);
        Step();
        Assert.True(second.IsActive);
        // Still linear: 1 + 0.1 = 1.1. Had the old handle's Kill or InExpo got through, the scale
        // would be lower.
        Near(1.1f, _b.LocalScale.X);
    }

    [Fact]
    public void Loops_restart_or_go_back_and_forth()
    {
        var c = new GameObject("c").Transform;
        _a.TweenLocalPosition(new Vector3(1, 0, 0), 0.2f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        c.TweenLocalPosition(new Vector3(1, 0, 0), 0.2f).SetEase(Ease.Linear).SetLoops(3);
        // At 0.3 seconds _a is halfway back on its second loop, while c is halfway through its
        // second run from 0, so both read 0.5. At 0.4 _a ends where it began; c ends at 1 after
        // its third run at 0.6.
        Step(3);
        Near(0.5f, _a.LocalPosition.X);
        Near(0.5f, c.LocalPosition.X);
        Step();
        Near(0f, _a.LocalPosition.X);
        Step(2);
        Near(1f, c.LocalPosition.X);
        Assert.Equal(0, TweenEngine.For(_t.App).ActiveCount);
    }

    [Fact]
    public void A_curve_shapes_the_progress_and_ui_properties_tween_too()
    {
        var rt = RectTransform.Create("r");
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        var image = rt.GameObject.AddComponent<Image>();
        // The curve reaches 1 at half time and stays there, so the position is already 100 after
        // two of four steps, whereas the linear tweens are at one half.
        var curve = new AnimationCurve(new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(1, 1));
        rt.TweenAnchoredPosition(new Vector2(100, 0), 0.4f).SetCurve(curve);
        group.TweenAlpha(0f, 0.4f).SetEase(Ease.Linear);
        image.TweenColor(new Color(0, 0, 0, 1), 0.4f).SetEase(Ease.Linear);
        Step(2);
        Near(100f, rt.AnchoredPosition.X);
        Near(0.5f, group.Alpha);
        Near(0.5f, image.Color.r);
        Step(2);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Color.Black, image.Color);
    }

    [Fact]
    public void Float_tweens_use_the_getter_once_and_the_default_ease()
    {
        float value = 10f;
        int reads = 0;
        Tweens.To(() => { reads++; return value; }, v => value = v, 20f, 0.2f);
        Step();
        // No ease is set here, so the expected value is computed from the engine's default and the
        // test holds whichever ease that is.
        Near(10f + 10f * Easing.Evaluate(TweenEngine.For(_t.App).DefaultEase, 0.5f), value);
        Step();
        Assert.Equal(20f, value);
        // A single read proves that the start value is kept; reading it on each pass would add the
        // progress to an already moved value.
        Assert.Equal(1, reads);
    }

    [Fact]
    public void A_throwing_completion_is_logged_and_the_others_run()
    {
        int ok = 0;
        _a.TweenLocalScale(2f, 0.1f).OnComplete(() => throw new InvalidOperationException("bad completion"));
        _b.TweenLocalScale(2f, 0.1f).OnComplete(() => ok++);
        // Both tweens end in this same pass, and the exception from the first callback must not
        // keep the second from running.
        Step();
        Assert.Equal(1, ok);
        Assert.Contains(_t.Errors, e => e.Contains("bad completion"));
    }
}

/*
 * Checks the hidden gesture of seven taps in the top right corner within two seconds. Rig sets up
 * the app, the event module, a listener that counts messages, and the checker component. The tests
 * then advance time in fixed ticks through Tap and Wait and compare the messages sent with the
 * checker's tapCount, timer and corner rectangle.
 */
using System.Numerics;
using Platform.Core;
using Platform.Scenes;

namespace KelvaneFrame.Tests;

public class MultiTapCheckerTests
{
    /// <summary>
    /// Every tick lasts this long, including the tick that carries a tap.
    /// </summary>
    private const float Dt = 0.05f;

    private sealed class Rig : IDisposable
    {
        public readonly TestApp T = new();
        public readonly MultiTapChecker Checker;
        public int Sent;

        public Rig()
        {
            // The event module has to exist before a listener is added, and the listener is in
            // place before the checker can send.
            GameEngine.CreateModule<EventManager>();
            EventManager.AddListener<OnTapRightUpCheckerEvt>(_ => Sent++);
            Checker = new GameObject("Boot").AddComponent<MultiTapChecker>();
        }

        public App App => T.App;

        // A point given in pixels from the top-left corner, as the platform wants it (from the bottom-left).
        public Vector2 FromTop(float x, float y) => new(x, App.Screen.Height - y);

        /// <summary>
        /// Press and release arrive in the same tick, so one call is one whole tap.
        /// </summary>
        public void Tap(Vector2 p) => App.Tick(Dt, new PointerFrame(p, true, true, true));

        public void Wait(float seconds)
        {
            // Rounds up to whole ticks. The small margin keeps float error in the sum from adding
            // one more: 0.25 s gives five ticks, 0.3667 s gives eight.
            for (float t = 0; t < seconds - 1e-4f; t += Dt) App.Tick(Dt);
        }

        public void Dispose() => T.Dispose();
    }

    [Theory]
    // Seven taps 0.3 s apart fit in 2 s: one message, at the seventh.
    [InlineData(0.3f, 7, 1)]
    [InlineData(0.3f, 6, 0)]
    // Spread over 2.5 s (0.4167 s apart) the series runs out before its seventh tap.
    [InlineData(2.5f / 6f, 7, 0)]
    // Fourteen quick taps are two series.
    [InlineData(0.1f, 14, 2)]
    public void A_series_sends_the_message_only_when_seven_taps_fit_in_two_seconds(float gap, int taps, int expected)
    {
        using var r = new Rig();
        var corner = r.FromTop(700, 20);
        for (int i = 0; i < taps; i++)
        {
            // The tap's own tick is part of the gap, so it is taken off the wait. At 0.3 s, six
            // gaps put the seventh tap 1.8 s after the first.
            if (i > 0) r.Wait(gap - Dt);
            r.Tap(corner);
        }
        Assert.Equal(expected, r.Sent);
        Assert.Equal(expected, r.T.Infos.Count(s => s == "Detected 7 taps in the top right corner within 2 seconds!"));
    }

    [Fact]
    public void The_message_goes_out_at_the_seventh_tap_and_the_series_starts_over()
    {
        using var r = new Rig();
        var corner = r.FromTop(700, 20);
        for (int i = 0; i < 6; i++) r.Tap(corner);
        Assert.Equal(0, r.Sent);
        Assert.Equal(6, r.Checker.tapCount);
        r.Tap(corner);
        Assert.Equal(1, r.Sent);
        Assert.Equal(0, r.Checker.tapCount);
        Assert.Equal(0f, r.Checker.timer);
    }

    [Fact]
    public void A_tap_outside_the_corner_neither_counts_nor_breaks_the_series()
    {
        using var r = new Rig();
        var corner = r.FromTop(700, 20);
        for (int i = 0; i < 3; i++) r.Tap(corner);
        // The centre of the 720 x 1280 screen, far from the corner.
        r.Tap(r.FromTop(360, 640));
        Assert.Equal(3, r.Checker.tapCount);
        for (int i = 0; i < 4; i++) r.Tap(corner);
        Assert.Equal(1, r.Sent);
    }

    [Fact]
    public void A_stopped_game_clock_keeps_the_series_alive()
    {
        using var r = new Rig();
        var corner = r.FromTop(700, 20);
        for (int i = 0; i < 3; i++) r.Tap(corner);
        Time.TimeScale = 0f;
        // Five real seconds would end the series if its timer ignored the time scale. Taps are
        // still accepted while the scale is 0.
        r.Wait(5f);
        for (int i = 0; i < 4; i++) r.Tap(corner);
        Assert.Equal(1, r.Sent);
    }

    [Theory]
    // 720 x 1280: the corner is x 648..720 and 0..128 pixels from the top; left and top edges in, right and bottom out.
    [InlineData(648f, 0f, true)]
    [InlineData(647.9f, 10f, false)]
    [InlineData(719.9f, 127.9f, true)]
    [InlineData(700f, 128f, false)]
    [InlineData(720f, 10f, false)]
    public void The_corner_includes_its_left_and_top_edges_only(float x, float fromTop, bool inside)
    {
        using var r = new Rig();
        // The corner is a tenth of the screen each way, 72 of 720 and 128 of 1280. The rectangle
        // counts y from the top, while the tested point counts from the bottom.
        Assert.Equal(new Platform.Mathematics.Rect(648, 0, 72, 128), r.Checker.rightTopCornerRect);
        Assert.Equal(inside, r.Checker.IsInRightTopCorner(r.FromTop(x, fromTop)));
    }

    [Fact]
    public void After_the_window_is_resized_the_corner_is_the_new_windows_corner()
    {
        using var r = new Rig();
        r.App.Tick(Dt);
        r.App.Screen.SetSize(1920, 1080);
        // Computed after the resize because FromTop reads the current height. At x 1900 the point
        // lies outside the old corner, so a stale rectangle would count no taps.
        var corner = r.FromTop(1900, 20);
        for (int i = 0; i < 7; i++) r.Tap(corner);
        Assert.Equal(1, r.Sent);
        Assert.Equal(new Platform.Mathematics.Rect(1728, 0, 192, 108), r.Checker.rightTopCornerRect);
    }
}

/*
 * Checks the console window that changes game speed by numbered levels, and its elapsed-time text.
 */
using Platform.Core;

namespace KelvaneFrame.Tests;

public class ApplicationWindowTests
{
    /// <summary>
    /// Up to level 5 each step adds 0.2; above it the scale is the level minus 4, so 6 gives 2 and
    /// 9 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.2f)]
    [InlineData(4, 0.8f)]
    [InlineData(5, 1f)]
    [InlineData(6, 2f)]
    [InlineData(9, 5f)]
    public void Each_level_has_its_time_scale(int level, float scale)
    {
        using var t = new TestApp();
        new ApplicationWindow().SetTimeScale(level);
        Assert.Equal(scale, Time.TimeScale, 5);
    }

    [Fact]
    public void Plus_and_minus_stop_at_the_ends_and_reset_goes_back_to_normal_speed()
    {
        using var t = new TestApp();
        var w = new ApplicationWindow();
        // Four steps lead from the starting level 5 to 9; the other two must change nothing.
        for (int i = 0; i < 6; i++) w.IncreaseTimeScale();
        Assert.Equal((9, 5f), (w.TimeScaleLevel, Time.TimeScale));
        w.ResetTimeScale();
        for (int i = 0; i < 10; i++) w.DecreaseTimeScale();
        Assert.Equal((0, 0f), (w.TimeScaleLevel, Time.TimeScale));
        // The game clock really stops.
        double before = t.App.Time.TimeSinceStart;
        t.Frames(10);
        Assert.Equal(before, t.App.Time.TimeSinceStart);
        w.ResetTimeScale();
        Assert.Equal((5, 1f), (w.TimeScaleLevel, Time.TimeScale));
    }

    /// <summary>
    /// Leftover seconds are cut off, not rounded: 59.9 s shows 0 minutes, and 90061 s shows one
    /// day, one hour and one minute.
    /// </summary>
    [Theory]
    [InlineData(86400 + 3600 + 60 + 1, "1天1小时1分")]
    [InlineData(59.9, "0天0小时0分")]
    [InlineData(2 * 86400 + 23 * 3600 + 59 * 60 + 59, "2天23小时59分")]
    public void Elapsed_time_shows_days_hours_and_minutes(double seconds, string expected) =>
        Assert.Equal(expected, ApplicationWindow.FormatElapse(seconds));
}

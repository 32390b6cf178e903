/*
 * Covers the timing of the frame loop and the services that hang on it. FixedStepPlanner is called
 * directly with an accumulator the test owns, while time scale and routines are checked by
 * stepping a TestApp at 1/60 s per frame. RandomSource needs no app at all.
 */
using Platform.Core;
using Platform.Routines;

namespace Platform.Tests.Core;

public sealed class FrameLoopTests
{
    [Theory]
    [InlineData(1.0 / 60, 0.02, 60, 50)]   // 60 frames at 60 Hz: exactly one second, fifty 0.02 s steps
    [InlineData(0.02, 0.02, 10, 10)]
    [InlineData(0.5, 0.02, 4, 20)]         // a stall: capped at five steps per frame
    [InlineData(0.0, 0.02, 10, 0)]         // paused game time
    public void Fixed_steps_follow_game_time_with_a_cap(double frame, double step, int frames, int expectedSteps)
    {
        double acc = 0;
        int total = 0;
        // The accumulator carries the unused rest from frame to frame: one 1/60 s frame is too
        // short for a 0.02 s step, two together give one. A 0.5 s frame owes 25 steps but runs 5,
        // so four frames give 20.
        for (int i = 0; i < frames; i++) total += FixedStepPlanner.Plan(ref acc, frame, step);
        Assert.Equal(expectedSteps, total);
    }

    [Fact]
    public void Cap_drops_the_backlog()
    {
        double acc = 0;
        Assert.Equal(5, FixedStepPlanner.Plan(ref acc, 1.0, 0.02));
        // One second owes 50 steps; 5 run and the other 45 are forgotten, so the next frame does
        // not try to catch up.
        Assert.Equal(0.0, acc);
    }

    [Fact]
    public void Time_scale_scales_game_time_not_real_time()
    {
        using var t = new TestApp();
        t.App.Time.TimeScale = 0.5f;
        t.Frames(60);
        Assert.Equal(0.5, t.App.Time.TimeSinceStart, 4);
        Assert.Equal(1.0, t.App.Time.RealtimeSinceStartup, 4);
        Assert.Equal(60, t.App.Time.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.App.Time.TimeScale = -1);
    }

    [Fact]
    public void Seeded_random_numbers_repeat_and_respect_their_ranges()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 1000; i++)
        {
            int x = a.Range(1, 22);
            Assert.Equal(x, b.Range(1, 22));
            Assert.InRange(x, 1, 21);
            float f = a.Range(-2f, 3f);
            // The second source must make the same draws in the same order, or the two sequences
            // would drift apart.
            b.Range(-2f, 3f);
            Assert.InRange(f, -2f, 3f);
        }
        // The integer upper bound is exclusive, but an empty range returns its lower bound instead
        // of failing.
        Assert.Equal(5, a.Range(5, 5));
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(a.Range(0, 6));
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void Routines_resume_next_frame_and_after_scaled_delay()
    {
        using var t = new TestApp();
        var log = new List<string>();
        async Task Run()
        {
            log.Add($"start {t.App.Time.FrameCount}");
            await Routine.NextFrame();
            log.Add($"next {t.App.Time.FrameCount}");
            await Routine.Delay(0.5f);
            log.Add($"delay {t.App.Time.FrameCount}");
        }
        t.Frames(1);
        // Runs at once up to the first await, between frames, which is why the start is logged
        // with frame 1.
        Run().Forget();
        t.Frames(40);
        // Started in frame 1, resumed in frame 2; 0.5 s of game time from frame 2 is reached at frame 32.
        Assert.Equal(new[] { "start 1", "next 2", "delay 32" }, log);
    }

    [Fact]
    public void Exception_escaping_a_forgotten_routine_is_logged_once()
    {
        using var t = new TestApp();
        async Task Fail()
        {
            await Routine.NextFrame();
            // Thrown after the first await, when the caller has long moved on, so the error can
            // only surface through Forget.
            throw new InvalidOperationException("routine broke");
        }
        Fail().Forget();
        t.Frames(3);
        Assert.Single(t.Errors, e => e.Contains("routine broke"));
    }
}

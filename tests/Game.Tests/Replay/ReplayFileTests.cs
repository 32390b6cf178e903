/*
 * Checks the replay format in memory, without playing a level. Sample builds one small valid
 * replay, and each test starts from a fresh copy: it is written and parsed back, written by two
 * routes that must agree, or damaged in one place and refused. ToJson writes damaged data without
 * complaint, so the refusals come from Parse.
 */
using HotFix;

namespace Game.Tests.Replay;

public sealed class ReplayFileTests
{
    private static ReplayFile Sample()
    {
        var r = new ReplayFile { Version = "1.0.0", Level = 4, Progress = 4, Seed = 7, Skin = "skin02", ScreenWidth = 720, ScreenHeight = 1280, FixedBacklog = 0.01, Outcome = ReplayOutcome.Won, EndFrame = 4 };
        // Five frames, numbered 0 to 4, which is why EndFrame is 4. The presses lie within them in
        // ascending frame order.
        for (int i = 0; i < 3; i++) r.AddFrameTime(1f / 60f);
        r.AddFrameTime(0.02f);
        r.AddFrameTime(1f / 60f);
        r.Presses.Add(new ReplayPress(1, true, 360, 640));
        r.Presses.Add(new ReplayPress(3, false, 500.5f, 700.25f));
        return r;
    }

    [Fact]
    public void Frame_times_are_kept_as_runs_and_a_file_reads_back_exactly()
    {
        var r = Sample();
        // Only neighbouring equal times are merged: the last 1/60 s frame follows the 0.02 s one
        // and starts a run of its own.
        Assert.Equal(new[] { 3, 1, 1 }, r.FrameTimes.Select(t => t.Count));
        var back = ReplayFile.Parse(r.ToJson(), out var error);
        Assert.True(back != null, error);
        Assert.Equal(r.ToJson(), back.ToJson());
        // Compared without a tolerance, since a replay needs the very same float back from the
        // text.
        Assert.Equal(1f / 60f, back.FrameTimes[0].Seconds);
        Assert.Null(back.VersionProblem("1.0.0"));
        Assert.Contains("recorded by version 1.0.0", back.VersionProblem("1.1.0"));
    }

    [Theory]
    [InlineData(ReplayOutcome.Won)]
    [InlineData(ReplayOutcome.Lost)]
    [InlineData(ReplayOutcome.None)]
    public void The_reused_writer_writes_what_the_serializer_writes(ReplayOutcome outcome)
    {
        var r = Sample();
        r.Outcome = outcome;
        // The quotes make both writers escape the text, where they could differ.
        r.Skin = "a \"quoted\" skin";
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using var w = new System.Text.Json.Utf8JsonWriter(buffer);
        r.WriteJson(w);
        // The writer holds its output back until flushed; without this the buffer could be
        // incomplete.
        w.Flush();
        // ToJson ends its text with a newline that WriteJson leaves out.
        Assert.Equal(r.ToJson(), System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n");
    }

    /// <summary>
    /// Each case spoils one thing in the sample and names part of the expected message. EndFrame 9
    /// lies beyond the five recorded frames, reversing puts the press at frame 3 before the one at
    /// 1, and a press at frame 5 comes after the last frame, 4.
    /// </summary>
    public static IEnumerable<object[]> Broken() => new[]
    {
        new object[] { (Action<ReplayFile>)(r => r.Format = 2), "layout is 2" },
        new object[] { (Action<ReplayFile>)(r => r.Level = 22), "level 22" },
        new object[] { (Action<ReplayFile>)(r => r.ScreenWidth = 0), "window size" },
        new object[] { (Action<ReplayFile>)(r => r.EndFrame = 9), "ends at frame 9" },
        new object[] { (Action<ReplayFile>)(r => r.FrameTimes[1] = new ReplayFrameRun(1, -1f)), "broken frame time" },
        new object[] { (Action<ReplayFile>)(r => r.Presses.Reverse()), "broken press" },
        new object[] { (Action<ReplayFile>)(r => r.Presses.Add(new ReplayPress(5, true, 1, 1))), "broken press at frame 5" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_replay_is_refused_with_its_reason(Action<ReplayFile> breakIt, string reason)
    {
        var r = Sample();
        breakIt(r);
        Assert.Null(ReplayFile.Parse(r.ToJson(), out var error));
        Assert.Contains(reason, error);
    }
}

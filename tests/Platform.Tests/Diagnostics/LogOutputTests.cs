using Platform.Diagnostics;

namespace Platform.Tests.Diagnostics;

/// <summary>What reaches the log file: repeats held back and summed up, and the file kept to its size.</summary>
public sealed class LogOutputTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("log-").FullName;
    private double _now;

    public void Dispose() => Directory.Delete(_dir, true);

    private string FilePath => Path.Combine(_dir, "game.log");

    private LogHub Hub(long maxBytes = 1 << 20)
    {
        var hub = new LogHub(() => _now, maxBytes) { EchoToConsole = false };
        hub.OpenFile(FilePath);
        return hub;
    }

    private string[] Lines() => File.ReadAllLines(FilePath);

    [Theory]
    // lines of one text, at this spacing (seconds) → how many reach the file, and the summary after
    [InlineData(5, 0.01, 5, null)]
    [InlineData(12, 0.01, 5, "… repeated 7 times: [error] physics: EPA did not converge")]
    [InlineData(12, 0.25, 12, null)]    // four a second stay under the limit
    public void The_same_text_is_written_a_few_times_a_second_then_counted(int count, double spacing, int written, string? summary)
    {
        var hub = Hub();
        for (int i = 0; i < count; i++)
        {
            hub.Error("physics: EPA did not converge");
            _now += spacing;
        }
        _now += 2;
        hub.Info("later");
        hub.Dispose();
        var lines = Lines();
        Assert.Equal(written, lines.Count(l => l == "[error] physics: EPA did not converge"));
        if (summary == null) Assert.DoesNotContain(lines, l => l.StartsWith('…'));
        else Assert.Equal(summary, Assert.Single(lines, l => l.StartsWith('…')));
        Assert.Equal("later", lines[^1]);
        Assert.Equal(count, hub.ErrorCount); // counting and listeners see every entry
    }

    [Fact]
    public void Different_texts_are_limited_each_on_its_own_and_held_repeats_are_told_at_close()
    {
        var hub = Hub();
        for (int i = 0; i < 8; i++)
        {
            hub.Warning("a");
            hub.Warning("b " + i);
        }
        hub.Dispose();
        var lines = Lines();
        Assert.Equal(5, lines.Count(l => l == "[warning] a"));
        Assert.Equal(8, lines.Count(l => l.StartsWith("[warning] b ")));
        Assert.Equal("… repeated 3 times: [warning] a", lines[^1]);
    }

    [Fact]
    public void The_file_is_capped_and_the_oldest_part_rotated_out()
    {
        var hub = Hub(maxBytes: 1000);
        for (int i = 0; i < 200; i++)
        {
            hub.Info($"line {i:000} of the run");
            _now += 1;
        }
        hub.Dispose();
        var current = Lines();
        var older = File.ReadAllLines(FilePath + ".1");
        Assert.True(new FileInfo(FilePath).Length <= 1000 + 40);
        Assert.True(new FileInfo(FilePath + ".1").Length <= 1000 + 40);
        Assert.Equal("line 199 of the run", current[^1]);
        // The two files hold the newest lines in order, without a gap.
        var kept = older.Concat(current).Select(l => int.Parse(l.AsSpan(5, 3))).ToList();
        Assert.Equal(Enumerable.Range(200 - kept.Count, kept.Count), kept);
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_dropped_without_throwing()
    {
        if (!File.Exists("/dev/full")) return; // Linux's always-full device stands in for a full disk
        var hub = new LogHub(() => _now) { EchoToConsole = false };
        hub.OpenFile("/dev/full");
        for (int i = 0; i < 3; i++) hub.Error("entry " + i);
        hub.Dispose();
        Assert.Equal(3, hub.ErrorCount);
    }
}

using System.Diagnostics;

namespace Game.Tests;

/// <summary>
/// Every level stays winnable: the stored wins, replayed by the autoplayer from level 1, win all 21 in order; and the
/// win it keeps of each level replays to the same frame.
/// </summary>
[Collection(nameof(StoredWinsTests))]
public sealed class StoredWinsTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("autoplay-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    [Fact]
    public async Task Autoplay_wins_the_21_levels_in_order_from_a_fresh_save()
    {
        var exe = typeof(Program).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet", $"exec \"{exe}\" --headless --autoplay --levels 21 --seed 1 --data-dir \"{_data}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(5));
        await p.WaitForExitAsync(timeout.Token);
        var lines = (await stdout).Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("autoplay:", StringComparison.Ordinal)).ToList();
        var expected = Enumerable.Range(1, 21).Select(n => $"autoplay: level {n} won").ToList();
        Assert.True(expected.SequenceEqual(lines.Take(21)), string.Join("\n", lines) + "\n" + await stderr);
        Assert.StartsWith("autoplay: done, saved level 22", lines.Last());
        Assert.Equal(0, p.ExitCode);

        // The run kept each level's win; each plays back headless to its win at its recorded frame, although all but
        // the first were entered after another level and each replay boots straight into its own.
        var replays = Enumerable.Range(1, 21).Select(n => HotFix.ReplayRecorder.KeptPath(_data, n)).ToList();
        Assert.All(replays, r => Assert.True(File.Exists(r), $"{r} was not kept"));
        var results = new List<(string Replay, int Exit, string Out)>();
        foreach (var chunk in replays.Chunk(4))
        {
            var runs = chunk.Select(async r => (r, await Replay.GameProcess.Run($"--headless --replay \"{r}\""))).ToList();
            foreach (var run in runs)
            {
                var (r, (exit, output, err)) = await run;
                results.Add((r, exit, output + err));
            }
        }
        var wrong = results.Where(x => x.Exit != 0 || !x.Out.Contains("as recorded")).Select(x => $"{Path.GetFileName(x.Replay)}: {x.Out.Trim()}").ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}

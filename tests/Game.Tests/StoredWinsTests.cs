using System.Diagnostics;

namespace Game.Tests;

/// <summary>Every level stays winnable: the stored wins, replayed by the autoplayer from level 1, win all 21 in order.</summary>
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
    }
}

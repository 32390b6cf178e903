using System.Diagnostics;

namespace Game.Tests;

/// <summary>The game as a separate process; it touches nothing of this one, so it runs beside the other tests.</summary>
[Collection(nameof(BootProcessTests))]
public sealed class BootProcessTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("boot-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    [Fact]
    public async Task Command_line_process_exits_cleanly()
    {
        var exe = typeof(Program).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet", $"exec \"{exe}\" --headless --frames 120 --data-dir \"{_data}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        Assert.True(p.ExitCode == 0, await stderr);
        // The boot lines always reach the log file; on the console only a debug build shows them.
        Assert.Contains("GameManager Start", File.ReadAllText(Path.Combine(_data, "game.log")));
        await stdout;
    }

    [Fact]
    public async Task Without_a_display_the_game_says_so_in_one_line_and_exits_2()
    {
        var exe = typeof(Program).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet", $"exec \"{exe}\" --data-dir \"{_data}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // A display that is named but does not exist: raylib would crash on it.
        psi.Environment["DISPLAY"] = ":97";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        Assert.Equal(2, p.ExitCode);
        Assert.Equal("", await stdout);
        var line = Assert.Single((await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot open display \":97\"", line);
        Assert.Contains("--headless", line);
    }
}

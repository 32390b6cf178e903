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
        var exe = Path.Combine(AppContext.BaseDirectory, "Game.dll");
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
        Assert.Contains("GameManager Start", await stdout);
        Assert.True(File.Exists(Path.Combine(_data, "game.log")));
    }
}

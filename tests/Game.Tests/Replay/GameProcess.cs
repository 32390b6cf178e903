using System.Diagnostics;

namespace Game.Tests.Replay;

/// <summary>Runs the built game as its own process and returns its exit code and output.</summary>
internal static class GameProcess
{
    /// <summary>With <paramref name="display"/>, the process sees that X display instead of this one's.</summary>
    public static async Task<(int Exit, string Out, string Err)> Run(string arguments, string? display = null)
    {
        var exe = typeof(Program).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet", $"exec \"{exe}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (display != null) psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await p.WaitForExitAsync(timeout.Token);
        return (p.ExitCode, await stdout, await stderr);
    }
}

using System.Diagnostics;

namespace Platform.Tests.Physics;

[Collection(nameof(ReplayAcrossProcessesTests))]
public class ReplayAcrossProcessesTests
{
    /// <summary>The busy benchmark level run in a fresh process: its final state as a hash.</summary>
    private static string RunInNewProcess(int steps)
    {
        var bench = Path.Combine(AppContext.BaseDirectory, "PhysicsBench.dll");
        Assert.True(File.Exists(bench), "PhysicsBench.dll is not beside the tests");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(bench);
        info.ArgumentList.Add("--hash");
        info.ArgumentList.Add(steps.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        string errors = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the replay process did not finish");
        Assert.True(p.ExitCode == 0, errors);
        return output.Trim();
    }

    // Object ids, hash seeds and memory layout differ between processes; the physics must not care.
    [Fact]
    public void TheBusyLevelEndsBitIdenticalInSeparateProcesses()
    {
        var runs = Enumerable.Range(0, 3).Select(_ => RunInNewProcess(1500)).ToList();
        Assert.Matches("^[0-9A-F]{16} [0-9]+$", runs[0]);
        Assert.All(runs, r => Assert.Equal(runs[0], r));
    }
}

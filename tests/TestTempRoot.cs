using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace TestSupport;

/// <summary>
/// Each test process keeps its temporary files in a folder of its own: the temp variables point there, for the
/// processes it starts too, and the folder goes at exit. Folders of test processes that died (a crash, a hang
/// killed) are removed by the next run, so test runs leave the system's temporary folder as they found it.
/// </summary>
internal static class TestTempRoot
{
    private const string Prefix = "sausagefling-tests-";

#pragma warning disable CA2255 // a test assembly is the program here, and the folder must be in place before any test
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        var system = Path.GetTempPath();
        var mine = Prefix + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Path.GetFileName(Path.TrimEndingDirectorySeparator(system)) == mine) return;
        RemoveLeftovers(system);
        var root = Path.Combine(system, mine);
        Directory.CreateDirectory(root);
        foreach (var name in new[] { "TMPDIR", "TMP", "TEMP" }) Environment.SetEnvironmentVariable(name, root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(root);
    }

    private static void RemoveLeftovers(string system)
    {
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(system, Prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var folder in folders)
        {
            if (int.TryParse(Path.GetFileName(folder).AsSpan(Prefix.Length), out int pid) && !IsRunning(pid)) TryDelete(folder);
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still in use or not ours: the next run tries again.
        }
    }
}

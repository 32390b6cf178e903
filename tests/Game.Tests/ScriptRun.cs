/*
 * Plays a script on the real game without a window and hands back what the script printed, for
 * tests that compare that text. Run builds the app, replaces the environment reader, loads the
 * boot scene and lets HeadlessHost drive a ScriptDriver to its end; Lines then picks the printed
 * lines with a given prefix.
 */
using Game.Scripting;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Game.Tests;

/// <summary>Boots the real game headless in a data folder and plays a script on it, as --script does; returns what the script printed.</summary>
internal static class ScriptRun
{
    public static string Run(string dataDir, string? lang, string? locale, params string[] script)
    {
        Log.Reset(echoToConsole: false);
        var args = new List<string> { "--headless", "--data-dir", dataDir, "--seed", "1" };
        if (lang != null) args.AddRange(new[] { "--lang", lang });
        var cmd = CommandLine.Parse(args, out _)!;
        using var app = Program.CreateApp(cmd, headless: true);
        // The reader is static, so the finally block puts the real one back. A null locale makes
        // LANG read as unset.
        KelvaneFrame.Localization.EnvironmentReader = n => n == "LANG" ? locale : null;
        try
        {
            app.Options.EchoLog = false;
            app.LoadScene(Program.BootScene);
            var output = new StringWriter();
            var options = new HostOptions { MaxFrames = 3000 };
            options.Drivers.Add(new ScriptDriver(ScriptParser.Parse(script, new List<string>()), GameProbe.Create(), output));
            // A refused or failed script step fails the calling test here, before its output is
            // returned.
            Assert.Equal(0, HeadlessHost.Run(app, options));
            return output.ToString();
        }
        finally
        {
            KelvaneFrame.Localization.EnvironmentReader = Environment.GetEnvironmentVariable;
        }
    }

    public static List<string> Lines(string output, string prefix) => output.Split('\n').Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.TrimEnd('\r')).ToList();
}

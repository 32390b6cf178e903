using System.Numerics;
using Game.Scripting;
using KelvaneFrame;
using Platform.Desktop;
using Platform.Desktop.Window;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Game.Tests;

/// <summary>
/// The real boot in the real window (under a virtual screen): seven clicks in the top-right corner switch
/// the console on, a click on its opener opens it, a click on a tab selects it; each ends in a screenshot.
/// Set CONSOLE_SHOTS_DIR to keep the pictures.
/// </summary>
public sealed class ConsoleWindowTests : IDisposable
{
    private const int Width = 720, Height = 1280;
    private readonly string _dir = Directory.CreateTempSubdirectory("console-window-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class NoProbe : IGameProbe
    {
        public bool TryLocate(string window, string path, out Vector2 pixel, out string error)
        {
            pixel = default;
            error = "not used here";
            return false;
        }

        public string DescribeState() => "state: console test";
    }

    /// <summary>Writes a few lines of each kind once the console listens, so the log tab has something to show.</summary>
    private sealed class LogOnceConsoleIsOn : IFrameDriver
    {
        private bool _done;

        public bool Finished => false;

        public void BeforeFrame(Platform.Core.App app, ref Platform.Core.PointerFrame pointer)
        {
            if (_done || DeveloperConsole.GetWindow<GameLogWindow>() == null) return;
            _done = true;
            Log.Info("[MyLog]关卡 3 已加载");
            Log.Warning("[MyLog]coin total read late");
            Log.Info("[MyLog]OnFingerMoveEvt swipe 412 px");
            Log.Error("[MyLog]Prefabs/EntityPrefab/Saw.prefab not found");
        }
    }

    // Header of the open console at 720 wide: window padding (6, 3), the "X" 26 wide, then three tabs over the rest.
    public static TheoryData<string, int, string> Runs => new()
    {
        { "opener", -1, "" },
        { "tab0", 0, "down 149 1264\nup 149 1264" },
        { "tab1", 1, "down 375 1264\nup 375 1264" },
        { "tab2", 2, "down 601 1264\nup 601 1264" },
    };

    [DisplayTheory]
    [MemberData(nameof(Runs))]
    public void Seven_corner_clicks_switch_the_console_on_and_its_opener_and_tabs_answer(string name, int tab, string tabClick)
    {
        var lines = new List<string> { "wait 1" };
        for (int i = 0; i < 7; i++) lines.AddRange(new[] { "down 95% 95%", "up 95% 95%" });
        lines.Add("wait 0.5");
        if (tab >= 0)
        {
            // The opener "X" is 40 x 40 at (10, 10) from the top-left.
            lines.AddRange(new[] { "down 30 1250", "up 30 1250", "wait 0.5" });
            lines.AddRange(tabClick.Split('\n'));
        }
        lines.AddRange(new[] { "wait 1", "quit" });
        var errors = new List<string>();
        var actions = ScriptParser.Parse(lines, errors);
        Assert.Empty(errors);

        var entries = LogRecorder.Start().Entries;
        var cmd = CommandLine.Parse(new[] { "--data-dir", Path.Combine(_dir, name), "--seed", "1" }, out _)!;
        using var app = Program.CreateApp(cmd, headless: false);
        app.Options.EchoLog = false;
        app.LoadScene(Program.BootScene);
        var keep = Environment.GetEnvironmentVariable("CONSOLE_SHOTS_DIR");
        var shot = Path.Combine(string.IsNullOrEmpty(keep) ? _dir : keep, name + ".png");
        var options = new HostOptions { ScreenshotPath = shot, MaxFrames = 600 };
        options.Drivers.Add(new ScriptDriver(actions, new NoProbe(), TextWriter.Null));
        options.Drivers.Add(new LogOnceConsoleIsOn());
        int exit = DesktopHost.Run(app, options, new DesktopOptions { Width = Width, Height = Height, Msaa = false, VSync = false, Sound = false });

        Assert.Equal(0, exit);
        Assert.Contains(entries, e => e.Text == "Detected 7 taps in the top right corner within 2 seconds!");
        Assert.True(GameManager.Instance.MUseConsonle);
        Assert.NotNull(DeveloperConsole.GetWindow<GameLogWindow>());
        Assert.Equal(tab >= 0, DeveloperConsole.Visible);
        if (tab >= 0) Assert.Equal(tab, DeveloperConsole.ShowIndex);
        Assert.True(File.Exists(shot));
        Assert.DoesNotContain(entries, e => e.Type == LogType.Error && !e.Text.Contains("Saw.prefab"));
    }
}

using System.Diagnostics;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Game.Tests;

public sealed class BootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("boot-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    private List<(LogType Type, string Text)> BootHeadless(int frames)
    {
        var entries = new List<(LogType, string)>();
        Log.Reset(echoToConsole: false).AddListener((t, _, type) => entries.Add((type, t)));
        var cmd = CommandLine.Parse(new[] { "--headless", "--data-dir", _data, "--seed", "1" }, out _)!;
        using var app = Program.CreateApp(cmd, headless: true);
        app.Options.EchoLog = false;
        app.LoadScene(Program.BootScene);
        Assert.Equal(0, HeadlessHost.Run(app, new HostOptions { MaxFrames = frames }));
        return entries;
    }

    [Fact]
    public void Boot_writes_its_lines_in_start_up_order()
    {
        var texts = BootHeadless(120).Select(e => e.Text).ToList();
        int Index(string line)
        {
            int i = texts.FindIndex(t => t == line);
            Assert.True(i >= 0, $"missing \"{line}\" in:\n{string.Join("\n", texts)}");
            return i;
        }
        int start = Index("GameManager Start");
        int objects = Index("ObjectManager Init");
        int res = Index("[MyLog]Create game module : KelvaneFrame.ResourceMgr");
        int obj = Index("[MyLog]Create game module : KelvaneFrame.ObjectManager");
        int evt = Index("[MyLog]Create game module : KelvaneFrame.EventManager");
        int level = Index("[MyLog]Create Type HotFix.DataGameLevel ");
        int game = Index("[MyLog]Create Type HotFix.DataGame ");
        Assert.True(start < res && res < obj && obj < evt && evt < level && level < game);
        Assert.True(obj < objects && objects < evt);
    }

    [Fact]
    public void Boot_runs_without_errors()
    {
        var errors = BootHeadless(60).Where(e => e.Type == LogType.Error).Select(e => e.Text).ToList();
        Assert.Empty(errors);
    }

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

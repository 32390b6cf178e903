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

    private static async Task<(int Code, string Out, string Err)> RunGame(string args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Game.dll");
        var psi = new ProcessStartInfo("dotnet", $"exec \"{exe}\" {args}") { RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        await p.WaitForExitAsync(timeout.Token);
        return (p.ExitCode, await stdout, await stderr);
    }

    [Fact]
    public async Task A_data_folder_that_is_a_file_stops_the_start_with_one_line_and_exit_2()
    {
        var file = Path.Combine(_data, "not-a-folder");
        File.WriteAllText(file, "x");
        var (code, _, err) = await RunGame($"--headless --frames 10 --data-dir \"{file}\"");
        Assert.Equal(2, code);
        Assert.Equal($"error: the data folder {file} cannot be used: it is a file, not a folder", err.Trim());
    }

    [Fact]
    public async Task Autoplay_whose_saves_cannot_be_written_says_not_saved_and_exits_1()
    {
        Directory.CreateDirectory(Path.Combine(_data, "prefs.json"));
        var (code, stdout, err) = await RunGame($"--headless --autoplay --levels 1 --seed 1 --data-dir \"{_data}\"");
        Assert.Equal(1, code);
        var last = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last(l => l.StartsWith("autoplay:"));
        Assert.StartsWith("autoplay: done, level 2, coins ", last);
        Assert.Contains("not saved", last);
        Assert.Single(err.Split('\n'), l => l.Contains("preference store: writing")); // said once, not at every flush
    }
}

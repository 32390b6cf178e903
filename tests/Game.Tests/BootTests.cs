/*
 * Boots the game headless inside the test process and judges it by the log alone. Both tests go
 * through one helper, which records the log, creates the app, loads the boot scene, runs a given
 * number of frames and returns the recorded entries.
 */
using Platform.Diagnostics;
using Platform.Hosting;

namespace Game.Tests;

public sealed class BootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("boot-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    // The module lines are debug-build lines; the test sets the flag so it checks the same thing in a Release run.
    private List<(LogType Type, string Text)> BootHeadless(int frames)
    {
        // Recording starts before the app is created, so lines logged during creation are caught
        // too.
        var entries = LogRecorder.Start().Entries;
        var cmd = CommandLine.Parse(new[] { "--headless", "--data-dir", _data, "--seed", "1" }, out _)!;
        using var app = Program.CreateApp(cmd, headless: true);
        app.Options.EchoLog = false;
        app.Settings.IsDebugBuild = true;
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
            // Finds the first line equal to the whole text, so the trailing space in the "Create
            // Type" lines counts.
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
        // Together with the chain above this fixes ObjectManager's Init between the creation of
        // its module and that of EventManager.
        Assert.True(obj < objects && objects < evt);
    }

    [Fact]
    public void Boot_runs_without_errors()
    {
        var errors = BootHeadless(60).Where(e => e.Type == LogType.Error).Select(e => e.Text).ToList();
        Assert.Empty(errors);
    }
}

/*
 * Tests saving, loading and placing of the window state directly on files in a temporary folder,
 * then through real runs of the desktop host. A listener on the log gathers each message with its
 * type, so a test can tell a missing file, which is silent, from a damaged one, which warns. The
 * display test chains runs over one file: what one run leaves is the starting point of the next,
 * so their order matters.
 */
using Platform.Core;
using Platform.Desktop;
using Platform.Desktop.Window;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Desktop.Tests;

/// <summary>The window's own state file: read strictly, damaged files ignored with a warning, and kept across runs of the window.</summary>
public sealed class WindowStateTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("window-state-").FullName;
    /// <summary>
    /// Starts empty for each test case, because xUnit builds a new instance of the class for every
    /// one.
    /// </summary>
    private readonly List<(LogType Type, string Text)> _log = new();

    /// <summary>
    /// The listener is attached before the test body runs, so warnings from the first Load are
    /// already caught.
    /// </summary>
    public WindowStateTests() => Log.Reset(echoToConsole: false).AddListener((text, _, type) => _log.Add((type, text)));

    /// <summary>
    /// An exception here is not swallowed: a file still open in the folder can fail the test.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_saved_state_reads_back_the_same()
    {
        var path = Path.Combine(_dir, WindowState.FileName);
        var state = new WindowState(1000, 600, -20, 35, true);
        state.Save(path);
        Assert.Equal(state, WindowState.Load(path));
        // Save must leave no file with the .tmp ending beside the real one.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    [InlineData("{\"width\": 10")]
    [InlineData("[1, 2]")]
    [InlineData("{\"width\": 800, \"height\": 600, \"x\": 0}")]
    [InlineData("{\"width\": \"800\", \"height\": 600, \"x\": 0, \"y\": 0}")]
    [InlineData("{\"width\": 80, \"height\": 600, \"x\": 0, \"y\": 0}")]
    [InlineData("{\"width\": 800, \"height\": 99999, \"x\": 0, \"y\": 0}")]
    [InlineData("{\"width\": 800.5, \"height\": 600, \"x\": 0, \"y\": 0}")]
    [InlineData("{\"width\": 800, \"height\": 600, \"x\": 0, \"y\": 2000000000}")]
    [InlineData("")]
    public void A_damaged_file_is_ignored_with_a_warning(string text)
    {
        // The cases cover broken JSON, a wrong root type, a missing y, a number given as text,
        // sizes too small and too large, a fraction, a far-off place and an empty file.
        var path = Path.Combine(_dir, WindowState.FileName);
        File.WriteAllText(path, text);
        Assert.Null(WindowState.Load(path));
        Assert.Contains(_log, e => e.Type == LogType.Warning && e.Text.Contains("is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void No_file_is_no_state_and_no_warning()
    {
        Assert.Null(WindowState.Load(Path.Combine(_dir, "none.json")));
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData(100, 50, 1920, 1080, 100, 50)]
    [InlineData(3000, 50, 1920, 1080, 920, 50)]
    [InlineData(-500, -80, 1920, 1080, 0, 0)]
    [InlineData(400, 400, 800, 600, 0, 0)]
    public void A_saved_place_is_kept_on_the_monitor(int x, int y, int monW, int monH, int ex, int ey)
    {
        // The window is 1000 x 600. On a 1920 wide monitor x can be at most 1920 - 1000 = 920, so
        // 3000 becomes 920. On an 800 wide one 800 - 1000 is negative, and the place falls back to
        // 0.
        Assert.Equal((ex, ey), new WindowState(1000, 600, x, y, false).PlaceOn(monW, monH));
    }

    [DisplayFact]
    public void The_window_opens_as_it_was_left_and_keeps_its_state_for_the_next_run()
    {
        var path = Path.Combine(_dir, WindowState.FileName);
        // Stands in for an earlier run. The size is passed to the host only through this file, so
        // the 640 x 400 found afterwards must have been read from it.
        new WindowState(640, 400, 30, 40, false).Save(path);
        using (var app = NewApp())
        {
            var desktop = new DesktopOptions { StateFile = path, Msaa = false, VSync = false, Sound = false };
            Assert.Equal(0, DesktopHost.Run(app, new HostOptions { MaxFrames = 5 }, desktop));
            Assert.Equal((640, 400), (app.Screen.Width, app.Screen.Height));
        }
        var after = WindowState.Load(path);
        Assert.NotNull(after);
        // Size and full screen flag are compared, the place is not; the state as loaded here is
        // the reference for the later runs.
        Assert.Equal((640, 400, false), (after!.Width, after.Height, after.FullScreen));

        // A run that leaves the window as it found it does not write the file again.
        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // A timestamp far in the past makes a rewrite visible even if it would store the same
        // values.
        File.SetLastWriteTimeUtc(path, longAgo);
        using (var app = NewApp())
        {
            var desktop = new DesktopOptions { StateFile = path, Msaa = false, VSync = false, Sound = false };
            Assert.Equal(0, DesktopHost.Run(app, new HostOptions { MaxFrames = 5 }, desktop));
        }
        Assert.Equal(after, WindowState.Load(path));
        Assert.Equal(longAgo, File.GetLastWriteTimeUtc(path));

        // An asked size is for that run only: the file is left as it was.
        using (var app = NewApp())
        {
            // The options carry a size and no StateFile, unlike the two runs before.
            var desktop = new DesktopOptions { Width = 500, Height = 500, Msaa = false, VSync = false, Sound = false };
            Assert.Equal(0, DesktopHost.Run(app, new HostOptions { MaxFrames = 5 }, desktop));
            Assert.Equal((500, 500), (app.Screen.Width, app.Screen.Height));
        }
        Assert.Equal(after, WindowState.Load(path));
        Assert.DoesNotContain(_log, e => e.Type == LogType.Error);
    }

    /// <summary>
    /// Every run shares the one data folder, so each app must be disposed before the next is made,
    /// as the using blocks do.
    /// </summary>
    private App NewApp() => new(new AppOptions
    {
        DataDirectory = Path.Combine(_dir, "data"),
        AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
        Headless = false,
        LogToFile = false,
        EchoLog = false,
    });
}

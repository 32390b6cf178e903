/*
 * Boots the game as the program does, without a window, and drives it with ticks and pointer
 * input. xUnit makes a new instance for each test case, so each one boots afresh with its own
 * temporary data directory and cleans up in Dispose. The tests look windows up through the window
 * manager and also require a log free of errors.
 */
using System.Numerics;
using KelvaneFrame;
using Platform.Core;
using Platform.Diagnostics;
using Platform.UI;

namespace HotFix.Tests.UI;

/// <summary>The real boot: the scene's UI root, the main screen, and the result screens opened by gameplay.</summary>
public sealed class BootScreensTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("boot-screens-").FullName;
    private readonly LogRecorder _log;
    private readonly App _app;

    public BootScreensTests()
    {
        // Recording starts before the app is created, so errors logged during boot are caught too.
        _log = LogRecorder.Start();
        var cmd = Game.CommandLine.Parse(new[] { "--headless", "--data-dir", _data, "--seed", "1" }, out _)!;
        _app = Game.Program.CreateApp(cmd, headless: true);
        _app.Options.EchoLog = false;
        _app.Screen.SetSize(720, 1280);
        _app.LoadScene(Game.Program.BootScene);
        // Gives the boot scene three ticks to bring up the main screen before a test looks for it.
        Frames(3);
    }

    /// <summary>
    /// The app goes first, then the static state it used is reset, and its data directory is
    /// deleted last, when the app is done with it.
    /// </summary>
    public void Dispose()
    {
        _app.Dispose();
        FrameworkState.ResetAll();
        HotFixState.ResetAll();
        Directory.Delete(_data, true);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) _app.Tick(1f / 60f);
    }

    private UIWindow? Window<T>() => WindowManager.Instance!.GetWindow(typeof(T).FullName!);

    /// <summary>
    /// Clicks the middle of an element. Corners 0 and 2 are opposite, so their average is the
    /// centre: (100,200) and (300,260) give (200,230). The world position is passed on as the
    /// pointer position, so the two must share one scale.
    /// </summary>
    private void Tap(UIWindow w, string path)
    {
        var rt = (RectTransform)w.gameobject!.Transform.Find(path)!;
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var at = new Vector2((c[0].X + c[2].X) / 2f, (c[0].Y + c[2].Y) / 2f);
        // The press and the release come in separate ticks at the same point.
        _app.Tick(1f / 60f, new PointerFrame(at, true, true, false));
        _app.Tick(1f / 60f, new PointerFrame(at, false, false, true));
    }

    [Fact]
    public void Boot_shows_the_main_screen_under_the_scene_ui_root_and_start_runs_the_game()
    {
        var main = Window<MainWindow>();
        Assert.NotNull(main);
        Assert.True(main!.IsOpening);
        Assert.Same(WindowManager.UIRoot!.UIDesktop, main.transform!.Parent);
        Assert.True(main.gameobject!.Transform.Find("AgeTip_Go")!.GameObject.ActiveInHierarchy);
        Assert.Equal(GameFightState.GameOver, DataManager.MGameFightState);

        Tap(main, "StartGame_Btn");

        Assert.Equal(GameFightState.GameRun, DataManager.MGameFightState);
        Assert.False(main.gameobject.ActiveSelf);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Gameplay_opens_the_result_screens(bool won)
    {
        if (won) Screens.OpenSuccessWindow();
        else Screens.OpenFailWindow();
        // The window is looked up after a few frames, which leave it time to open.
        Frames(3);

        var w = won ? Window<SuccessWindow>() : Window<FailWindow>();
        Assert.NotNull(w);
        Assert.True(w!.IsOpening && w.gameobject!.ActiveInHierarchy);
        Assert.Empty(_log.Errors);
    }
}

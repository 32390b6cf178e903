/*
 * Boots the game by hand inside a desktop host, brings up the screen named on the command line and
 * has the host save a picture. Main prepares a clean data folder, the modules, a camera and the
 * game's own start, then hands over to DesktopHost with a SceneDriver. The host calls the driver
 * before each frame, and the driver picks its action from the scene name and its own frame count.
 * That count also sets how long the run lasts.
 */
using KelvaneFrame;
using Platform.Core;
using Platform.Desktop;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Storage;
using HotFix;

namespace ScreenShots;

/// <summary>
/// Opens one game screen in a real window and saves a picture of it, to look at the screens by eye.
/// Run from the repository root under a display (xvfb-run works):
/// dotnet run --project tools/ScreenShots -- SCENE OUT.png   (scenes: main notice success fail toast shop sign wheel)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: ScreenShots SCENE OUT.png [WIDTH HEIGHT]");
            return 2;
        }
        string scene = args[0], output = Path.GetFullPath(args[1]);
        // The size counts only when both numbers are given: with three arguments the third is
        // ignored and the window is 720 by 1280.
        int width = args.Length > 3 ? int.Parse(args[2]) : 720, height = args.Length > 3 ? int.Parse(args[3]) : 1280;
        var data = Path.Combine(Path.GetTempPath(), "screens-data");
        // Starts from an empty folder, so nothing saved there by an earlier run shows up in the
        // picture.
        if (Directory.Exists(data)) Directory.Delete(data, true);

        Game.Program.RegisterAssemblies();
        FrameworkState.ResetAll();
        HotFixState.ResetAll();
        using var app = new App(new AppOptions
        {
            DataDirectory = data,
            AssetRoot = Path.Combine(Directory.GetCurrentDirectory(), "assets"),
            Seed = 7,
            LogToFile = false,
            EchoLog = true,
        });
        MyDebuger.InitLogger(LogLevel.Error);
        GameEngine.CreateModule<ResourceMgr>(0);
        GameEngine.CreateModule<ObjectManager>(0);
        GameEngine.CreateModule<EventManager>(0);
        GameEngine.CreateModule<WindowManager>(0);
        var engine = new GameObject("Engine");
        // The modules created above advance through this component, which calls GameEngine.Update
        // each frame.
        engine.AddComponent<EngineDriver>();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.55f, 0.80f, 0.95f, 1f);
        // A fixed time, like the fixed seed, keeps pictures comparable from run to run.
        app.Clock.Set(new DateTime(2025, 3, 14, 10, 0, 0));
        // The game's own start: records, UI root (from the template, as the scene has none) and main screen.
        new GameMain().Start(ConsoleAssembly.GameModuleName);

        var driver = new SceneDriver(scene);
        // The frame limit is what ends the run, since the driver never reports itself finished.
        var options = new HostOptions { MaxFrames = driver.Frames, ScreenshotPath = output };
        options.Drivers.Add(driver);
        return DesktopHost.Run(app, options, new DesktopOptions { Title = "screens", Width = width, Height = height, VSync = false, Sound = false });
    }
}

/// <summary>Sets up the scene's screens on the first frame and nudges them on later ones.</summary>
internal sealed class SceneDriver : IFrameDriver
{
    private readonly string _scene;
    private int _frame;

    public SceneDriver(string scene) => _scene = scene;

    /// <summary>
    /// The wheel is set spinning at frame 20, which leaves it 400 of its 420 frames to turn. An
    /// unknown scene name still runs for 150 frames, with no screen opened by the driver.
    /// </summary>
    public int Frames => _scene is "success" or "wheel" ? 420 : 150;

    public bool Finished => false;

    /// <summary>
    /// The pointer is left untouched: screens are driven by direct calls and messages, not by
    /// simulated clicks.
    /// </summary>
    public void BeforeFrame(App app, ref PointerFrame pointer)
    {
        int f = _frame++;
        var game = DataManager.GetDataByDataType<DataGame>()!;
        // Frames count from 0, and a pair not listed here does nothing, so each step runs once.
        switch (_scene, f)
        {
            case ("main", 0):
            case ("notice", 0):
                WindowManager.OpenWindow<MainWindow>(null);
                break;
            case ("notice", 30):
                // Stops scaled time while frames go on to 150, so what moves by it holds its frame
                // 30 state; the toast does the same at frame 60.
                app.Time.TimeScale = 0f;
                break;
            case ("success", 0):
                WindowManager.OpenWindow<MainWindow>(null);
                WindowManager.CloseWindow<MainWindow>(false);
                WindowManager.OpenWindow<SuccessWindow>(null);
                break;
            case ("fail", 0):
                WindowManager.OpenWindow<FailWindow>(null);
                break;
            case ("toast", 0):
                WindowManager.OpenWindow<TopTipWindow>(new TopWindowData { Message = "获得金币: 1500额外获得金币: 1500" });
                WindowManager.OpenWindow<MainWindow>(null);
                break;
            case ("toast", 60):
                app.Time.TimeScale = 0f;
                break;
            case ("shop", 0):
                // Coins and skins are set before the shop opens, so it opens on this state.
                game.CoinCount = 2480;
                game.BuySkin(200, "skin01");
                game.BuySkin(600, "skin03");
                WindowManager.OpenWindow<MainWindow>(null);
                WindowManager.OpenWindow<ShopWindow>(null);
                break;
            case ("shop", 20):
                // Selects a skin that is not one of the two bought above, once the shop has been
                // open for 20 frames.
                EventManager.SendMessage(new SelectSkinEvt { MskinName = "skin05" });
                break;
            case ("sign", 0):
                // Written before the sign window opens, so the value is already there when it
                // does.
                Prefs.SetInt("CurrentDay", 2);
                WindowManager.OpenWindow<MainWindow>(null);
                WindowManager.OpenWindow<SignWindow>(null);
                break;
            case ("wheel", 0):
                WindowManager.OpenWindow<MainWindow>(null);
                WindowManager.OpenWindow<TurnPlateWindow>(null);
                break;
            // The window is looked up by its full type name and must still be open, or the call
            // throws on null.
            case ("wheel", 20):
                (WindowManager.Instance!.GetWindow(typeof(TurnPlateWindow).FullName!) as TurnPlateWindow)!.OnSpinButtonClick();
                break;
        }
    }
}

/// <summary>Ticks the module engine once per frame, as the boot component does.</summary>
internal sealed class EngineDriver : Behaviour
{
    protected override void Update() => GameEngine.Update();
}

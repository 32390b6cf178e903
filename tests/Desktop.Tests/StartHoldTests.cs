using Platform.Core;
using Platform.Desktop;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;
using Raylib_cs;
using PColor = Platform.Mathematics.Color;

namespace Desktop.Tests;

/// <summary>
/// The start's frames are held back (ticked, not drawn) while the scene is put together, so the first frame a
/// player sees is the whole first screen, at the window's size; a scene that never settles is shown anyway.
/// </summary>
public sealed class StartHoldTests : TempFolderTest
{
    public StartHoldTests() : base("start-hold-")
    {
    }

    private const string Clip = "AudioClip/Coin1";

    private static readonly PColor Waiting = new(0.1f, 0.1f, 0.9f, 1f);
    private static readonly PColor Arrived = new(0.9f, 0.1f, 0.1f, 1f);

    private App NewApp(bool headless) => new(new AppOptions
    {
        DataDirectory = Path.Combine(Dir, "data"),
        AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
        Headless = headless,
        LogToFile = false,
        EchoLog = false,
        Seed = 1,
    });

    // A screen that comes in two steps, as the game's does: a load awaited at its start, then an object made
    // from it, which changes the picture only at its own start (a level's camera frames it there).
    private sealed class LoadsAtStart : Behaviour
    {
        protected override void Start() => Arrive().Forget();

        private static async Task Arrive()
        {
            await App.Current.Assets.LoadAsync<Platform.Audio.AudioClip>(Clip);
            new GameObject("Arrived").AddComponent<PaintsAtStart>();
        }
    }

    private sealed class PaintsAtStart : Behaviour
    {
        protected override void Start() => Camera.Main!.BackgroundColor = Arrived;
    }

    // Starts a load every frame, so the scene never settles.
    private sealed class LoadsForever : Behaviour
    {
        protected override void Update() => App.Current.Assets.LoadAsync<Platform.Audio.AudioClip>(Clip);
    }

    private static void MainCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Waiting;
    }

    private sealed class Ticks : IFrameDriver
    {
        public int Count;

        public bool Finished => false;

        public void BeforeFrame(App app, ref PointerFrame pointer) => Count++;
    }

    [Fact]
    public void Frames_are_held_while_a_load_or_a_start_is_pending_and_never_after_the_first_shown()
    {
        using var app = NewApp(headless: true);
        MainCamera();
        new GameObject("Screen").AddComponent<LoadsAtStart>();
        var hold = new StartHold();
        var seen = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            app.Tick(1f / 60f, draw: () => seen.Add(hold.Holds(app)));
            // After the first shown frame, a new load no longer holds anything back.
            if (i == 3) app.Assets.LoadAsync<Platform.Audio.AudioClip>(Clip);
        }

        // Tick 1: the load is in flight; tick 2: the object made from it has yet to start; tick 3: all there.
        Assert.Equal(new[] { true, true, false, false, false }, seen);
        // Without a window every frame ticked counts as shown.
        Assert.Equal(5, app.Screen.FramesShown);
        Assert.Equal(2, hold.HeldFrames);
        Assert.Equal(Arrived, Camera.Main!.BackgroundColor);
    }

    [Fact]
    public void A_scene_that_never_settles_is_shown_after_the_most_frames_held()
    {
        using var app = NewApp(headless: true);
        new GameObject("Busy").AddComponent<LoadsForever>();
        var hold = new StartHold();
        int held = 0;
        for (int i = 0; i < StartHold.MaxHeld + 3; i++)
            app.Tick(1f / 60f, draw: () => held += hold.Holds(app) ? 1 : 0);

        Assert.True(app.SceneSettling);
        Assert.Equal(StartHold.MaxHeld, held);
    }

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_frame_shown_is_the_whole_screen_at_the_window_size(bool fullScreen)
    {
        const int W = 420, H = 720; // larger than the window opens at, so it is resized before the first frame
        using var app = NewApp(headless: false);
        MainCamera();
        new GameObject("Screen").AddComponent<LoadsAtStart>();
        var shot = Path.Combine(Dir, "first.png");
        var ticks = new Ticks();
        var options = new HostOptions { MaxFrames = 1, ScreenshotPath = shot };
        options.Drivers.Add(ticks);
        var window = fullScreen
            ? new DesktopOptions { FullScreen = true, Msaa = false, VSync = false, Sound = false }
            : new DesktopOptions { Width = W, Height = H, Msaa = false, VSync = false, Sound = false };

        int exit = DesktopHost.Run(app, options, window);

        Assert.Equal(0, exit);
        // Two frames held, the third shown.
        Assert.Equal(3, ticks.Count);
        Assert.Equal(1, app.Screen.FramesShown);
        var img = Raylib.LoadImage(shot);
        try
        {
            int w = img.Width, h = img.Height;
            Assert.Equal((app.Screen.Width, app.Screen.Height), (w, h));
            if (!fullScreen) Assert.Equal((W, H), (w, h));
            // Corner to corner the colour the screen has once it is all there: no corner left undrawn.
            foreach (var (x, y) in new[] { (2, 2), (w - 3, 2), (2, h - 3), (w - 3, h - 3), (w / 2, h / 2) })
            {
                var c = Raylib.GetImageColor(img, x, y);
                Assert.True(c.R > 200 && c.B < 60, $"pixel ({x},{y}) is {c.R},{c.G},{c.B}");
            }
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }
}

using System.Diagnostics;
using Platform.Audio;
using Platform.Core;
using Platform.Desktop.Audio;
using Platform.Desktop.Drawing;
using Platform.Desktop.Input;
using Platform.Desktop.Text;
using Platform.Desktop.Window;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Runs an app in a real window: real frame times, the mouse and touches as the pointer, the 3D scene, then
/// the retained-mode UI, then the overlays drawn each frame, sound through raylib, F11 for full screen, a clean quit when the window closes.
/// Same drivers, frame limit, screenshot and bench line as the headless host. Returns the exit code
/// (2 when no window can be opened).
/// </summary>
public static class DesktopHost
{
    public const int NoDisplayExitCode = 2;

    public static int Run(App app, HostOptions options, DesktopOptions? desktop = null)
    {
        desktop ??= new DesktopOptions();
        var problem = DisplayCheck.Problem();
        if (problem != null)
        {
            Log.Error(problem);
            Console.Error.WriteLine(problem);
            return NoDisplayExitCode;
        }
        DesktopSession session;
        try
        {
            session = new DesktopSession(app, options, desktop);
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            Console.Error.WriteLine(e.Message);
            return NoDisplayExitCode;
        }
        using (session) return session.Run();
    }
}

/// <summary>One open window and everything made for it; closed in reverse order of opening.</summary>
internal sealed class DesktopSession : IDisposable
{
    private readonly App _app;
    private readonly HostOptions _options;
    private readonly DesktopOptions _desktop;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly SceneRenderer _scene;
    private readonly UiPainter _ui;
    private readonly ScreenCanvas _canvas;
    private readonly ScreenGrabber _grabber;
    private readonly PointerReader _pointer = new();
    private readonly KeyReader _keys = new();
    private readonly GuiRenderer _gui;
    private readonly RaylibGraphicsBackend _graphics;
    private readonly EffectCompositor _effects;
    private readonly Action _draw;
    private readonly bool _bench;

    public DesktopSession(App app, HostOptions options, DesktopOptions desktop)
    {
        _app = app;
        _options = options;
        _desktop = desktop;
        _bench = options.Bench;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (desktop.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (desktop.VSync && !_bench) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(ScreenInfo.DefaultWidth / 2, ScreenInfo.DefaultHeight / 2, desktop.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no OpenGL 3.3 display?); try xvfb-run -a, or the headless host");
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowSizing.Choose(desktop.Width, desktop.Height, mw, mh);
        Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0) Raylib.SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
        Raylib.SetWindowMinSize(WindowSizing.MinSide, WindowSizing.MinSide);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (desktop.FullScreen) Raylib.ToggleBorderlessWindowed();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        app.Screen.SetSize(w, h);

        _textures = new TextureCache();
        var fontFile = app.Assets.Load<FontAsset>(desktop.FontPath)?.SourceFile;
        if (fontFile is null) Log.Error($"font {desktop.FontPath} is missing from the assets; text falls back to the built-in font, which has no Chinese");
        _fonts = new FontLibrary(fontFile);
        var text = new TextPainter();
        _scene = new SceneRenderer(_textures);
        _ui = new UiPainter(_textures, _fonts, text);
        _canvas = new ScreenCanvas(_fonts.Default, _textures, text);
        UiRuntime.For(app).TextMeasurer = new DesktopTextMeasurer(_fonts);
        _grabber = new ScreenGrabber();
        app.Service<ScreenCaptureQueue>().HostDraws = true;
        AudioSystem.Install(app, new RaylibAudioBackend(desktop.Sound));
        GraphicsProbe.Fill(app.Service<Device.GraphicsInfo>(), mw, mh, desktop.Msaa);
        _gui = new GuiRenderer(_textures);
        _graphics = new RaylibGraphicsBackend(_textures);
        _effects = new EffectCompositor(_textures);
        var device = app.Service<GraphicsDevice>();
        device.Backend = _graphics;
        device.HostRunsEffects = true;
        _draw = DrawFrame;
    }

    public ScreenCanvas Canvas => _canvas;

    public int Run()
    {
        var stats = _bench ? new FrameStats() : null;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        double nextFrameAt = last;
        int frames = 0, exit = 0;
        bool screenshotTaken = false;
        while (true)
        {
            if (_options.MaxFrames is int max && frames >= max) break;
            if (Raylib.WindowShouldClose()) break;

            long t0 = Stopwatch.GetTimestamp();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            int sh = Raylib.GetScreenHeight();
            _app.Screen.SetSize(Raylib.GetScreenWidth(), sh);
            _app.Screen.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
            var pointer = _pointer.Read(sh);
            string? typed = _keys.Read(_app);
            foreach (var d in _options.Drivers) d.BeforeFrame(_app, ref pointer);
            // F11 from the keyboard or a script, or the game's own full-screen switch; the new size shows next frame.
            if (_app.Input.IsKeyDown(KeyCodes.F11) | _app.Screen.TakeFullScreenToggle()) Raylib.ToggleBorderlessWindowed();
            _app.Screen.Focused = Raylib.IsWindowFocused();

            double now = clock.Elapsed.TotalSeconds;
            float dt = frames == 0 ? 1f / 60f : (float)(now - last);
            last = now;

            Raylib.BeginDrawing();
            _app.Tick(dt, pointer, _pointer.Touches, _draw, Raylib.GetMouseWheelMove(), typed);
            // The GUI pass ran after the scene was drawn; its draw data goes on top.
            _gui.Render(_app);
            bool lastFrame = _options.MaxFrames is int m && frames + 1 >= m;
            _grabber.CompletePending(_app.Service<ScreenCaptureQueue>());
            if (lastFrame && _options.ScreenshotPath != null)
            {
                _grabber.Save(_options.ScreenshotPath);
                screenshotTaken = true;
            }
            Raylib.EndDrawing();
            stats?.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - a0);
            frames++;

            bool done = _app.QuitRequested;
            foreach (var d in _options.Drivers)
            {
                d.AfterFrame(_app);
                if (d.Finished)
                {
                    done = true;
                    if (d.ExitCode != 0) exit = d.ExitCode;
                }
            }
            if (done) break;
            Pace(clock, ref nextFrameAt);
        }

        // The run ended after a frame was shown (window closed, a driver or the game ended it): draw that frame again for the picture.
        if (_options.ScreenshotPath != null && !screenshotTaken)
        {
            Raylib.BeginDrawing();
            DrawFrame();
            _gui.Render(_app);
            _grabber.Save(_options.ScreenshotPath);
            Raylib.EndDrawing();
        }
        _app.Quit();
        if (stats != null) Console.Out.WriteLine(stats.Line());
        return exit;
    }

    // Waits for the next frame at the game's target rate; the bench runs flat out and never waits.
    private void Pace(Stopwatch clock, ref double nextFrameAt)
    {
        int fps = _app.Settings.TargetFrameRate;
        if (_bench || fps <= 0) return;
        double period = 1.0 / fps;
        nextFrameAt += period;
        double now = clock.Elapsed.TotalSeconds;
        if (nextFrameAt < now - period) nextFrameAt = now;
        double wait = nextFrameAt - now;
        if (wait > 0.002) Thread.Sleep(TimeSpan.FromSeconds(wait - 0.001));
        while (clock.Elapsed.TotalSeconds < nextFrameAt) Thread.SpinWait(50);
    }

    private void DrawFrame()
    {
        _scene.Draw(_app);
        _ui.Draw(_app);
        // Camera effects (a blurred background) work on the scene and the UI drawn so far.
        _effects.Apply(_app);
        var overlays = _desktop.Overlays;
        for (int i = 0; i < overlays.Count; i++) overlays[i].Draw(_canvas);
    }

    public void Dispose()
    {
        _app.Service<ScreenCaptureQueue>().HostDraws = false;
        foreach (var r in _app.Service<ScreenCaptureQueue>().Pending) r.Fail("the window closed before the picture was taken");
        _app.Service<ScreenCaptureQueue>().Pending.Clear();
        var device = _app.Service<GraphicsDevice>();
        device.Backend = new NullGraphicsBackend();
        device.HostRunsEffects = false;
        _graphics.Dispose();
        _gui.Dispose();
        _scene.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        Raylib.CloseWindow();
    }
}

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

    // Threads reading the first frames' pictures beside the window's opening and the app's start (two threads already).
    private static readonly int ReadAheadThreads = Math.Clamp(Environment.ProcessorCount - 2, 1, 3);

    // The window's own code first (the setup and the first frame's drawing), then the engine's.
    private static readonly System.Reflection.Assembly[] s_engine = { typeof(DesktopHost).Assembly, typeof(App).Assembly };

    /// <summary>
    /// Runs the app in a window. <paramref name="start"/>, when given, is the app's own start (loading its first
    /// scene, making the drivers), run beside the window's opening: nothing else touches the app until it returns.
    /// It returns 0 to go on, or the exit code to end the run with (the window then closes unseen).
    /// </summary>
    public static int Run(App app, HostOptions options, DesktopOptions? desktop = null, Func<int>? start = null) =>
        Run(options, desktop ?? new DesktopOptions(), () =>
        {
            // Awaited work of the start resumes in the app's frame loop.
            SynchronizationContext.SetSynchronizationContext(app.FrameContext);
            return new StartedApp(app, start?.Invoke() ?? 0);
        });

    /// <summary>
    /// Runs in a window an app that <paramref name="start"/> makes and starts (its first scene, the drivers) beside
    /// the window's opening, on another thread: the app is made there, and nothing else touches it until the start
    /// returns. A start that returns no app, or an exit code other than 0, ends the run (the window closes unseen).
    /// </summary>
    public static int Run(HostOptions options, DesktopOptions desktop, Func<StartedApp> start)
    {
        var problem = DisplayCheck.Problem();
        if (problem != null)
        {
            var made = start();
            if (made.App is null || made.ExitCode != 0) return made.ExitCode;
            Log.Error(problem);
            // Said once: the log already echoes to the console when it is set to.
            if (!made.App.Options.EchoLog) Console.Error.WriteLine(problem);
            return NoDisplayExitCode;
        }
        // The first frames' files are read from the very start when the list's folder is known before the app is made.
        var early = desktop.CacheFolder != null ? StartPrefetch.StartReadingFrom(desktop.CacheFolder, ReadAheadThreads) : null;
        // Beside the window's opening: the app's start, then the first frames' files read ahead and the sound device.
        var sound = desktop.Sound ? new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously) : null;
        // The font file's characters are read beside the window's setup, once the app says where the file is.
        Task<FontFileFacts?>? fontFacts = null;
        Task<WindowIcon.Picture?>? icon = null;
        var side = new SideStart(() =>
        {
            var made = start();
            if (made is { App: not null, ExitCode: 0 })
            {
                // The sound device opens on a thread of its own (the sound system may take tens of milliseconds to
                // answer, more when there is none); the first frame's music waits for it.
                if (sound != null)
                {
                    Beside.Start("sound device", () =>
                    {
                        bool open = false;
                        try
                        {
                            open = RaylibAudioBackend.OpenDevice();
                        }
                        finally
                        {
                            // Whatever happened, the frames never wait for the device in vain.
                            sound.TrySetResult(open);
                        }
                    });
                }
                fontFacts = FontFileFacts.ReadAhead(made.App.Assets.Load<FontAsset>(desktop.FontPath)?.SourceFile);
                if (desktop.IconPath != null) icon = WindowIcon.ReadAhead(made.App, desktop.IconPath);
                if (desktop.AppAssemblies.Count > 0)
                {
                    Beside.Start("app warmer", () =>
                    {
                        StartWarmer.Prepare(desktop.AppAssemblies);
                        StartupTimeline.Mark("app_warmed");
                    });
                }
            }
            else
            {
                sound?.TrySetResult(false);
            }
            return made;
        }, prefetch =>
        {
            // The start's templates were read: their copy methods are compiled here rather than at the level's first copy.
            Scenes.ObjectCloner.CompileMade();
            // The engine's methods, which the first frames run by the thousand, readied here rather than one by one on them.
            StartWarmer.Prepare(s_engine);
            StartupTimeline.Mark("warmed");
            prefetch.ReadAhead();
        }, early);
        DesktopSession session;
        try
        {
            session = new DesktopSession(options, desktop, side, sound?.Task, () => (fontFacts, icon));
        }
        catch (InvalidOperationException e)
        {
            // The window did not open; the app's start still ends before its failure is told.
            var made = side.Wait();
            if (made.App is null || made.ExitCode != 0) return made.ExitCode;
            Log.Error(e.Message);
            if (!made.App.Options.EchoLog) Console.Error.WriteLine(e.Message);
            return NoDisplayExitCode;
        }
        catch (StartEnded e)
        {
            return e.ExitCode;
        }
        using (session) return session.Run();
    }
}

/// <summary>What a start beside the window's opening made: the app (null when it could not be made) and the exit code (0: go on).</summary>
public readonly record struct StartedApp(App? App, int ExitCode);

/// <summary>The app's own start asked to end the run before the window was shown.</summary>
internal sealed class StartEnded : Exception
{
    public StartEnded(int exitCode)
        : base($"the start ended the run with exit code {exitCode}") => ExitCode = exitCode;

    public int ExitCode { get; }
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
    private readonly PointerReader _pointer;
    private readonly PointerQueue _queue;
    private readonly KeyReader _keys = new();
    private readonly GuiRenderer _gui;
    private readonly RaylibGraphicsBackend _graphics;
    private readonly EffectCompositor _effects;
    private readonly Action _draw;
    private readonly bool _bench;
    private WindowState _windowed;
    // What the state file held at the start (null: nothing usable), so an unchanged state is not written again.
    private readonly WindowState? _stateAtStart;
    private readonly bool _msaa;
    private readonly DrawCounts _counts = new();
    private readonly DrawCounts _lastCounts = new();
    private int _shownFrames;
    private readonly StartHold _startHold = new();
    private bool _held;
    private readonly bool _fullScreenAtStart;
    private readonly StartPrefetch _prefetch;
    private readonly StartAssets _startAssets;
    // The context lent for the start's uploads while the held frames run (null: not lent, or taken back).
    private ContextLoan? _loan;
    private bool _drawing;
    private int _loanWidth, _loanHeight;

    public DesktopSession(HostOptions options, DesktopOptions desktop, SideStart side, Task<bool>? sound,
        Func<(Task<FontFileFacts?>? Font, Task<WindowIcon.Picture?>? Icon)>? readAhead = null)
    {
        _options = options;
        _desktop = desktop;
        _bench = options.Bench;

        // raylib prints to standard output; a player's build keeps it to errors (the host logs what it works around).
#if DEBUG
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
#else
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
#endif
        // The card is only known once a window exists: open without multisampling, and open again with it
        // when the card turns out to want it (never on a software renderer, so its start stays short).
        _msaa = desktop.Msaa ?? false;
        OpenWindow(desktop, _msaa);
        StartupTimeline.Mark("window");
        if (desktop.Msaa is null && RendererQuality.WantsMsaa(null, GraphicsProbe.RendererName()))
        {
            Raylib.CloseWindow();
            _msaa = true;
            OpenWindow(desktop, _msaa);
        }
        // From here on the app is used: its own start, run beside the window's opening, must have ended (it may
        // also have said where the window's state is kept). When it failed or ends the run, the window closes
        // before it was ever shown.
        StartedApp started;
        try
        {
            started = side.Wait();
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        if (started.App is null || started.ExitCode != 0)
        {
            Raylib.CloseWindow();
            throw new StartEnded(started.ExitCode != 0 ? started.ExitCode : 1);
        }
        StartupTimeline.Mark("side_joined");
        // The first level's bodies come in the held frames: their world is made meanwhile.
        Physics.PhysicsWorld.MakeWorldAhead();
        int openedW = Raylib.GetRenderWidth(), openedH = Raylib.GetRenderHeight();
        var app = _app = started.App;
        _prefetch = side.Prefetch!;
        _startAssets = side.Assets!;
        var cache = DesktopOptions.CacheFolderOf(app.Settings.PersistentDataPath);
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var saved = _stateAtStart = desktop.StateFile != null && desktop.Width <= 0 && !desktop.FullScreen ? WindowState.Load(desktop.StateFile) : null;
        int w, h;
        if (saved != null)
        {
            w = mw > 0 ? Math.Min(saved.Width, mw) : saved.Width;
            h = mh > 0 ? Math.Min(saved.Height, mh) : saved.Height;
        }
        else
        {
            (w, h) = WindowSizing.Choose(desktop.Width, desktop.Height, mw, mh);
        }
        Raylib.SetWindowSize(w, h);
        var (x, y) = saved != null ? (saved with { Width = w, Height = h }).PlaceOn(mw, mh) : (Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
        if (saved != null || mw > 0 && mh > 0) Raylib.SetWindowPosition(x, y);
        _windowed = new WindowState(w, h, x, y, false);
        Raylib.SetWindowMinSize(WindowSizing.MinSide, WindowSizing.MinSide);
        // Asked for only now: the start that set them has ended.
        var ahead = readAhead?.Invoke() ?? default;
        if (desktop.IconPath != null) WindowIcon.Set(app, desktop.IconPath, ahead.Icon);
        _fullScreenAtStart = desktop.FullScreen || saved?.FullScreen == true;
        if (_fullScreenAtStart)
        {
            // Full screen is switched to on a shown window; a windowed start is shown with its first whole frame.
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Raylib.ToggleBorderlessWindowed();
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        app.Screen.SetSize(w, h);
        _queue = app.Service<PointerQueue>();
        _queue.Place(new System.Numerics.Vector2(w / 2f, h / 2f));
        _pointer = new PointerReader(X11ButtonEvents.TryOpen());
        if (!_pointer.HasEventStream && OperatingSystem.IsLinux()) Log.Warning("no X input events for the mouse (XInput2 missing?); a click quicker than one frame may be missed");
        StartupTimeline.Mark("window_setup");

        // What needs the card first (shaders, the size's buffer swap), so the context can be lent the sooner.
        _textures = new TextureCache(_prefetch);
        _scene = new SceneRenderer(_textures, _counts, backdrop: !_msaa && desktop.Backdrop);
        GraphicsProbe.Fill(app.Service<Device.GraphicsInfo>(), mw, mh, _msaa);
        _gui = new GuiRenderer(_textures);
        _graphics = new RaylibGraphicsBackend(_textures);
        _effects = new EffectCompositor(_textures);
        _grabber = new ScreenGrabber();
        // Full screen takes the monitor's size.
        if (_fullScreenAtStart) AwaitSize(openedW, openedH, mw, mh);
        else AwaitSize(openedW, openedH, w, h);
        // The held frames need no card: the pictures and font sizes read ahead are uploaded beside them.
        if (desktop.UploadsAhead && _prefetch.HasWork)
        {
            (_loanWidth, _loanHeight) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            _loan = ContextLoan.Lend(l =>
            {
                var uploaded = new List<Raylib_cs.Texture2D>();
                _prefetch.UploadAhead(l, uploaded);
                StartupTimeline.Mark(uploaded.Count > 0 ? "uploaded_ahead" : "nothing_ahead");
                _scene.WarmUp(uploaded, () => l.Stopping);
                StartupTimeline.Mark("warmed_up");
            });
        }
        StartupTimeline.Mark("graphics");

        // The rest needs no card.
        var fontFile = app.Assets.Load<FontAsset>(desktop.FontPath)?.SourceFile;
        if (fontFile is null) Log.Error($"font {desktop.FontPath} is missing from the assets; text falls back to the built-in font, which has no Chinese");
        _fonts = new FontLibrary(fontFile, Path.Combine(cache, "fonts"), _prefetch, ahead.Font);
        var text = new TextPainter(_counts);
        _ui = new UiPainter(_textures, _fonts, text, _counts);
        _canvas = new ScreenCanvas(_fonts.Default, _textures, text, _counts);
        UiRuntime.For(app).TextMeasurer = new DesktopTextMeasurer(_fonts);
        app.Service<ScreenCaptureQueue>().HostDraws = true;
        StartupTimeline.Mark("fonts");
        AudioSystem.Install(app, new RaylibAudioBackend(sound));
        var device = app.Service<GraphicsDevice>();
        device.Backend = _graphics;
        device.HostRunsEffects = true;
        _draw = DrawFrame;
        StartupTimeline.Mark("session");
    }

    // The asked size lands when the window system answers; until then raylib draws at the opening size, in a
    // corner. The drawing buffer takes the new size at a buffer swap, so the window swaps once, still blank.
    private static void AwaitSize(int openedW, int openedH, int w, int h)
    {
        long start = Stopwatch.GetTimestamp();
        long until = start + Stopwatch.Frequency / 10, eager = start + Stopwatch.Frequency / 200;
        while (Raylib.GetRenderWidth() == openedW && Raylib.GetRenderHeight() == openedH && (w != openedW || h != openedH)
               && Stopwatch.GetTimestamp() < until)
        {
            Raylib.PollInputEvents();
            // A window system without a manager answers within a round trip: asked again at once for the first
            // few milliseconds, then once a millisecond.
            if (Stopwatch.GetTimestamp() < eager) Thread.Yield();
            else Thread.Sleep(1);
        }
        if (Raylib.GetRenderWidth() != openedW || Raylib.GetRenderHeight() != openedH) Raylib.SwapScreenBuffer();
    }

    public ScreenCanvas Canvas => _canvas;

    private void OpenWindow(DesktopOptions desktop, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (desktop.VSync && !_bench) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(ScreenInfo.DefaultWidth / 2, ScreenInfo.DefaultHeight / 2, desktop.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no OpenGL 3.3 display?); try xvfb-run -a, or the headless host");
    }

    public int Run()
    {
        var stats = _bench ? new FrameStats() : null;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        double nextFrameAt = last;
        // Frames counts the frames shown; the start's frames held back while the scene is put together are ticks only.
        int frames = 0, ticks = 0, exit = 0;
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
            if (!_app.Screen.FullScreen) NoteWindowed();
            _pointer.Read(sh, _queue);
            string? typed = _keys.Read(_app);
            var pointer = _queue.TakeFrame(_app, _options.Drivers);
            // F11 from the keyboard or a script, or the game's own full-screen switch; the new size shows next frame.
            if (_app.Input.IsKeyDown(KeyCodes.F11) | _app.Screen.TakeFullScreenToggle()) Raylib.ToggleBorderlessWindowed();
            _app.Screen.Focused = DriverFocus.Seen(Raylib.IsWindowFocused(), _options.Drivers);

            double now = clock.Elapsed.TotalSeconds;
            float dt = ticks == 0 ? 1f / 60f : (float)(now - last);
            last = now;
            foreach (var d in _options.Drivers)
                if (d.FrameSeconds(_app) is float s) dt = s;

            // While the context is lent nothing is drawn yet: the frame begins drawing once it is taken back.
            _drawing = false;
            if (_loan is null) BeginFrame();
            _counts.Clear();
            _app.Tick(dt, pointer, _pointer.Touches, _draw, Raylib.GetMouseWheelMove(), typed);
            ticks++;
            if (_held)
            {
                // Nothing was drawn: the window stays hidden, its events are still read (a resize lands).
                if (ticks <= 4) StartupTimeline.Mark("held" + ticks);
                Raylib.PollInputEvents();
            }
            else
            {
                BeginFrame();
                // The GUI pass ran after the scene was drawn; its draw data goes on top.
                _gui.Render(_app);
                bool lastFrame = _options.MaxFrames is int m && frames + 1 >= m;
                _grabber.CompletePending(_app.Service<ScreenCaptureQueue>());
                if (lastFrame && _options.ScreenshotPath != null)
                {
                    _grabber.Save(_options.ScreenshotPath);
                    screenshotTaken = true;
                }
                // Shown once it has a whole frame to show.
                if (frames == 0 && !_fullScreenAtStart) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                Raylib.EndDrawing();
                _drawing = false;
                if (frames < 2) StartupTimeline.Mark(frames == 0 ? "frame1_shown" : "frame2_shown");
                _prefetch.FrameShown(frames + 1);
                _startAssets.FrameShown(frames + 1);
                if (frames > 0) _fonts.SaveNew(1);
                if (stats != null)
                {
                    bool warming = false;
                    foreach (var d in _options.Drivers) warming |= !d.Measuring;
                    stats.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - a0, warming);
                }
                _counts.CopyTo(_lastCounts);
                _shownFrames = ++frames;
            }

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
            // A frame held back is not shown, so it does not wait for its turn on the screen.
            if (!_held) Pace(clock, ref nextFrameAt);
        }

        // A run ended during the held frames ends the loan first.
        TakeBackContext();
        // The run ended after a frame was shown (window closed, a driver or the game ended it): draw that frame again for the picture.
        if (_options.ScreenshotPath != null && !screenshotTaken)
        {
            Raylib.BeginDrawing();
            _drawing = true;
            DrawAll();
            _gui.Render(_app);
            _grabber.Save(_options.ScreenshotPath);
            Raylib.EndDrawing();
        }
        _app.Quit();
        var state = _windowed with { FullScreen = _app.Screen.FullScreen };
        if (_desktop.StateFile != null && state != _stateAtStart) state.Save(_desktop.StateFile);
        // The counts are those of the last frame shown, so a bare loop can draw the same.
        if (stats != null)
        {
            Console.Out.WriteLine(stats.Line() + _lastCounts.Suffix(_msaa) + stats.WarmupSuffix());
            StartupTimeline.Mark("rest");
            Console.Out.WriteLine(StartupTimeline.Line());
        }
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

    // The size and place to come back to, kept while windowed (full screen has the monitor's).
    private void NoteWindowed()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var p = Raylib.GetWindowPosition();
        int x = (int)p.X, y = (int)p.Y;
        if (w != _windowed.Width || h != _windowed.Height || x != _windowed.X || y != _windowed.Y) _windowed = new WindowState(w, h, x, y, false);
    }

    private void DrawFrame()
    {
        // Decided at drawing time, after the frame's updates: a level made this frame and started next is not yet framed.
        _held = _app.Screen.HoldingFrame = _startHold.Holds(_app);
        if (_held) return;
        BeginFrame();
        DrawAll();
    }

    // The frame's drawing begins (once a frame), with the context back from the start's uploads if it was lent.
    private void BeginFrame()
    {
        if (_drawing) return;
        TakeBackContext();
        Raylib.BeginDrawing();
        _drawing = true;
    }

    private void TakeBackContext()
    {
        if (_loan is null) return;
        StartupTimeline.Mark("context_asked");
        _loan.TakeBack();
        _loan = null;
        StartupTimeline.Mark("context_back");
        // A resize while the context was lent could not set the card's viewport: it is set now.
        int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
        if (rw != _loanWidth || rh != _loanHeight)
        {
            Rlgl.Viewport(0, 0, rw, rh);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, rw, rh, 0, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
        }
    }

    private void DrawAll()
    {
        if (_shownFrames < 2) StartupTimeline.Mark(_shownFrames == 0 ? "frame1_update" : "frame2_update");
        _scene.Draw(_app);
        if (_shownFrames < 2) StartupTimeline.Mark(_shownFrames == 0 ? "frame1_scene" : "frame2_scene");
        _ui.Draw(_app);
        if (_shownFrames < 2) StartupTimeline.Mark(_shownFrames == 0 ? "frame1_ui" : "frame2_ui");
        // Camera effects (a blurred background) work on the scene and the UI drawn so far.
        _effects.Apply(_app);
        var overlays = _desktop.Overlays;
        for (int i = 0; i < overlays.Count; i++) overlays[i].Draw(_canvas);
    }

    public void Dispose()
    {
        TakeBackContext();
        _app.Service<ScreenCaptureQueue>().HostDraws = false;
        foreach (var r in _app.Service<ScreenCaptureQueue>().Pending) r.Fail("the window closed before the picture was taken");
        _app.Service<ScreenCaptureQueue>().Pending.Clear();
        var device = _app.Service<GraphicsDevice>();
        device.Backend = new NullGraphicsBackend();
        device.HostRunsEffects = false;
        _graphics.Dispose();
        _pointer.Dispose();
        _gui.Dispose();
        _scene.Dispose();
        _prefetch.Dispose();
        _startAssets.EndRecording();
        _fonts.Dispose();
        _textures.Dispose();
        Raylib.CloseWindow();
    }
}

using Platform.Assets;
using Platform.Diagnostics;
using Platform.Routines;
using Platform.Scenes;
using Platform.Storage;

namespace Platform.Core;

/// <summary>
/// One running game: its scene, clocks, input, random numbers, preference store, assets and systems.
/// The host calls <see cref="Tick"/> once per frame with the frame's real duration; nothing inside reads
/// a clock. The static facades (<see cref="Time"/>, <see cref="Input"/>, ...) read the current app;
/// creating a new app replaces (and shuts down) the previous one, which keeps tests independent.
/// </summary>
public sealed class App : IDisposable
{
    private static App? s_current;
    private int _randomStreams;

    private readonly List<IFrameSystem> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly FrameSynchronizationContext _sync;
    private readonly Action _runGuiBehaviours;
    private double _lastPrefsFlush;
    private bool _disposed;
    private bool _flushedAtQuit;

    public App(AppOptions options)
    {
        s_current?.Dispose();
        Options = options;
        Time = new TimeState();
        Input = new InputState();
        Screen = new ScreenInfo();
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        Random = new RandomSource(options.Seed);
        Clock = new DeviceClock();
        Scheduler = new FrameScheduler();
        Behaviours = new BehaviourRegistry();
        Scenes = new SceneManager();
        _runGuiBehaviours = () => Behaviours.Run(BehaviourCallback.OnGUI);

        var dataDir = DataFolderCheck.Prepare(options.DataDirectory, out var folderProblem);
        if (folderProblem != null && options.DataDirectoryRequired) throw new DataFolderException(dataDir, folderProblem);
        Settings = new ApplicationSettings
        {
            PersistentDataPath = dataDir,
            StreamingAssetsPath = Path.GetFullPath(options.AssetRoot),
            Headless = options.Headless,
        };
        Log.Hub.EchoToConsole = options.EchoLog;
        Log.Hub.EchoInfo = options.EchoInfo;
        if (options.LogToFile && folderProblem == null) Log.Hub.OpenFile(Path.Combine(dataDir, "game.log"));
        if (folderProblem != null) Log.Error($"data folder {dataDir} cannot be used ({folderProblem}); this run keeps its saves in memory only");

        _sync = new FrameSynchronizationContext(Scheduler);
        SynchronizationContext.SetSynchronizationContext(_sync);
        s_current = this;

        Prefs = folderProblem == null
            ? PreferenceStore.Open(Path.Combine(dataDir, PreferenceStore.FileName))
            : PreferenceStore.InMemory($"the data folder {dataDir} cannot be used");
        Assets = new AssetStore(options.AssetRoot);
    }

    /// <summary>Where awaited work of this app resumes (its frame loop); set on a thread that works for the app before the loop runs.</summary>
    internal SynchronizationContext FrameContext => _sync;

    /// <summary>The running app; fails when none exists.</summary>
    public static App Current => s_current ?? throw new InvalidOperationException("no app is running (create a Platform.Core.App first)");

    public static App? CurrentOrNull => s_current;

    public AppOptions Options { get; }
    public TimeState Time { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public RandomSource Random { get; }

    /// <summary>
    /// A generator of its own for a consumer whose draws must not shift <see cref="Random"/>'s sequence (visual
    /// effects), derived from the seed and the order in which streams are asked for, so a seeded run repeats.
    /// </summary>
    public RandomSource NewRandomStream() => Random.Stream(++_randomStreams);
    public DeviceClock Clock { get; }
    public ApplicationSettings Settings { get; }
    public FrameScheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public PreferenceStore Prefs { get; }
    public AssetStore Assets { get; }
    internal BehaviourRegistry Behaviours { get; }

    /// <summary>Wraps the GUI pass when an immediate-mode GUI is present.</summary>
    public IGuiHost? GuiHost { get; set; }

    /// <summary>
    /// True while the scene is still being put together: a load the game awaits finishes at the next frame, or
    /// objects made this frame have yet to start (a level's camera frames it at its start). A host holds back
    /// the start's frames while this is true, so the first one it shows is the whole screen.
    /// </summary>
    public bool SceneSettling => Assets.LoadsInFlight > 0 || Behaviours.PendingStarts > 0;

    /// <summary>Set when the game asked to quit; the host ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<IFrameSystem> Systems => _systems;

    public void AddSystem(IFrameSystem system)
    {
        // Placed after every system of a lower or equal order: systems of equal order keep the order they were
        // added in (an insertion, not a sorting query, which the start would compile for this list's type).
        int at = _systems.Count;
        while (at > 0 && _systems[at - 1].Order > system.Order) at--;
        _systems.Insert(at, system);
    }

    public T? GetSystem<T>() where T : class
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>
    /// A per-app registry object of type T (created on first use), for platform parts that need state
    /// shared by their components, such as the list of enabled cameras. Never static, so apps do not leak into each other.
    /// </summary>
    public T Service<T>() where T : class, new()
    {
        if (!_services.TryGetValue(typeof(T), out var s)) _services[typeof(T)] = s = new T();
        return (T)s;
    }

    internal void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// One frame: input, fixed steps (fixed updates, then each system's step), UI events, starts and updates,
    /// routines, tweens, late updates, drawing, the GUI pass, and finally removal of destroyed objects. The
    /// order of every callback, the contact callbacks after each physics step included, is written down once,
    /// in <see cref="Behaviour"/>'s summary.
    /// </summary>
    public void Tick(float realFrameSeconds, in PointerFrame pointerFrame = default, IReadOnlyList<Touch>? touches = null,
        Action? draw = null, float scroll = 0f, string? text = null)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(App));
        if (SynchronizationContext.Current != _sync)
        {
            // The thread that runs the frames is the app's main thread (the app may have been made on another).
            SynchronizationContext.SetSynchronizationContext(_sync);
            _sync.AdoptCurrentThread();
        }

        Time.BeginFrame(realFrameSeconds);
        Scheduler.BeginFrame(Time.FrameCount, Time.TimeSinceStart);
        Input.Apply(pointerFrame, touches, scroll, text);
        AllocProbe.Charge("input");
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].BeginFrame();
            AllocProbe.Charge(_systems[i].GetType(), "system");
        }

        int steps = FixedStepPlanner.Plan(ref Time.FixedAccumulator, Time.FrameDeltaTime, Time.FixedDeltaTime);
        for (int s = 0; s < steps; s++)
        {
            Time.InFixedStep = true;
            Time.FixedTime += Time.FixedDeltaTime;
            Behaviours.Run(BehaviourCallback.FixedUpdate);
            for (int i = 0; i < _systems.Count; i++)
            {
                _systems[i].FixedStep(Time.FixedDeltaTime);
                AllocProbe.Charge(_systems[i].GetType(), "system");
            }
            Time.InFixedStep = false;
        }

        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].DispatchUiEvents();
            AllocProbe.Charge(_systems[i].GetType(), "system");
        }

        Behaviours.RunStarts();
        AllocProbe.Charge("starts");
        Behaviours.Run(BehaviourCallback.Update);

        Scheduler.RunDue();
        AllocProbe.Charge("routines");

        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].AfterRoutines(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
            AllocProbe.Charge(_systems[i].GetType(), "system");
        }

        Behaviours.Run(BehaviourCallback.LateUpdate);

        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].BeforeDraw();
            AllocProbe.Charge(_systems[i].GetType(), "system");
        }
        draw?.Invoke();
        AllocProbe.Charge("draw");

        if (GuiHost != null) GuiHost.RunPass(_runGuiBehaviours);
        else _runGuiBehaviours();
        AllocProbe.Charge("gui");

        Scenes.FlushDestroyed();
        Behaviours.Compact();
        AllocProbe.Charge("destroy");
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].EndFrame();
            AllocProbe.Charge(_systems[i].GetType(), "system");
        }
        Screen.EndFrame();

        if (Time.RealtimeSinceStartup - _lastPrefsFlush >= Options.PrefsFlushInterval)
        {
            _lastPrefsFlush = Time.RealtimeSinceStartup;
            Prefs.FlushIfDirty();
        }
    }

    /// <summary>Quits: behaviours hear about it, the preference store is flushed and systems shut down.</summary>
    public void Quit()
    {
        if (_disposed) return;
        Behaviours.Run(BehaviourCallback.OnApplicationQuit);
        // A store with nothing new whose file is there already holds what the file holds: writing it again would
        // only wait for the disk.
        if (Prefs.IsDirty || Prefs.FilePath is null || !File.Exists(Prefs.FilePath)) Prefs.Flush();
        _flushedAtQuit = true;
        QuitRequested = true;
    }

    /// <summary>Loads a scene by its path in the asset store and makes it the active scene.</summary>
    public Scene LoadScene(string path)
    {
        var asset = Assets.Load<SceneAsset>(path) ?? throw new InvalidOperationException($"scene {path} not found in the assets");
        return Scenes.LoadScene(asset);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Scenes.DestroyAll();
        foreach (var s in _systems)
        {
            try
            {
                s.Shutdown();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        // Written once more only when something changed since the quit wrote it (each write waits for the disk).
        if (!_flushedAtQuit || Prefs.IsDirty) Prefs.Flush();
        Scheduler.Clear();
        Log.Hub.CloseFile();
        if (s_current == this) s_current = null;
        if (SynchronizationContext.Current == _sync) SynchronizationContext.SetSynchronizationContext(null);
    }
}

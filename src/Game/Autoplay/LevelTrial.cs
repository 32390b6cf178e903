using System.Numerics;
using HotFix;
using Platform.Core;
using Platform.Diagnostics;
using Game.Scripting;
using Platform.Storage;

namespace Game.Autoplay;

/// <summary>
/// One attempt at one level on a fresh headless game: boots with that level saved, then lets the autoplayer
/// play the given swipes exactly as a whole autoplay run would (settle, start, swipes) and reports how the
/// attempt ended. The level solver searches with it and the replay test checks the stored wins with it.
/// </summary>
public sealed class LevelTrial : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly string _dataDir;

    public LevelTrial()
    {
        _dataDir = Directory.CreateTempSubdirectory("level-trial-").FullName;
    }

    /// <summary>Longest attempt, in frames, before it counts as stuck.</summary>
    public int MaxFrames { get; set; } = 60 * 25;

    /// <summary>Errors logged during the last attempt (a broken level shows here first).</summary>
    public List<string> Errors { get; } = new();

    /// <summary>
    /// Plays the swipes on the level. <paramref name="extraFrames"/> lengthens the wait before the start by
    /// that many frames, which shifts the physics steps against the frames; <paramref name="afterFrame"/> is
    /// called after every frame while the level runs.
    /// </summary>
    public TrialResult Play(int level, IReadOnlyList<WinSwipe> swipes, int seed, int extraFrames = 0, Action<App>? afterFrame = null)
    {
        Errors.Clear();
        Log.Reset(echoToConsole: false).AddListener((text, _, type) =>
        {
            if (type == LogType.Error && Errors.Count < 20) Errors.Add(text);
        });
        var prefs = Path.Combine(_dataDir, PreferenceStore.FileName);
        if (File.Exists(prefs)) File.Delete(prefs);

        Program.RegisterAssemblies();
        KelvaneFrame.FrameworkState.ResetAll();
        HotFixState.ResetAll();
        using var app = new App(new AppOptions
        {
            DataDirectory = _dataDir,
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            Seed = seed,
            Headless = true,
            LogToFile = false,
            EchoLog = false,
        });
        app.Prefs.SetInt(FloderConfig.LevelKey, level);
        app.LoadScene(Program.BootScene);

        var book = new WinBook();
        book.Put(new LevelWin { Level = level, Swipes = swipes.ToList() });
        var options = new AutoplayOptions
        {
            Levels = 1,
            TakeRewards = false,
            Report = false,
            SettleSeconds = AutoplayOptions.DefaultSettleSeconds + extraFrames * FrameTime,
        };
        var driver = new AutoplayDriver(new HotFixGame(), GameProbe.Create(), book, TextWriter.Null, options);
        var outcome = AttemptState.Pending;
        double seconds = 0;
        driver.LevelEnded += (_, state, s) =>
        {
            outcome = state;
            seconds = s;
        };

        var pointer = PointerFrame.At(new Vector2(app.Screen.Width / 2f, app.Screen.Height / 2f));
        int frame = 0;
        for (; frame < MaxFrames && !driver.Finished; frame++)
        {
            var p = new PointerFrame(pointer.Position, pointer.Held, false, false);
            driver.BeforeFrame(app, ref p);
            pointer = p;
            app.Tick(FrameTime, p);
            ((Platform.Hosting.IFrameDriver)driver).AfterFrame(app);
            if (DataManager.MGameFightState == GameFightState.GameRun) afterFrame?.Invoke(app);
        }
        if (!driver.Finished) outcome = AttemptState.Lost;
        return new TrialResult(outcome, seconds, frame);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataDir, true);
        }
        catch (IOException)
        {
        }
    }
}

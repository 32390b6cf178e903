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

    /// <summary>An attempt with no result this long after its last swipe counts as lost (the autoplayer's rule).</summary>
    public float GiveUpSeconds { get; set; } = new AutoplayOptions().GiveUpSeconds;

    /// <summary>Errors logged during the last attempt (a broken level shows here first).</summary>
    public List<string> Errors { get; } = new();

    /// <summary>
    /// Plays the swipes on the level. <paramref name="extraFrames"/> lengthens the wait before the start by
    /// that many frames, which shifts the physics steps against the frames; <paramref name="afterFrame"/> is
    /// called after every frame while the level runs.
    /// </summary>
    public TrialResult Play(int level, IReadOnlyList<WinSwipe> swipes, int seed, int extraFrames = 0, Action<App>? afterFrame = null) =>
        Play(null, level, swipes, seed, extraFrames, afterFrame);

    /// <summary>
    /// The same, but the game first plays <paramref name="before"/> (the stored win of any level) and takes its
    /// reward, so the attempt starts as it does inside a whole run: a character carried over, a world that has
    /// seen a level come and go. <paramref name="progress"/> is the saved level while the attempt runs (default:
    /// the level itself; past 21 the bombs come much more often). <paramref name="afterFrame"/> sees only the
    /// attempt's own level.
    /// </summary>
    public TrialResult Play(LevelWin? before, int level, IReadOnlyList<WinSwipe> swipes, int seed, int extraFrames = 0, Action<App>? afterFrame = null, int? progress = null)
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
        // A lead-in plays at its own progress (in endless play, just below the attempt's); once it has ended the
        // saved level is set so that its win moves it on to the attempt's progress.
        int saved = progress ?? level;
        int leadInSaved = before == null ? saved : saved > DataGameLevel.LevelCount ? saved - 1 : before.Level;
        app.Prefs.SetInt(FloderConfig.LevelKey, leadInSaved);
        bool leadInChosen = before == null;
        GameProcedureFsmMgr.NextLevelChoice = () =>
        {
            if (leadInChosen) return level;
            leadInChosen = true;
            return before!.Level;
        };
        app.LoadScene(Program.BootScene);

        // The driver finds each level's win in the book when the level comes, so the attempt's own win goes in
        // once the lead-in is over (the lead-in may be the same level).
        var attempt = new LevelWin { Level = level, Swipes = swipes.ToList() };
        var book = new WinBook();
        book.Put(before ?? attempt);
        var options = new AutoplayOptions
        {
            Levels = before == null ? 1 : 2,
            FinishLastLevel = false,
            Report = false,
            SettleSeconds = AutoplayOptions.DefaultSettleSeconds + extraFrames * FrameTime,
            GiveUpSeconds = GiveUpSeconds,
        };
        var driver = new AutoplayDriver(new HotFixGame(), GameProbe.Create(), book, TextWriter.Null, options);
        var outcome = AttemptState.Pending;
        double seconds = 0;
        int played = 0;
        int lastOf = before == null ? 0 : 1;
        bool leadInLost = false;
        driver.LevelEnded += (_, state, s) =>
        {
            if (played++ < lastOf)
            {
                if (state != AttemptState.Won) leadInLost = true;
                if (DataManager.GetDataByDataType<DataGameLevel>() is { } data) data.MCurLevel = saved - 1;
                book.Put(attempt);
            }
            outcome = state;
            seconds = s;
        };

        var pointer = PointerFrame.At(new Vector2(app.Screen.Width / 2f, app.Screen.Height / 2f));
        int frame = 0;
        for (; frame < MaxFrames * (lastOf + 1) && !driver.Finished && !leadInLost; frame++)
        {
            var p = new PointerFrame(pointer.Position, pointer.Held, false, false);
            driver.BeforeFrame(app, ref p);
            pointer = p;
            app.Tick(FrameTime, p);
            ((Platform.Hosting.IFrameDriver)driver).AfterFrame(app);
            if (played == lastOf && DataManager.MGameFightState == GameFightState.GameRun) afterFrame?.Invoke(app);
        }
        // A lead-in level that was lost, or a run that never finished, is no result for this level.
        if (!driver.Finished || leadInLost || played <= lastOf) outcome = AttemptState.Lost;
        return new TrialResult(outcome, seconds, frame, leadInLost);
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

using KelvaneFrame;
using Platform.Core;
using Platform.Scenes;

namespace HotFix;

/// <summary>
/// Reads templates ahead of need, one per frame while a level is shown: every object a level may place,
/// then the next level, then (once per run) every other level, so that entering any level or spawning a bomb
/// never waits for a file to be parsed. A template is read once per run; asking again costs a lookup. Once the
/// templates are read, the sound clips are loaded the same way, one a frame, so no first play loads one in play;
/// then a few coin pick-up effects are made and handed back to the object manager, to be taken when coins are;
/// then the objects of the attempt's screens and the toast, one a frame, for their first open to take; then what a
/// first win and the first overlapping sounds would make (<see cref="MakeFirstUses"/>); last, bombs and their blasts,
/// two pairs a frame, for the spawners; and the runtime's table of type checks grown to its size
/// (<see cref="TypeCheckWarmup"/>). <see cref="Done"/> tells when all of it is made.
/// </summary>
public static class TemplateWarmer
{
    static TemplateWarmer() => HotFixState.Register(Reset);

    private static readonly string[] s_entities =
    {
        LevelObjMgr.FishPath, LevelObjMgr.ForkPath, LevelObjMgr.ToasterPath, LevelObjMgr.PuddingPath,
        LevelObjMgr.SawPath, LevelObjMgr.DoorPath, LevelObjMgr.SwitchPath, LevelObjMgr.SwitchDoorPath,
        LevelObjMgr.BasketBallPath, LevelObjMgr.BombSpawnerPath, BoomBirth.BombPath + ".prefab",
        Coin.PickUpPath,
        // The screens of an attempt, first opened in the middle of play.
        WindowManager.PanelFloder + nameof(LevelHudWindow) + ".prefab", WindowManager.PanelFloder + nameof(SuccessWindow) + ".prefab",
        WindowManager.PanelFloder + nameof(FailWindow) + ".prefab", WindowManager.PanelFloder + nameof(CelebrateWindow) + ".prefab",
        WindowManager.PanelFloder + nameof(TopTipWindow) + ".prefab",
    };

    // Paths as the store knows them (no extension), cut once: the queue is refilled at every level entry.
    private static readonly string[] s_entityStorePaths = Array.ConvertAll(s_entities, StorePath);
    private static readonly string?[] s_levelPaths = new string?[DataGameLevel.LevelCount + 1];
    private static readonly string?[] s_levelStorePaths = new string?[DataGameLevel.LevelCount + 1];

    private static readonly Queue<string> s_queue = new();
    private static bool s_scheduled;
    private static bool s_allLevelsQueued;
    private static bool s_soundsLoaded;
    private static bool s_pickUpsMade;
    private static int s_screensMade;
    private static bool s_firstUsesMade;
    private static int s_bombsMade;
    private static TypeCheckWarmup s_typeChecks = NewTypeChecks();

    private static TypeCheckWarmup NewTypeChecks() =>
        new(typeof(App).Assembly, typeof(WindowManager).Assembly, typeof(TemplateWarmer).Assembly);

    /// <summary>Bombs, and their blasts, made ahead for the spawners: the most a busy level has in the air at once.</summary>
    public const int BombsAhead = 16;

    /// <summary>Players made ahead for sounds that overlap in play.</summary>
    public const int SoundPlayersAhead = 12;

    /// <summary>Everything queued is read and made (sounds, pick-ups, screens, first uses).</summary>
    public static bool Done => s_queue.Count == 0 && s_soundsLoaded && s_pickUpsMade && s_screensMade == ScreenCount && s_firstUsesMade
        && s_bombsMade == BombsAhead && s_typeChecks.Done;

    /// <summary>The template of a level, as the level nodes load it.</summary>
    public static string LevelPath(int level) => level >= 1 && level <= DataGameLevel.LevelCount
        ? s_levelPaths[level] ??= MakeLevelPath(level)
        : MakeLevelPath(level);

    private static string MakeLevelPath(int level) => FloderConfig.LevelPrefabFloder + "Level" + level + ".prefab";

    /// <summary>The template of a level as the asset store names it (no extension).</summary>
    internal static string LevelStorePath(int level) => s_levelStorePaths[level] ??= StorePath(LevelPath(level));

    private static string StorePath(string path) => path.EndsWith(".prefab", StringComparison.Ordinal) ? path[..^".prefab".Length] : path;

    /// <summary>Queues the entity templates and the level after <paramref name="level"/> (if there is one).</summary>
    public static void AfterEntering(int level)
    {
        foreach (var path in s_entityStorePaths) s_queue.Enqueue(path);
        if (level >= 1 && level < DataGameLevel.LevelCount) s_queue.Enqueue(LevelStorePath(level + 1));
        if (!s_allLevelsQueued)
        {
            // The level select can open any of them.
            s_allLevelsQueued = true;
            for (int i = 1; i <= DataGameLevel.LevelCount; i++) s_queue.Enqueue(LevelStorePath(i));
        }
        Schedule();
    }

    /// <summary>Forgets what is queued (a new run).</summary>
    internal static void Reset()
    {
        s_queue.Clear();
        s_scheduled = false;
        s_allLevelsQueued = false;
        s_soundsLoaded = false;
        s_pickUpsMade = false;
        s_screensMade = 0;
        s_firstUsesMade = false;
        s_bombsMade = 0;
        s_typeChecks = NewTypeChecks();
    }

    private static void Schedule()
    {
        if (s_scheduled || Done || App.CurrentOrNull is not { } app) return;
        s_scheduled = true;
        app.Scheduler.AtNextFrame(Step);
    }

    private static void Step()
    {
        s_scheduled = false;
        if (App.CurrentOrNull is not { } app) return;
        if (!ReadNextTemplate(app))
        {
            if (!s_soundsLoaded) s_soundsLoaded = !GameEngine.Contains<AudioManager>() || !AudioManager.Instance!.LoadNextClip();
            else if (!s_pickUpsMade) MakePickUps(app);
            else if (s_screensMade < ScreenCount) MakeScreen(s_screensMade++);
            else if (!s_firstUsesMade) MakeFirstUses();
            else if (s_bombsMade < BombsAhead)
            {
                // Two at a time: the main screen's wait for all of this stays as long as it was.
                MakeBomb(app, s_bombsMade++);
                if (s_bombsMade < BombsAhead) MakeBomb(app, s_bombsMade++);
            }
            else if (!s_typeChecks.Done) s_typeChecks.Step();
        }
        Schedule();
    }

    private const int ScreenCount = 5;

    private static void MakeScreen(int index)
    {
        if (!GameEngine.Contains<WindowManager>()) return;
        switch (index)
        {
            case 0: WindowManager.MakeAhead<LevelHudWindow>(); break;
            case 1: WindowManager.MakeAhead<SuccessWindow>(); break;
            case 2: WindowManager.MakeAhead<FailWindow>(); break;
            case 3: WindowManager.MakeAhead<CelebrateWindow>(); break;
            default: WindowManager.MakeAhead<TopTipWindow>(); break;
        }
    }

    // What the first win, the first level labels and the first overlapping sounds would otherwise make in play.
    private static void MakeFirstUses()
    {
        s_firstUsesMade = true;
        DataManager.GetDataByDataType<DataLevelBest>()?.PrepareForWins();
        ReplayRecorder.Instance?.Prepare();
        for (int level = 1; level <= DataGameLevel.LevelCount; level++) NumberTexts.Format(GameTexts.LevelNumber, level);
        SuccessWindow.MakeRewardTexts();
        if (GameEngine.Contains<AudioManager>()) AudioManager.Instance!.MakePlayersAhead(SoundPlayersAhead);
    }

    private static readonly List<Platform.Rendering.ParticleSystem> s_effects = new();

    // A bomb and a blast, waiting unwoken for the spawners to take: taken, each comes alive as a new copy.
    private static void MakeBomb(App app, int index)
    {
        if (!GameEngine.Contains<ObjectManager>() || app.Assets.Load<GameObject>(BoomBirth.BombPath) is not { } bomb) return;
        Ahead(bomb, index);
        if (bomb.GetComponent<BombBall>()?.explosionPrefab is { } blast) Ahead(blast, index);
    }

    private static void Ahead(GameObject template, int index)
    {
        if (ObjectManager.WaitingCount(template.Name) > index) return;
        var copy = ObjectManager.Prepare(template);
        copy.GetComponent<BombBall>()?.GatherAhead();
        copy.GetComponentsInChildren(s_effects, includeInactive: true);
        foreach (var e in s_effects) e.MakeRoomAhead();
        s_effects.Clear();
    }

    private static readonly GameObject?[] s_pickUps = new GameObject?[Coin.PickUpsAhead];

    // All made before any is handed back, so each is a copy of its own; handed back at once, none is ever shown.
    private static void MakePickUps(App app)
    {
        s_pickUpsMade = true;
        if (!GameEngine.Contains<ObjectManager>() || !app.Assets.Exists(StorePath(Coin.PickUpPath))) return;
        for (int i = 0; i < s_pickUps.Length; i++) s_pickUps[i] = ObjectManager.InstantiateObjectSync(Coin.PickUpPath);
        for (int i = 0; i < s_pickUps.Length; i++)
        {
            ObjectManager.ReleasePrefab(s_pickUps[i], true);
            s_pickUps[i] = null;
        }
    }

    // Already-read templates cost nothing, so skip through them to the next real read; false when none was left.
    private static bool ReadNextTemplate(App app)
    {
        while (s_queue.Count > 0)
        {
            var storePath = s_queue.Dequeue();
            bool known = app.Assets.IsLoaded<GameObject>(storePath);
            app.Assets.Load<GameObject>(storePath);
            if (!known) return true;
        }
        return false;
    }
}

using KelvaneFrame;
using Platform.Core;
using Platform.Routines;

namespace HotFix;

/// <summary>
/// The game's entry: picks the language, creates the records, builds the level procedure, starts the
/// music, sets up the UI root and the main screen, and waits for the start message, which opens the level's
/// HUD. Each frame it reads the game's keys, then ticks the records and the current level while a level runs.
/// </summary>
public sealed class GameMain
{
    static GameMain() => HotFixState.Register(static () => HotFixName = string.Empty);

    /// <summary>Name of the game's code module in the type registry; set once at start.</summary>
    public static string HotFixName { get; internal set; } = string.Empty;

    private readonly SaveNotice _saveNotice = new();

    public void Start(string hotAssemblyNamae)
    {
        HotFixName = hotAssemblyNamae;
        ReplayRecorder.Install();
        Localization.Init();
        DataManager.Init();
        GameProcedureFsmMgr.Init();
        AudioManager.PlayeAudio("BGM", -1).Forget();
        ScreenBoot.CreateUIRootAndOpenMain();
        EventManager.AddListener<StartGameEvt>(OnGameStart);
        EventManager.AddListener<OnWinEvt>(CelebrateWindow.OnLevelWin);
    }

    public void OnGameStart(StartGameEvt evt)
    {
        LevelClock.Restart();
        DataManager.SetGameFightState(GameFightState.GameRun);
        if (GameEngine.Contains<WindowManager>()) WindowManager.OpenWindow<LevelHudWindow>(null);
    }

    public void Update()
    {
        GameKeys.Update();
        _saveNotice.Check();
        ReplayRecorder.Instance?.Tick();
        if (DataManager.MGameFightState != GameFightState.GameRun) return;
        DataManager.Update();
        GameProcedureFsmMgr.Update(Time.DeltaTime);
    }
}

using HotFix;
using KelvaneFrame;
using Platform.Core;
using Platform.Storage;

namespace Game.Autoplay;

/// <summary>The running game as the autoplayer sees it: level procedure, player, fork and game records.</summary>
public sealed class HotFixGame : IAutoplayGame
{
    /// <summary>Coins the success screen's plain reward gives.</summary>
    public const int PlainReward = 80;

    /// <summary>Coins either button of the fail screen gives.</summary>
    public const int Consolation = 10;

    private const string NodePrefix = "NodeLevel";

    public int CurrentLevel
    {
        get
        {
            var name = GameProcedureFsmMgr.Fsm.Current;
            return name.StartsWith(NodePrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(NodePrefix.Length), out int n) ? n : 0;
        }
    }

    // Placed: the player is shown at its anchor, the fork is armed, and the level waits behind the main screen.
    public bool LevelReady =>
        !Running && PlayerShown && FishBow.Instance is { } fork && !fork.IsDestroyed && !fork.HasTough;

    public bool WarmedUp => LevelTreePool.Ready && TemplateWarmer.Done;

    public bool Running => DataManager.MGameFightState == GameFightState.GameRun;

    public AttemptState Attempt
    {
        get
        {
            if (Running) return AttemptState.Pending;
            // The win sequence ends the run with the character still shown; a hazard hides it first.
            bool touched = FishBow.Instance is { } fork && !fork.IsDestroyed && fork.HasTough;
            return touched && PlayerShown ? AttemptState.Won : AttemptState.Lost;
        }
    }

    public int SavedLevel => DataManager.GetDataByDataType<DataGameLevel>()?.MCurLevel ?? 0;

    public int Coins => DataManager.GetDataByDataType<DataGame>()?.CoinCount ?? 0;

    private static bool PlayerShown => PlayerController.Instance is { } p && !p.IsDestroyed && p.GameObject.ActiveInHierarchy;

    public string? Save()
    {
        Prefs.Save();
        var store = App.Current.Prefs;
        return store.LastWriteError;
    }

    public int TakeSkippedLevel() => GameProcedureFsmMgr.TakeSkippedLevel();

    public void StartLevel() => EventManager.SendMessage(new StartGameEvt());

    public void TakePlainReward()
    {
        EventManager.SendMessage(new OnWinEvt());
        DataManager.GetDataByDataType<DataGame>()?.AddGameCoin(PlainReward);
        DataManager.SetGameFightState(GameFightState.GameOver);
    }

    public void RestartLevel()
    {
        EventManager.SendMessage(new OnFailEvt());
        DataManager.GetDataByDataType<DataGame>()?.AddGameCoin(Consolation);
        DataManager.SetGameFightState(GameFightState.GameOver);
    }
}

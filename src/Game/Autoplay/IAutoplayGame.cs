namespace Game.Autoplay;

/// <summary>What the autoplayer reads of the running game, and the moves it makes when a screen is not there to press.</summary>
public interface IAutoplayGame
{
    /// <summary>Number of the level whose node is current (0 before any).</summary>
    int CurrentLevel { get; }

    /// <summary>The current level is loaded and placed and waits for the start.</summary>
    bool LevelReady { get; }

    /// <summary>
    /// What the main screen makes ready ahead (the levels to come) is done; the first start waits for it, as a
    /// player sits on the main screen for a moment.
    /// </summary>
    bool WarmedUp => true;

    /// <summary>A level runs (the fight state is GameRun).</summary>
    bool Running { get; }

    AttemptState Attempt { get; }

    int SavedLevel { get; }

    int Coins { get; }

    /// <summary>Writes the saves now; null when they were written, else why not.</summary>
    string? Save();

    /// <summary>A level whose content failed and that the game skipped since the last call, or 0 when none.</summary>
    int TakeSkippedLevel();

    /// <summary>Starts the level as the start button would.</summary>
    void StartLevel();

    /// <summary>Takes the plain reward of a won level as the success screen's next-level button would.</summary>
    void TakePlainReward();

    /// <summary>Restarts the current level as the fail screen's restart button would.</summary>
    void RestartLevel();
}

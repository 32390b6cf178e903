using KelvaneFrame;
using Platform.Routines;

namespace HotFix;

/// <summary>
/// The running attempt at a level, as the HUD, the pause screen and the keys act on it: restart it at once,
/// or leave it for the main screen. Both reload the level as the fail road does, and neither pays coins.
/// </summary>
public static class RunningLevel
{
    /// <summary>A level is being played: started and neither won nor lost yet (paused counts).</summary>
    public static bool Runs => DataManager.MGameFightState is GameFightState.GameRun or GameFightState.GamePause;

    /// <summary>Puts the player back at the start of a fresh copy of the level and plays on.</summary>
    public static void Restart()
    {
        if (!Runs) return;
        GamePause.Resume();
        PlayerController.Instance?.CancelSwipe();
        DataManager.SetGameFightState(GameFightState.GameOver);
        EventManager.SendMessage<OnFailEvt>();
        PlayOnNextFrame().Forget();
    }

    // Bombs of the old attempt clear themselves when they see the attempt over; they get one frame to.
    private static async Task PlayOnNextFrame()
    {
        await Routine.NextFrame();
        if (DataManager.MGameFightState == GameFightState.GameOver) EventManager.SendMessage<StartGameEvt>();
    }

    /// <summary>Back to the main screen over a fresh copy of the level, as the fail screen's home button, without its coins.</summary>
    public static void GoHome()
    {
        if (!Runs) return;
        GamePause.Resume();
        DataManager.SetGameFightState(GameFightState.GameOver);
        EventManager.SendMessage<OnFailEvt>();
        if (GameEngine.Contains<WindowManager>()) WindowManager.OpenWindow<MainWindow>(null);
    }
}

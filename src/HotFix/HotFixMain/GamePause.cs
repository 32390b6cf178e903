using KelvaneFrame;
using Platform.Core;

namespace HotFix;

/// <summary>
/// Pausing a running level: the fight state becomes <see cref="GameFightState.GamePause"/>, the game's time
/// stands still (physics, timers, the level's tweens), sounds pause, and the pause screen opens; resuming
/// puts all of it back as it was. Only a running level pauses: not the menus, not the last moments after a
/// win or a loss.
/// </summary>
public static class GamePause
{
    static GamePause() => HotFixState.Register(Reset);

    private static bool s_paused;
    private static float s_timeScale = 1f;

    public static bool IsPaused => s_paused;

    public static void Pause()
    {
        if (s_paused || DataManager.MGameFightState != GameFightState.GameRun) return;
        s_paused = true;
        s_timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        DataManager.SetGameFightState(GameFightState.GamePause);
        PlayerController.Instance?.CancelSwipe();
        AudioManager.PauseAllAudio(false);
        if (GameEngine.Contains<WindowManager>()) WindowManager.OpenWindow<PauseWindow>(null);
    }

    public static void Resume()
    {
        if (!s_paused) return;
        s_paused = false;
        Time.TimeScale = s_timeScale;
        if (DataManager.MGameFightState == GameFightState.GamePause) DataManager.SetGameFightState(GameFightState.GameRun);
        AudioManager.ResumeAllAudio(false);
        if (GameEngine.Contains<WindowManager>()) WindowManager.CloseWindow<PauseWindow>(false);
    }

    internal static void Reset()
    {
        s_paused = false;
        s_timeScale = 1f;
    }
}

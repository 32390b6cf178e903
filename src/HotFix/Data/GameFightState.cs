namespace HotFix;

/// <summary>Whether a level is being played; anything but <see cref="GameRun"/> stops the game's per-frame work.</summary>
public enum GameFightState
{
    GameRun = 0,
    GamePause = 1,
    GameOver = 2,
}

using Platform.Core;

namespace HotFix;

/// <summary>
/// Game time since the current level was entered. Effects that must keep in step within a level (the bombs'
/// pulse) read it instead of the time since the game started, so a level looks and plays the same whatever
/// ran before it.
/// </summary>
public static class LevelClock
{
    static LevelClock() => HotFixState.Register(Reset);

    private static double s_enteredAt;

    public static float Seconds => (float)(Time.TimeSinceStartAsDouble - s_enteredAt);

    /// <summary>Starts the clock: a level is being entered.</summary>
    public static void Restart() => s_enteredAt = App.CurrentOrNull?.Time.TimeSinceStart ?? 0;

    internal static void Reset() => s_enteredAt = 0;
}

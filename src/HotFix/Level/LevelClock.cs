using Platform.Core;

namespace HotFix;

/// <summary>
/// Game time since the current attempt's run began (the start button), restarted on entering a level too.
/// Effects that must keep in step within a level (the bombs' pulse, which also resizes their colliders) read it
/// instead of the time since the game started. It counts from the run's start, not the level's entry: how many
/// frames pass between entry and start differs (the first level after boot waits one frame more), and a pulse
/// shifted by a frame sends a bomb elsewhere.
/// </summary>
public static class LevelClock
{
    static LevelClock() => HotFixState.Register(Reset);

    private static double s_enteredAt;

    public static float Seconds => (float)(Time.TimeSinceStartAsDouble - s_enteredAt);

    /// <summary>Starts the clock: a level is being entered, or its run begins.</summary>
    public static void Restart() => s_enteredAt = App.CurrentOrNull?.Time.TimeSinceStart ?? 0;

    internal static void Reset() => s_enteredAt = 0;
}

namespace KelvaneFrame;

/// <summary>
/// The framework keeps process-wide state (modules, singletons, pools, the log level, the class registry's
/// cache, ...). A new run, a boot or a test, starts from a clean slate with <see cref="ResetAll"/>. Each
/// static holder registers its own reset from its static constructor, so no list is kept by hand and a
/// holder never used in this process has nothing to reset.
/// </summary>
public static class FrameworkState
{
    private static readonly Lock s_lock = new();
    private static readonly List<Action> s_resets = new();

    /// <summary>Adds how one static holder returns to the state of a fresh process.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (s_lock) s_resets.Add(reset);
    }

    public static void ResetAll()
    {
        // Modules and singletons first, so nothing of the old run is left to touch the rest afterwards.
        GameEngine.ResetState();
        Action[] resets;
        lock (s_lock) resets = s_resets.ToArray();
        foreach (var reset in resets) reset();
    }
}

namespace HotFix;

/// <summary>
/// The game keeps a few one-of-a-kind objects (records, level procedure, player). A new run in the same
/// process, such as a test, starts from a clean slate with <see cref="ResetAll"/>. Each holder registers its
/// own reset from its static constructor, so no list is kept by hand.
/// </summary>
public static class HotFixState
{
    private static readonly Lock s_lock = new();
    private static readonly List<Action> s_resets = new();

    /// <summary>Adds how one static holder returns to the state of a fresh process.</summary>
    internal static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (s_lock) s_resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (s_lock) resets = s_resets.ToArray();
        foreach (var reset in resets) reset();
    }
}

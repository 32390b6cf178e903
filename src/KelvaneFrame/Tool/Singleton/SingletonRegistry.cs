namespace KelvaneFrame;

/// <summary>
/// Every closed singleton type registers how to forget its instance, so that a new run (a new app in a
/// test, a restarted boot) starts without the previous run's instances.
/// </summary>
internal static class SingletonRegistry
{
    private static readonly List<Action> s_resets = new();

    public static void Register(Action reset) => s_resets.Add(reset);

    public static void ResetAll()
    {
        for (int i = 0; i < s_resets.Count; i++) s_resets[i]();
    }
}

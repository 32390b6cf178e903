using Platform.Diagnostics;
using Platform.Scenes;

namespace Game;

/// <summary>Where the boot meets the developer console; the console itself arrives with its own subsystem.</summary>
internal static class ConsoleHook
{
    private static bool s_warned;

    public static void Initialize(bool showFps, string assemblyName)
    {
        if (s_warned) return;
        s_warned = true;
        Log.Warning("start: developer console not available in this build; skipped");
    }

    public static void AddTapChecker(GameObject owner)
    {
    }

    public static void Draw()
    {
    }
}

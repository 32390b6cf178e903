using Platform.Diagnostics;

namespace KelvaneFrame;

/// <summary>The framework modules that come with later subsystems (audio, windows); their creation lands here.</summary>
internal static class FrameworkModules
{
    public static void CreateLater()
    {
        Log.Warning("start: audio module not available in this build; skipped");
        GameEngine.CreateModule<WindowManager>(0);
    }
}

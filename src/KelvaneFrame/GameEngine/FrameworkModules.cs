using Platform.Diagnostics;

namespace KelvaneFrame;

/// <summary>The framework modules that come with later subsystems (audio, windows); their creation lands here.</summary>
internal static class FrameworkModules
{
    public static void CreateLater()
    {
        GameEngine.CreateModule<AudioManager>(0);
        Log.Warning("start: window module not available in this build; skipped");
    }
}

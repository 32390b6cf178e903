using KelvaneFrame;
using Platform.Scenes;

namespace Game;

/// <summary>Where the boot meets the developer console: set-up, the corner tap detector and drawing.</summary>
internal static class ConsoleHook
{
    public static void Initialize(bool showFps, string assemblyName) => DeveloperConsole.Initialize(showFps, assemblyName);

    public static void AddTapChecker(GameObject owner)
    {
        if (owner.GetComponent<MultiTapChecker>() == null) owner.AddComponent<MultiTapChecker>();
    }

    public static void Draw() => DeveloperConsole.Draw();
}

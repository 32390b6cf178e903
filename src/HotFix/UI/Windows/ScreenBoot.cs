using KelvaneFrame;
using Platform.Scenes;

namespace HotFix;

/// <summary>
/// The screens' part of the start: adopt the boot scene's "UIRoot" object as the UI root, let gameplay
/// open the result screens, and show the main screen.
/// </summary>
public static class ScreenBoot
{
    /// <summary>The UI root object of the boot scene.</summary>
    public const string UIRootName = "UIRoot";

    /// <summary>
    /// Makes <paramref name="uiRoot"/> (by default the scene object "UIRoot") the UI root and opens the main
    /// screen. The object needs the children "UIDesktop" (a stretched rect transform under a canvas),
    /// "MoveDesktop" and "UICamera".
    /// </summary>
    public static void CreateUIRootAndOpenMain(GameObject? uiRoot = null)
    {
        WindowManager.CreateUIRoot<SampleUIRoot>(uiRoot ?? GameObject.Find(UIRootName));
        WireResultScreens();
        WindowManager.OpenWindow<MainWindow>(null);
    }

    /// <summary>Gameplay opens the result screens through these.</summary>
    public static void WireResultScreens()
    {
        Screens.SuccessWindow = static () => WindowManager.OpenWindow<SuccessWindow>(null);
        Screens.FailWindow = static () => WindowManager.OpenWindow<FailWindow>(null);
    }
}

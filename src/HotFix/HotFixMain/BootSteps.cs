using Platform.Diagnostics;

namespace HotFix;

/// <summary>
/// The start steps whose subsystems arrive one by one (level procedure, music, UI). A step that has
/// nothing to run yet says so in the log and the start goes on.
/// </summary>
internal static class BootSteps
{
    public static void LevelProcedure() => Skipped("level procedure");

    public static void UpdateLevelProcedure()
    {
    }

    public static void Music() => Skipped("background music");

    public static void UiRootAndMainScreen() => ScreenBoot.CreateUIRootAndOpenMain();

    private static void Skipped(string what) => Log.Warning($"start: {what} not available in this build; skipped");
}

using Platform.Diagnostics;
using Platform.Routines;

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

    /// <summary>The background music, once at start, never waited for.</summary>
    public static void Music() => KelvaneFrame.AudioManager.PlayeAudio("BGM", -1).Forget();

    public static void UiRootAndMainScreen() => ScreenBoot.CreateUIRootAndOpenMain();

    private static void Skipped(string what) => Log.Warning($"start: {what} not available in this build; skipped");
}

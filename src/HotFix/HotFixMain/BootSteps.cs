using Platform.Routines;

namespace HotFix;

/// <summary>The start steps of the game's entry: the level procedure, the music, the UI root with the main screen.</summary>
internal static class BootSteps
{
    /// <summary>Builds the level procedure and enters the saved level behind the menu.</summary>
    public static void LevelProcedure() => GameProcedureFsmMgr.Init();

    public static void UpdateLevelProcedure() => GameProcedureFsmMgr.Update(Platform.Core.Time.DeltaTime);

    /// <summary>The background music, once at start, never waited for.</summary>
    public static void Music() => KelvaneFrame.AudioManager.PlayeAudio("BGM", -1).Forget();

    public static void UiRootAndMainScreen() => ScreenBoot.CreateUIRootAndOpenMain();
}

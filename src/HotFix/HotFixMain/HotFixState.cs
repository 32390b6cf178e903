namespace HotFix;

/// <summary>
/// The game keeps a few one-of-a-kind objects (records, level procedure, player). A new run in the same
/// process, such as a test, starts from a clean slate with <see cref="ResetAll"/>.
/// </summary>
public static class HotFixState
{
    public static void ResetAll()
    {
        DataManager.Reset();
        GameProcedureFsmMgr.Reset();
        PlayerController.Reset();
        FishBow.Reset();
        Sounds.Played = null;
        Screens.Reset();
        CameraShake.Reset();
        GamePause.Reset();
        GameKeys.Reset();
        ReplayRecorder.Reset();
        TemplateWarmer.Reset();
        GameMain.HotFixName = string.Empty;
    }
}

using Platform.Storage;

namespace HotFix;

/// <summary>
/// Tells the player, once per run, that progress is not being saved: the saves could not be opened at start
/// (they live in memory this run), or a write failed (it is tried again at the next save).
/// </summary>
public sealed class SaveNotice
{
    public const string MemoryOnlyToast = "存档不可用,本次进度不会被保存";
    public const string WriteFailedToast = "存档写入失败,稍后会再试";

    private bool _told;

    /// <summary>Called every frame; cheap until there is something to say, silent after it was said.</summary>
    public void Check()
    {
        if (_told) return;
        string? text = Prefs.Problem != null ? MemoryOnlyToast : Prefs.LastWriteFailed ? WriteFailedToast : null;
        if (text == null) return;
        _told = true;
        TopTipWindow.Show(text);
    }
}

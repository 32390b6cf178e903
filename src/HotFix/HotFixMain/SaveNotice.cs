using Platform.Storage;

namespace HotFix;

/// <summary>
/// Tells the player, once per run, that progress is not being saved: the saves could not be opened at start
/// (they live in memory this run), or a write failed (it is tried again at the next save).
/// </summary>
public sealed class SaveNotice
{
    private bool _told;

    /// <summary>Called every frame; cheap until there is something to say, silent after it was said.</summary>
    public void Check()
    {
        if (_told) return;
        string? text = Prefs.Problem != null ? GameTexts.SavesInMemoryOnly : Prefs.LastWriteFailed ? GameTexts.SaveWriteFailed : null;
        if (text == null) return;
        _told = true;
        TopTipWindow.Show(text);
    }
}

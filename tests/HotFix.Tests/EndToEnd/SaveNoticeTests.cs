/*
 * Makes the write of the saved values fail and later succeed, reading the toast in between to see
 * that the notice comes only once.
 */
using Platform.UI;

namespace HotFix.Tests.EndToEnd;

/// <summary>The player hears once that progress is not being saved, and play goes on.</summary>
public sealed class SaveNoticeTests
{
    /// <summary>
    /// Null when no toast window is open.
    /// </summary>
    private static string? Toast(BootedGame g) =>
        g.Window<TopTipWindow>()?.gameobject!.Transform.Find("TopTip_Txt")!.GameObject.GetComponent<Text>()!.Content;

    [Fact]
    public void A_failed_write_is_told_once_and_the_values_are_written_when_it_works_again()
    {
        using var g = new BootedGame(savedLevel: 4);
        var file = g.App.Prefs.FilePath!;
        // A directory standing at the temporary path makes the write fail.
        Directory.CreateDirectory(file + ".tmp");
        Platform.Storage.Prefs.SetInt(FloderConfig.LevelKey, 5);
        Platform.Storage.Prefs.Save();
        Assert.True(g.App.Prefs.LastWriteFailed, "write did not fail");
        g.Frames(3);
        Assert.Equal(GameTexts.SaveWriteFailed, Toast(g));

        // The first toast must be gone, or a second notice could not be told from it.
        g.Seconds(2f);
        Assert.Null(Toast(g));
        Platform.Storage.Prefs.Save();
        g.Seconds(0.5f);
        Assert.Null(Toast(g)); // told once per run

        Directory.Delete(file + ".tmp");
        g.Seconds(3f); // the next automatic flush
        Assert.False(g.App.Prefs.LastWriteFailed);
        // The 5 was set while writing failed, so it must have been kept in memory until this
        // flush.
        Assert.Contains("\"int\": 5", File.ReadAllText(file));
    }
}

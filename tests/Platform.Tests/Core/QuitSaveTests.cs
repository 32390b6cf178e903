using Platform.Storage;

namespace Platform.Tests.Core;

/// <summary>Quitting writes the preference store when it holds something its file does not, and only then.</summary>
public sealed class QuitSaveTests
{
    [Theory]
    [InlineData(false, false, false)] // nothing new, file there: left as it is
    [InlineData(true, false, true)] // a changed value
    [InlineData(false, true, true)] // the file went away meanwhile: written again
    public void Quit_writes_the_store_when_its_file_lacks_something(bool change, bool deleteFile, bool written)
    {
        using var t = new TestApp();
        var prefs = t.App.Prefs;
        prefs.SetInt("coins", 5);
        prefs.Flush();
        var file = prefs.FilePath!;
        var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(file, stamp);
        if (change) prefs.SetInt("coins", 6);
        if (deleteFile) File.Delete(file);

        t.App.Quit();
        t.App.Dispose();

        Assert.True(File.Exists(file));
        Assert.Equal(written, File.GetLastWriteTimeUtc(file) != stamp);
        Assert.Equal(change ? 6 : 5, PreferenceStore.Open(file).GetInt("coins"));
    }
}

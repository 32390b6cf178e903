/*
 * Checks how DataFolder.For picks the folder for saved data. The first test passes the system,
 * home folder and environment values in as DataFolderInputs, so the rules of all three systems can
 * be checked on any one of them. The second calls the overload that reads the running machine.
 */
using Platform.Core;

namespace Platform.Tests.Core;

/// <summary>
/// A variable counts only when it holds an absolute path; empty, relative or missing values fall
/// back to a folder under home. A trailing separator must not be doubled, and a network path such
/// as \\server\profiles\ann counts as absolute.
/// </summary>
public sealed class DataFolderTests
{
    [Theory]
    // Linux: $XDG_DATA_HOME when it is absolute, else ~/.local/share.
    [InlineData(OsFamily.Linux, "/home/ann", "/data/xdg", null, "/data/xdg/SausageFling")]
    [InlineData(OsFamily.Linux, "/home/ann", "/data/xdg/", null, "/data/xdg/SausageFling")]
    [InlineData(OsFamily.Linux, "/home/ann", null, null, "/home/ann/.local/share/SausageFling")]
    [InlineData(OsFamily.Linux, "/home/ann", "", null, "/home/ann/.local/share/SausageFling")]
    [InlineData(OsFamily.Linux, "/home/ann", "relative/xdg", null, "/home/ann/.local/share/SausageFling")]
    [InlineData(OsFamily.Linux, "/home/ann", null, @"C:\Users\ann\AppData\Roaming", "/home/ann/.local/share/SausageFling")]
    // Windows: %APPDATA%, else the roaming folder under the profile; XDG means nothing there.
    [InlineData(OsFamily.Windows, @"C:\Users\ann", "/data/xdg", @"C:\Users\ann\AppData\Roaming", @"C:\Users\ann\AppData\Roaming\SausageFling")]
    [InlineData(OsFamily.Windows, @"C:\Users\ann", null, @"D:\Roam\", @"D:\Roam\SausageFling")]
    [InlineData(OsFamily.Windows, @"C:\Users\ann", null, @"\\server\profiles\ann", @"\\server\profiles\ann\SausageFling")]
    [InlineData(OsFamily.Windows, @"C:\Users\ann", null, null, @"C:\Users\ann\AppData\Roaming\SausageFling")]
    [InlineData(OsFamily.Windows, @"C:\Users\ann", null, "Roaming", @"C:\Users\ann\AppData\Roaming\SausageFling")]
    // macOS: Application Support under the home folder, whatever XDG says.
    [InlineData(OsFamily.MacOS, "/Users/ann", null, null, "/Users/ann/Library/Application Support/SausageFling")]
    [InlineData(OsFamily.MacOS, "/Users/ann", "/data/xdg", null, "/Users/ann/Library/Application Support/SausageFling")]
    public void Default_data_folder_follows_each_systems_convention(OsFamily os, string home, string? xdg, string? appData, string expected)
    {
        // Expected paths use the separators of the system under test, not those of the machine
        // running it, so the path has to be joined by the rules of the given OsFamily.
        Assert.Equal(expected, DataFolder.For("SausageFling", new DataFolderInputs(os, home, xdg, appData)));
    }

    [Fact]
    public void The_running_system_gets_an_absolute_folder_named_after_the_game()
    {
        var folder = DataFolder.For("SausageFling");
        // The exact path depends on the machine, so only its shape is checked; the folder is
        // passed along as the failure message.
        Assert.True(Path.IsPathRooted(folder), folder);
        Assert.Equal("SausageFling", Path.GetFileName(folder));
    }
}

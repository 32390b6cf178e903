/*
 * Starts an App on data folders that cannot be created or written, under both settings of
 * DataDirectoryRequired. BadFolders lists the cases and Resolve turns each into a full path below
 * a temporary root that Dispose deletes. A required folder must make the constructor throw, while
 * an optional one must leave a working app whose preferences have no file.
 */
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Tests.Core;

/// <summary>Start-up with a data folder that cannot be used: named on the command line it stops the start; the default one runs on memory.</summary>
public sealed class DataFolderStartTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("data-folder-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    public static TheoryData<string> BadFolders => new()
    {
        "a-file",                                // a regular file
        "/dev/null",                             // a device
        "a-file/below",                          // under a file
        "long/" + new string('x', 300),          // a name longer than the system allows
    };

    /// <summary>
    /// Writes the regular file first, since two of the cases need it in the way. Rooted cases such
    /// as /dev/null pass through unchanged.
    /// </summary>
    private string Resolve(string folder)
    {
        File.WriteAllText(Path.Combine(_root, "a-file"), "x");
        return Path.IsPathRooted(folder) ? folder : Path.Combine(_root, folder);
    }

    private static AppOptions Options(string folder, bool required) =>
        new() { DataDirectory = folder, DataDirectoryRequired = required, AssetRoot = Path.GetTempPath(), LogToFile = true, EchoLog = false };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void A_folder_asked_for_by_name_stops_the_start_with_one_clear_reason(string folder)
    {
        var path = Resolve(folder);
        var e = Assert.Throws<DataFolderException>(() => new App(Options(path, required: true)));
        Assert.StartsWith($"the data folder {path} cannot be used: ", e.Message);
        // The reason has to fit on one line, without a stack trace or nested messages on further
        // lines.
        Assert.DoesNotContain("\n", e.Message);
    }

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void The_default_folder_failing_leaves_the_saves_in_memory(string folder)
    {
        var errors = new List<string>();
        // The listener must be added before the App is built, because the failure is reported
        // during construction.
        Log.Reset(echoToConsole: false).AddListener((t, _, type) => { if (type == LogType.Error) errors.Add(t); });
        using var app = new App(Options(Resolve(folder), required: false));
        Assert.NotNull(app.Prefs.Problem);
        Assert.Null(app.Prefs.FilePath);
        // LogToFile is on, yet no log file is open either, as it would have gone to the same
        // folder.
        Assert.Null(Log.Hub.FilePath);
        app.Prefs.SetInt("XiangChangeLevel", 3);
        // Flush must not throw without a file. The value stays readable, and the failed write
        // shows only in LastWriteFailed.
        app.Prefs.Flush();
        Assert.Equal(3, app.Prefs.GetInt("XiangChangeLevel"));
        Assert.True(app.Prefs.LastWriteFailed);
        Assert.Contains(errors, e => e.Contains("keeps its saves in memory"));
        // The log hub is static, so it is reset here rather than left in this state for later
        // tests.
        Log.Reset(echoToConsole: false);
    }
}

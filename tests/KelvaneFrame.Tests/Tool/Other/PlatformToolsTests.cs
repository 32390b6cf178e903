/*
 * Checks three small tools that touch the platform: the version type, the keep-screen-on request
 * and the file writer. The screen tests replace the static hooks IsAndroid and ActivitySource, so
 * the Android path runs on any machine against a fake activity. Those hooks outlive the test
 * instance, and Dispose puts them back before closing the app. The file tests work under the app's
 * root folder and read failures from its error log.
 */
using Platform.Core;

namespace KelvaneFrame.Tests.Tool.Other;

public sealed class PlatformToolsTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose()
    {
        SreenOnTool.IsAndroid = OperatingSystem.IsAndroid;
        SreenOnTool.ActivitySource = null;
        _app.Dispose();
    }

    /// <summary>
    /// Only the exact text 7.7.7 counts as Business; a trailing space is enough to make it Normal.
    /// </summary>
    [Theory]
    [InlineData("1.1.2", VersionType.Normal)]
    [InlineData("7.7.7", VersionType.Business)]
    [InlineData("7.7.7 ", VersionType.Normal)]
    public void Version_type_is_decided_once_by_the_version_text(string version, VersionType expected)
    {
        Application.Settings.Version = version;
        Assert.Equal(expected, VersionTool.GetVersionType());

        // Switches to a version of the opposite type, so a second evaluation would change the
        // answer; the first result must be kept.
        Application.Settings.Version = expected == VersionType.Business ? "1.1.2" : "7.7.7";
        Assert.Equal(expected, VersionTool.GetVersionType());
    }

    [Fact]
    public void Keep_screen_on_off_android_does_nothing_and_writes_nothing()
    {
        // Set by the source itself, which shows that the platform check comes before any attempt
        // to reach an activity.
        bool asked = false;
        SreenOnTool.ActivitySource = () =>
        {
            asked = true;
            return null;
        };

        SreenOnTool.KeepScreenOn();

        Assert.False(asked);
        Assert.Empty(_app.Entries);
        Assert.Null(SreenOnTool.Activity);
    }

    /// <summary>
    /// Plays both the activity and its window. Actions posted to the UI thread are only queued, so
    /// the test decides when they run and can look at the state before that.
    /// </summary>
    private sealed class FakeActivity : IAndroidActivity, IAndroidWindow
    {
        public readonly List<int> Flags = new();
        public readonly List<Action> UiQueue = new();
        public bool BrokenWindow;

        public void runOnUiThread(Action task) => UiQueue.Add(task);

        public IAndroidWindow getWindow() => BrokenWindow ? throw new InvalidOperationException("window gone") : this;

        public void addFlags(int flags) => Flags.Add(flags);
    }

    [Fact]
    public void Keep_screen_on_on_android_sets_the_flag_on_the_ui_thread()
    {
        var activity = new FakeActivity();
        SreenOnTool.IsAndroid = () => true;
        SreenOnTool.ActivitySource = () => activity;

        SreenOnTool.KeepScreenOn();
        // Still empty, because KeepScreenOn only posts the work; the flag appears once the single
        // queued action is run.
        Assert.Empty(activity.Flags);
        activity.UiQueue.Single()();

        Assert.Equal(new[] { 128 }, activity.Flags);
        Assert.Equal(new[] { "Click KeepscreenOn" }, _app.Infos);
        Assert.Same(activity, SreenOnTool.Activity);
    }

    [Fact]
    public void Keep_screen_on_logs_what_goes_wrong()
    {
        SreenOnTool.IsAndroid = () => true;
        // No ActivitySource is set in this test yet, so the missing activity is logged rather than
        // thrown.
        SreenOnTool.KeepScreenOn();
        Assert.Equal(new[] { "no current Android activity" }, _app.Errors);

        var activity = new FakeActivity { BrokenWindow = true };
        SreenOnTool.ActivitySource = () => activity;
        SreenOnTool.KeepScreenOn();
        // The window fails inside the queued action, after KeepScreenOn has returned, so the
        // action itself must catch the exception and log its message.
        activity.UiQueue.Single()();
        Assert.Equal("window gone", _app.Errors.Last());
    }

    [Fact]
    public void Create_file_replaces_the_whole_file_and_makes_its_folder()
    {
        var path = Path.Combine(_app.Root, "out", "deep", "data.bin");

        Assert.True(FileTool.CreateFile(path, new byte[] { 1, 2, 3, 4, 5 }));
        // Shorter than the first content on purpose: writing over the old bytes in place would
        // leave four of them behind.
        Assert.True(FileTool.CreateFile(path, new byte[] { 9 }));

        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_is_logged()
    {
        var path = Path.Combine(_app.Root, "keep.bin");
        File.WriteAllBytes(path, new byte[] { 7, 7 });
        // The temporary file's place is taken by a folder, so the write fails before the old file is touched.
        Directory.CreateDirectory(path + ".tmp");

        // Failure is reported by the return value and one log entry, not by an exception.
        Assert.False(FileTool.CreateFile(path, new byte[] { 1 }));

        Assert.Equal(new byte[] { 7, 7 }, File.ReadAllBytes(path));
        Assert.StartsWith("[MyLog]CreateFile ", Assert.Single(_app.Errors));
    }
}

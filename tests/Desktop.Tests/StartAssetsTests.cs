using Platform.Assets;
using Platform.Core;
using Platform.Desktop;

namespace Desktop.Tests;

/// <summary>The assets a start's first frames ask for are loaded ahead by the next start; the list follows what is asked.</summary>
public sealed class StartAssetsTests : TempFolderTest
{
    public StartAssetsTests() : base("start-assets-")
    {
    }

    private App NewApp() => new(new AppOptions
    {
        DataDirectory = Path.Combine(Dir, "data"),
        AssetRoot = Path.Combine(Dir, "assets"),
        Headless = true,
        LogToFile = false,
        EchoLog = false,
        Seed = 1,
    });

    private static string Line(string path) => typeof(TextAsset).AssemblyQualifiedName + "\t" + path;

    [Fact]
    public void What_the_first_frames_ask_for_is_loaded_ahead_next_time_and_the_list_follows_the_asks()
    {
        var notes = Directory.CreateDirectory(Path.Combine(Dir, "assets", "Notes")).FullName;
        File.WriteAllText(Path.Combine(notes, "a.txt"), "A");
        File.WriteAllText(Path.Combine(notes, "b.txt"), "B");
        var cache = Path.Combine(Dir, "cache");
        var list = Path.Combine(cache, StartAssets.FileName);

        using (var app = NewApp())
        {
            var start = new StartAssets(app, cache);
            start.LoadAhead();
            app.Assets.Load<TextAsset>("Notes/b");
            app.Assets.Load<TextAsset>("Notes/a");
            app.Assets.Load<TextAsset>("Notes/b");
            start.FrameShown(StartAssets.RecordedFrames);
            app.Assets.Load<TextAsset>("Notes/later"); // after the recorded frames
        }
        Assert.Equal(new[] { Line("Notes/b"), Line("Notes/a") }, File.ReadAllLines(list));

        // A line of a kind that no longer exists is passed over.
        File.AppendAllLines(list, new[] { "No.Such.Kind, Nowhere\tNotes/a", "no tab here" });
        using (var app = NewApp())
        {
            var start = new StartAssets(app, cache);
            start.LoadAhead();
            // Loaded ahead: the files are no longer needed.
            File.Delete(Path.Combine(notes, "a.txt"));
            File.Delete(Path.Combine(notes, "b.txt"));
            Assert.Equal("A", app.Assets.Load<TextAsset>("Notes/a")!.Text);
            start.EndRecording();
        }
        Assert.Equal(new[] { Line("Notes/a") }, File.ReadAllLines(list));
    }
}

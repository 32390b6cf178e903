/*
 * Gives a test a complete App with its own data folder, and drives it by hand: time moves only
 * when Frames calls Tick. Log messages are gathered in Entries, from which Errors picks the
 * errors. Dispose shuts the app down and removes the temporary folder.
 */
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Tests;

/// <summary>A headless app in a fresh temporary folder, with its log entries collected.</summary>
internal sealed class TestApp : IDisposable
{
    public TestApp(int seed = 1, string? assets = null)
    {
        Root = Directory.CreateTempSubdirectory("platform-test-").FullName;
        // A folder passed in lies outside the fresh Root, so Dispose leaves it in place.
        AssetDir = assets ?? Path.Combine(Root, "assets");
        Directory.CreateDirectory(AssetDir);
        // The listener is attached before the App is built, so messages from its construction can
        // reach Entries, which its initialiser has already created.
        Log.Reset(echoToConsole: false).AddListener((text, _, type) => Entries.Add((type, text)));
        App = new App(new AppOptions
        {
            DataDirectory = Path.Combine(Root, "data"),
            AssetRoot = AssetDir,
            Seed = seed,
            LogToFile = false,
            EchoLog = false,
        });
    }

    public string Root { get; }
    public string AssetDir { get; }
    public App App { get; }
    public List<(LogType Type, string Text)> Entries { get; } = new();

    /// <summary>
    /// Filtered anew on each enumeration, so it also shows errors logged after it was obtained.
    /// </summary>
    public IEnumerable<string> Errors => Entries.Where(e => e.Type == LogType.Error).Select(e => e.Text);

    /// <summary>Writes a file into the asset folder (path relative to it) and makes the store see it.</summary>
    public void WriteAsset(string relativePath, string content)
    {
        var full = Path.Combine(AssetDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, content);
        App.Assets.Refresh();
    }

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) App.Tick(dt);
    }

    public void Dispose()
    {
        // The app goes first so that files it holds are released before the folder is deleted; an
        // IOException from the delete is ignored so that leftovers do not fail a test.
        App.Dispose();
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}

using Platform.Core;
using Platform.Diagnostics;

namespace TestSupport;

/// <summary>
/// A headless app in a fresh temporary folder, with every platform log entry collected. Layers above the
/// platform derive from it and pass what resets their process-wide state.
/// </summary>
public class TestApp : IDisposable
{
    private readonly Action? _resetState;

    /// <param name="seed">The app's random seed.</param>
    /// <param name="assets">The asset folder; a fresh one inside the temporary folder when null.</param>
    public TestApp(int seed = 1, string? assets = null)
        : this(seed, assets, null)
    {
    }

    /// <param name="seed">The app's random seed.</param>
    /// <param name="assets">The asset folder; a fresh one inside the temporary folder when null.</param>
    /// <param name="resetState">Called before the app starts and after it is gone, so no test sees another's statics.</param>
    protected TestApp(int seed, string? assets, Action? resetState)
    {
        _resetState = resetState;
        Root = Directory.CreateTempSubdirectory("test-app-").FullName;
        AssetDir = assets ?? Path.Combine(Root, "assets");
        Directory.CreateDirectory(AssetDir);
        Log.Reset(echoToConsole: false).AddListener(Logged.Add);
        _resetState?.Invoke();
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

    /// <summary>The log entries written since the app started.</summary>
    public LogRecorder Logged { get; } = new();

    public List<(LogType Type, string Text)> Entries => Logged.Entries;
    public IEnumerable<string> Errors => Logged.Errors;
    public IEnumerable<string> Warnings => Logged.Warnings;
    public IEnumerable<string> Infos => Logged.Infos;

    public IEnumerable<string> Texts(LogType type) => Logged.Texts(type);

    /// <summary>What the recorders of this app wrote down (see <see cref="Journal"/>).</summary>
    public Journal Journal => Journal.Of(App);

    /// <summary>Writes a file into the asset folder (path relative to it) and makes the store see it.</summary>
    public void WriteAsset(string relativePath, string content) => WriteAsset(relativePath, System.Text.Encoding.UTF8.GetBytes(content));

    /// <summary>Writes a binary file into the asset folder (path relative to it) and makes the store see it.</summary>
    public void WriteAsset(string relativePath, byte[] bytes)
    {
        var full = Path.Combine(AssetDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        App.Assets.Refresh();
    }

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) App.Tick(dt);
    }

    public void Dispose()
    {
        App.Dispose();
        _resetState?.Invoke();
        GC.SuppressFinalize(this);
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}

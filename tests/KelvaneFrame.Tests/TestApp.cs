using Platform.Core;
using Platform.Diagnostics;
using Platform.Scenes;

namespace KelvaneFrame.Tests;

/// <summary>
/// A headless app in a fresh temporary folder with a clean framework (no modules, empty pools), the logger
/// at <see cref="LogLevel.All"/> and every platform log entry collected.
/// </summary>
internal sealed class TestApp : IDisposable
{
    public TestApp(LogLevel level = LogLevel.All)
    {
        Root = Directory.CreateTempSubdirectory("frame-test-").FullName;
        AssetDir = Path.Combine(Root, "assets");
        Directory.CreateDirectory(AssetDir);
        Log.Reset(echoToConsole: false).AddListener((text, _, type) => Entries.Add((type, text)));
        FrameworkState.ResetAll();
        MyDebuger.InitLogger(level);
        App = new App(new AppOptions
        {
            DataDirectory = Path.Combine(Root, "data"),
            AssetRoot = AssetDir,
            Seed = 1,
            LogToFile = false,
            EchoLog = false,
        });
    }

    public string Root { get; }
    public string AssetDir { get; }
    public App App { get; }
    public List<(LogType Type, string Text)> Entries { get; } = new();

    public IEnumerable<string> Errors => Texts(LogType.Error);
    public IEnumerable<string> Warnings => Texts(LogType.Warning);
    public IEnumerable<string> Infos => Texts(LogType.Info);

    public IEnumerable<string> Texts(LogType type) => Entries.Where(e => e.Type == type).Select(e => e.Text);

    /// <summary>Writes a file into the asset folder (path relative to it) and makes the store see it.</summary>
    public void WriteAsset(string relativePath, string content)
    {
        var full = Path.Combine(AssetDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, content);
        App.Assets.Refresh();
    }

    /// <summary>Ticks the module engine from a behaviour's update each frame, as the boot component does.</summary>
    public void DriveEngine() => new GameObject("EngineDriver").AddComponent<EngineDriver>();

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) App.Tick(dt);
    }

    public void Dispose()
    {
        App.Dispose();
        FrameworkState.ResetAll();
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Ticks the module engine once per frame in the update phase.</summary>
internal sealed class EngineDriver : Behaviour
{
    protected override void Update() => GameEngine.Update();
}

/// <summary>Reads tasks that must already be complete: frame-loop awaitables are driven by ticks, not by waiting.</summary>
internal static class Done
{
    public static T Result<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"the task is {task.Status}");
        return task.Result;
    }
}

using KelvaneFrame;
using Platform.Core;
using Platform.Diagnostics;

namespace HotFix.Tests;

/// <summary>A headless app with the framework modules the game needs, the log collected, and the game's statics reset.</summary>
internal sealed class GameFixture : IDisposable
{
    public GameFixture(int seed = 1)
    {
        Root = Directory.CreateTempSubdirectory("hotfix-test-").FullName;
        Log.Reset(echoToConsole: false).AddListener((text, _, type) => Entries.Add((type, text)));
        FrameworkState.ResetAll();
        HotFixState.ResetAll();
        Game.Program.RegisterAssemblies();
        App = new App(new AppOptions
        {
            DataDirectory = Path.Combine(Root, "data"),
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            Seed = seed,
            LogToFile = false,
            EchoLog = false,
        });
        MyDebuger.InitLogger(LogLevel.All);
        GameEngine.CreateModule<ResourceMgr>(0);
        GameEngine.CreateModule<ObjectManager>(0);
        GameEngine.CreateModule<EventManager>(0);
    }

    public string Root { get; }
    public App App { get; }
    public List<(LogType Type, string Text)> Entries { get; } = new();

    public IEnumerable<string> Errors => Entries.Where(e => e.Type == LogType.Error).Select(e => e.Text);
    public IEnumerable<string> Infos => Entries.Where(e => e.Type == LogType.Info).Select(e => e.Text);

    /// <summary>Creates the game records as the boot does.</summary>
    public void InitRecords()
    {
        GameMain.HotFixName = ConsoleAssembly.GameModuleName;
        DataManager.Init();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            App.Tick(1f / 60f);
        }
    }

    public void Dispose()
    {
        App.Dispose();
        FrameworkState.ResetAll();
        HotFixState.ResetAll();
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}

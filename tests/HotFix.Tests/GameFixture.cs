using KelvaneFrame;

namespace HotFix.Tests;

/// <summary>A headless app with the framework modules the game needs, the log collected, and the game's statics reset.</summary>
internal sealed class GameFixture : TestApp
{
    public GameFixture(int seed = 1)
        : base(seed, Path.Combine(AppContext.BaseDirectory, "assets"), ResetState)
    {
        MyDebuger.InitLogger(LogLevel.All);
        GameEngine.CreateModule<ResourceMgr>(0);
        GameEngine.CreateModule<ObjectManager>(0);
        GameEngine.CreateModule<EventManager>(0);
    }

    private static void ResetState()
    {
        FrameworkState.ResetAll();
        HotFixState.ResetAll();
        Game.Program.RegisterAssemblies();
    }

    /// <summary>Creates the game records as the boot does.</summary>
    public void InitRecords()
    {
        GameMain.HotFixName = ConsoleAssembly.GameModuleName;
        DataManager.Init();
    }
}

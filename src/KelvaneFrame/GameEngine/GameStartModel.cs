using Platform.Core;

namespace KelvaneFrame;

/// <summary>The framework's start-up step: application settings, then the framework modules in their order.</summary>
public sealed class GameStartModel
{
    /// <summary>Settings first, then the modules.</summary>
    public void InitModels()
    {
        InitApplication();
        CreateGameModules();
    }

    private static void InitApplication()
    {
        if (Application.IsEditor || Application.IsDebugBuild) MyDebuger.InitLogger(LogLevel.All);
        GameEngine.Initialize();
        var settings = Application.Settings;
        settings.RunInBackground = true;
        settings.BackgroundLoadingPriority = LoadPriority.High;
        settings.TargetFrameRate = 60;
        settings.NeverSleep = true;
    }

    /// <summary>Created with priority 0 each, so they tick in this order: resources, objects, messages, audio, windows.</summary>
    private static void CreateGameModules()
    {
        GameEngine.CreateModule<ResourceMgr>(0);
        GameEngine.CreateModule<ObjectManager>(0);
        GameEngine.CreateModule<EventManager>(0);
        GameEngine.CreateModule<AudioManager>(0);
        GameEngine.CreateModule<WindowManager>(0);
    }
}

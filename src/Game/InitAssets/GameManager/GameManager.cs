using HotFix;
using KelvaneFrame;
using Platform.Core;
using Platform.Diagnostics;

namespace Game;

/// <summary>
/// The boot component in the first scene. It survives scene loads; at start it sets up logging and the
/// developer console, loads the start-up record, lets the framework configure the application and create
/// its modules, and starts the game. Each frame it ticks the module engine, then the game.
/// </summary>
public sealed class GameManager : PersistentMonoSingleton<GameManager>
{
    /// <summary>Developer console switched on (set in the boot scene; flipped by the corner gesture).</summary>
    public bool MUseConsonle;

    private AotDllConfigs? _aotDlls;
    private GameMain? _gameMainObj;
    private GameStartModel? _gameStartModel;

    /// <summary>The game entry, once the start sequence reached it.</summary>
    public GameMain? GameMainObj => _gameMainObj;

    protected override void Start()
    {
        InitLogAndConsole();
        InitAotDllConfigs();
        Log.Info("GameManager Start");
        _gameStartModel = new GameStartModel();
        _gameStartModel.InitModels();
        StartGameRun();
    }

    private void InitLogAndConsole()
    {
        if (MUseConsonle)
        {
            MyDebuger.InitLogger(LogLevel.All);
            ConsoleHook.Initialize(true, ConsoleAssembly.GameModuleName);
        }
        else
        {
            MyDebuger.InitLogger(LogLevel.Error);
        }
    }

    private void InitAotDllConfigs()
    {
        _aotDlls = App.Current.Assets.LoadBuiltin<AotDllConfigs>("AotDllConfigs");
        if (_aotDlls == null) MyDebuger.LogError("请使用 KelvaneFrame/CreateAotDllConfigs 创建配置文件 ");
    }

    private void StartGameRun()
    {
        _gameMainObj = new GameMain();
        _gameMainObj.Start(ConsoleAssembly.GameModuleName);
        ConsoleHook.AddTapChecker(GameObject);
        EventManager.AddListener<OnTapRightUpCheckerEvt>(UpdateConsoleShow);
    }

    /// <summary>The corner gesture: toggles the console and re-applies the log level.</summary>
    public void UpdateConsoleShow(OnTapRightUpCheckerEvt evt)
    {
        MUseConsonle = !MUseConsonle;
        InitLogAndConsole();
    }

    protected override void Update()
    {
        GameEngine.Update();
        _gameMainObj?.Update();
    }

    protected override void OnGUI()
    {
        if (MUseConsonle) ConsoleHook.Draw();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MyDebuger.Log("GameManagerOnDestroy");
    }

    protected override void OnApplicationQuit() => MyDebuger.Log("GameManagerOnApplicationQuit");
}

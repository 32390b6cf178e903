using Platform.Assets;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Game;

/// <summary>Starts the game in a window, or headless for tests and tools.</summary>
public static class Program
{
    public const string GameName = "SausageFling";
    public const string DisplayName = "Sausage Fling";
    public const string IconPath = "Icon/SausageFling";
    public const string BootScene = "Scenes/Boot";

#if DEBUG
    private const bool DebugBuild = true;
#else
    private const bool DebugBuild = false;
#endif

    public static int Main(string[] args)
    {
        StartupTimeline.Mark("main");
        var cmd = CommandLine.Parse(args, out var error);
        if (cmd == null)
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cmd.Help)
        {
            Console.Out.WriteLine(CommandLine.HelpText(AppOptions.DefaultDataDirectory(GameName)));
            return 0;
        }
        return Run(cmd);
    }

    public static int Run(CommandLine cmd)
    {
        bool headless = cmd.Headless;
        if (cmd.ReplayPath != null) return RunReplay(cmd, headless);

        List<Scripting.ScriptAction>? script = null;
        if (cmd.ScriptPath != null)
        {
            // The whole script is checked before anything is played.
            script = Scripting.ScriptFile.Load(cmd.ScriptPath, out var problems);
            if (script == null)
            {
                foreach (var p in problems) Console.Error.WriteLine($"error: {cmd.ScriptPath}: {p}");
                return 2;
            }
        }

        if (!headless && Hosts.DisplayProblem() is string noDisplay)
        {
            // Before anything is loaded, so this is the only line the player sees.
            Console.Error.WriteLine($"error: {noDisplay}");
            return Platform.Desktop.DesktopHost.NoDisplayExitCode;
        }

        var options = new HostOptions
        {
            MaxFrames = cmd.Frames,
            ScreenshotPath = cmd.ScreenshotPath,
            Bench = cmd.Bench,
        };
        // In a window, the app is made and started on another thread while the window opens.
        if (!headless)
        {
            App? made = null;
            try
            {
                return Hosts.RunDesktop(options, cmd, () =>
                {
                    made = MakeApp(cmd, headless: false);
                    return new Platform.Desktop.StartedApp(made, made == null ? 2 : Start(made, cmd, options, script));
                });
            }
            finally
            {
                made?.Dispose();
            }
        }
        using var app = MakeApp(cmd, headless: true);
        if (app == null) return 2;
        int started = Start(app, cmd, options, script);
        return started != 0 ? started : HeadlessHost.Run(app, options);
    }

    // The app of a run, or null when its data folder cannot be used (said on the console).
    private static App? MakeApp(CommandLine cmd, bool headless)
    {
        try
        {
            var app = CreateApp(cmd, headless);
            StartupTimeline.Mark("app");
            return app;
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return null;
        }
    }

    // The first scene and the drivers: 0 to go on, else the exit code.
    private static int Start(App app, CommandLine cmd, HostOptions options, List<Scripting.ScriptAction>? script)
    {
        try
        {
            app.LoadScene(BootScene);
            StartupTimeline.Mark("boot_scene");
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        if (cmd.Autoplay)
        {
            var autoplay = Autoplay.AutoplayDriver.ForCommandLine(app, cmd.Levels, Console.Out, out var why);
            if (autoplay == null)
            {
                Console.Error.WriteLine($"error: {why}");
                return 1;
            }
            options.Drivers.Add(autoplay);
        }
        if (script != null) options.Drivers.Add(new Scripting.ScriptDriver(script, Scripting.GameProbe.Create(), Console.Out));
        else if (cmd.Bench && !cmd.Autoplay) options.Drivers.Add(new BenchWarmup());
        // The game's first frame looks its data and procedure classes up among the game module's classes; listing
        // those (kept once listed) here is off that frame's way when the start runs beside the window's opening.
        KelvaneFrame.ConsoleAssembly.GetTypes(KelvaneFrame.ConsoleAssembly.GameModuleName);
        return 0;
    }

    /// <summary>
    /// Plays a recorded attempt (--replay) on a fresh save in a temporary folder, so the player's own save and
    /// kept replays are never touched; the window, when there is one, opens at the recorded size.
    /// </summary>
    public static int RunReplay(CommandLine cmd, bool headless)
    {
        var replay = Replay.ReplayLoader.Load(cmd.ReplayPath!, out var error);
        if (replay == null)
        {
            Console.Error.WriteLine($"error: {error}");
            return 2;
        }
        var data = Directory.CreateTempSubdirectory("sausage-replay-").FullName;
        try
        {
            int exit;
            using (var app = CreateApp(cmd, headless, data, replay.ScreenWidth, replay.ScreenHeight))
            {
                var versionProblem = replay.VersionProblem(app.Settings.Version);
                if (versionProblem != null)
                {
                    Console.Error.WriteLine($"error: {cmd.ReplayPath}: {versionProblem}");
                    return 2;
                }
                // Booted at the recorded progress, into the recorded level (the progress alone may name another).
                app.Prefs.SetInt(HotFix.FloderConfig.LevelKey, replay.Progress > 0 ? replay.Progress : replay.Level);
                HotFix.GameProcedureFsmMgr.NextLevelChoice = () =>
                {
                    HotFix.GameProcedureFsmMgr.NextLevelChoice = null;
                    return replay.Level;
                };
                if (replay.Skin.Length > 0) app.Prefs.SetString(HotFix.FloderConfig.CurrentSkin, replay.Skin);
                HotFix.ReplayRecorder.PlayBackNext(replay);
                app.LoadScene(BootScene);
                var options = new HostOptions { MaxFrames = cmd.Frames, ScreenshotPath = cmd.ScreenshotPath, Bench = cmd.Bench };
                options.Drivers.Add(new Replay.ReplayDriver(replay, Console.Out, headless ? 0 : WindowLingerSeconds));
                exit = headless ? HeadlessHost.Run(app, options) : Hosts.RunDesktop(app, options, cmd, replay.ScreenWidth, replay.ScreenHeight);
            }
            return exit;
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        finally
        {
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Seconds a replay in a window stays on its result before the window closes.</summary>
    public const double WindowLingerSeconds = 2.5;

    /// <summary>The app for a command line; <paramref name="assetRoot"/> replaces the packaged assets (tests of damaged content).</summary>
    public static App CreateApp(CommandLine cmd, bool headless, string? dataDir = null, int screenWidth = 0, int screenHeight = 0, string? assetRoot = null)
    {
        RegisterAssemblies();
        KelvaneFrame.FrameworkState.ResetAll();
        HotFix.HotFixState.ResetAll();
        KelvaneFrame.Localization.CommandLineLanguage = cmd.Lang;
        var options = new AppOptions
        {
            DataDirectory = dataDir ?? cmd.DataDir ?? AppOptions.DefaultDataDirectory(GameName),
            DataDirectoryRequired = (dataDir ?? cmd.DataDir) != null,
            AssetRoot = assetRoot ?? Path.Combine(AppContext.BaseDirectory, "assets"),
            Seed = cmd.Seed ?? Environment.TickCount,
            Headless = headless,
            // A player's run prints only what was asked for; the info lines stay in the log file.
            EchoInfo = DebugBuild,
        };
        if (screenWidth > 0 && screenHeight > 0)
        {
            options.ScreenWidth = screenWidth;
            options.ScreenHeight = screenHeight;
        }
        var app = new App(options);
        app.Settings.IsDebugBuild = DebugBuild;
        app.Settings.ProductName = GameName;
        return app;
    }

    /// <summary>Makes the game's and framework's component classes known to the template reader.</summary>
    public static void RegisterAssemblies()
    {
        TypeResolver.Register(typeof(Program).Assembly);
        TypeResolver.Register(typeof(KelvaneFrame.GameStartModel).Assembly);
        TypeResolver.Register(typeof(HotFix.GameMain).Assembly);
    }
}

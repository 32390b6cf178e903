using Platform.Core;
using Platform.Desktop;
using Platform.Hosting;

namespace Game;

/// <summary>The hosts this build has: the desktop window, and the headless loop for tests and tools.</summary>
internal static class Hosts
{
    /// <summary>Null when a window can be opened, else one line naming the way out (--headless).</summary>
    public static string? DisplayProblem() => Platform.Desktop.Window.DisplayCheck.Problem();

    /// <summary>Runs in a window an app made beforehand; <paramref name="width"/> and <paramref name="height"/> (a replay's recorded size) win over the command line's.</summary>
    public static int RunDesktop(App app, HostOptions options, CommandLine cmd, int width = 0, int height = 0) =>
        DesktopHost.Run(app, options, Window(cmd, width, height, app));

    /// <summary>Runs in a window an app that <paramref name="start"/> makes and starts while the window opens.</summary>
    public static int RunDesktop(HostOptions options, CommandLine cmd, Func<StartedApp> start)
    {
        var window = Window(cmd, 0, 0, null);
        return DesktopHost.Run(options, window, () =>
        {
            var made = start();
            if (made.App != null) window.StateFile = StateFile(cmd, made.App);
            return made;
        });
    }

    private static DesktopOptions Window(CommandLine cmd, int width, int height, App? app) => new()
    {
        Title = Program.DisplayName,
        IconPath = Program.IconPath,
        Width = width > 0 ? width : cmd.WindowWidth,
        Height = height > 0 ? height : cmd.WindowHeight,
        FullScreen = width <= 0 && cmd.FullScreen,
        Msaa = cmd.Msaa,
        StateFile = app == null ? null : StateFile(cmd, app),
        AppAssemblies = new[] { typeof(Program).Assembly, typeof(HotFix.GameMain).Assembly, typeof(KelvaneFrame.GameEngine).Assembly },
        CacheFolder = DesktopOptions.CacheFolderOf(app?.Settings.PersistentDataPath ?? cmd.DataDir ?? AppOptions.DefaultDataDirectory(Program.GameName)),
    };

    // An asked size or full screen is for this run only; otherwise the window is as the player left it.
    private static string? StateFile(CommandLine cmd, App app) =>
        cmd.WindowWidth == 0 && !cmd.FullScreen
            ? Path.Combine(app.Settings.PersistentDataPath, Platform.Desktop.Window.WindowState.FileName)
            : null;
}

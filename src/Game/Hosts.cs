using Platform.Core;
using Platform.Desktop;
using Platform.Hosting;

namespace Game;

/// <summary>The hosts this build has: the desktop window, and the headless loop for tests and tools.</summary>
internal static class Hosts
{
    /// <summary>Null when a window can be opened, else one line naming the way out (--headless).</summary>
    public static string? DisplayProblem() => Platform.Desktop.Window.DisplayCheck.Problem();

    /// <summary>
    /// Runs in a window; <paramref name="width"/> and <paramref name="height"/> (a replay's recorded size) win over
    /// the command line's. <paramref name="start"/> (the first scene and the drivers) runs beside the window's opening.
    /// </summary>
    public static int RunDesktop(App app, HostOptions options, CommandLine cmd, int width = 0, int height = 0, Func<int>? start = null) =>
        DesktopHost.Run(app, options, new DesktopOptions
        {
            Title = Program.DisplayName,
            IconPath = Program.IconPath,
            Width = width > 0 ? width : cmd.WindowWidth,
            Height = height > 0 ? height : cmd.WindowHeight,
            FullScreen = width <= 0 && cmd.FullScreen,
            Msaa = cmd.Msaa,
            // An asked size or full screen is for this run only; otherwise the window is as the player left it.
            StateFile = cmd.WindowWidth == 0 && !cmd.FullScreen
                ? Path.Combine(app.Settings.PersistentDataPath, Platform.Desktop.Window.WindowState.FileName)
                : null,
        }, start);
}

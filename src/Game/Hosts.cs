using Platform.Core;
using Platform.Desktop;
using Platform.Hosting;

namespace Game;

/// <summary>The hosts this build has: the desktop window, and the headless loop for tests and tools.</summary>
internal static class Hosts
{
    /// <summary>Null when a window can be opened, else one line naming the way out (--headless).</summary>
    public static string? DisplayProblem() => Platform.Desktop.Window.DisplayCheck.Problem();

    public static int RunDesktop(App app, HostOptions options, CommandLine cmd) =>
        DesktopHost.Run(app, options, new DesktopOptions
        {
            Title = Program.DisplayName,
            IconPath = Program.IconPath,
            Width = cmd.WindowWidth,
            Height = cmd.WindowHeight,
            FullScreen = cmd.FullScreen,
            Msaa = cmd.Msaa,
        });
}

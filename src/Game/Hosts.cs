using Platform.Core;
using Platform.Desktop;
using Platform.Hosting;

namespace Game;

/// <summary>The hosts this build has: the desktop window, and the headless loop for tests and tools.</summary>
internal static class Hosts
{
    public static bool DesktopAvailable => true;

    public static int RunDesktop(App app, HostOptions options) =>
        DesktopHost.Run(app, options, new DesktopOptions { Title = Program.DisplayName, IconPath = Program.IconPath });
}

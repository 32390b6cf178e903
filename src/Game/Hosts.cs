using Platform.Core;
using Platform.Desktop;
using Platform.Hosting;

namespace Game;

/// <summary>The hosts this build has: the desktop window, and the headless loop for tests and tools.</summary>
internal static class Hosts
{
    public static bool DesktopAvailable => true;

    /// <summary>Runs in a window; a size of 0 lets the window fit the screen.</summary>
    public static int RunDesktop(App app, HostOptions options, int width = 0, int height = 0) =>
        DesktopHost.Run(app, options, new DesktopOptions { Title = "飞吧香肠 Sausage Fling", Width = width, Height = height });
}

using Platform.Core;
using Platform.Hosting;

namespace Game;

/// <summary>The hosts this build has.</summary>
internal static class Hosts
{
    public static bool DesktopAvailable => false;

    public static int RunDesktop(App app, HostOptions options) => HeadlessHost.Run(app, options);
}

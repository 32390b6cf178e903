using Platform.Core;
using Platform.Desktop;
using Platform.Hosting;

namespace DesktopDemo;

/// <summary>
/// Opens the demo scene in a window. Options: --frames N, --screenshot FILE, --bench, --grid N (extra
/// primitives), --size WxH, --no-msaa, --sound (the tune and a coin every half second), --bare (a plain raylib loop drawing the same meshes and text, for comparison).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var host = new HostOptions();
        var desktop = new DesktopOptions { Title = "Desktop demo" };
        int grid = 0;
        bool bare = false, sound = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames": host.MaxFrames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--screenshot": host.ScreenshotPath = args[++i]; break;
                case "--bench": host.Bench = true; break;
                case "--grid": grid = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--no-msaa": desktop.Msaa = false; break;
                case "--bare": bare = true; break;
                case "--sound": sound = true; break;
                case "--size":
                {
                    var wh = args[++i].Split('x');
                    desktop.Width = int.Parse(wh[0], System.Globalization.CultureInfo.InvariantCulture);
                    desktop.Height = int.Parse(wh[1], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                }
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 1;
            }
        }
        if (bare) return BareLoop.Run(host, desktop, grid);
        using var app = new App(new AppOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "desktop-demo"),
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            Headless = false,
            LogToFile = false,
            Seed = 1,
        });
        // The bench compares against a bare loop with one camera, so it leaves the second camera out.
        var scene = DemoScene.Build(grid, secondCamera: !host.Bench);
        if (sound) new Platform.Scenes.GameObject("Jukebox").AddComponent<Jukebox>();
        desktop.Overlays.Add(scene);
        return DesktopHost.Run(app, host, desktop);
    }
}

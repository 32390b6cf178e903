using KelvaneFrame;
using Platform.Core;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Hosting;
using Raylib_cs;

namespace Game.Tests;

/// <summary>
/// The second start of the real game uploads the pictures and font sizes its first frames want while its held
/// frames run (the window's context lent to another thread), and its first frame is the very picture the
/// frames' own uploads draw.
/// </summary>
public sealed class StartUploadsTests : GameFolderTest
{
    public StartUploadsTests() : base("start-uploads-")
    {
    }

    // One start of the game in a window, as a player's is (its read-ahead list in the data folder's cache).
    private string Start(int frames, bool uploadsAhead, string name)
    {
        FrameworkState.ResetAll();
        HotFix.HotFixState.ResetAll();
        StartupTimeline.Clear();
        var data = Path.Combine(Dir, "data");
        var cmd = CommandLine.Parse(new[] { "--data-dir", data, "--seed", "1" }, out _)!;
        var shot = Path.Combine(Dir, name + ".png");
        using var app = Program.CreateApp(cmd, headless: false);
        app.Options.EchoLog = false;
        app.LoadScene(Program.BootScene);
        var window = new DesktopOptions
        {
            Width = 432, Height = 768, Msaa = false, VSync = false, Sound = false, UploadsAhead = uploadsAhead,
            CacheFolder = DesktopOptions.CacheFolderOf(app.Settings.PersistentDataPath),
        };
        Assert.Equal(0, DesktopHost.Run(app, new HostOptions { MaxFrames = frames, ScreenshotPath = shot }, window));
        return shot;
    }

    [DisplayFact]
    public void The_first_frame_is_the_same_with_its_uploads_made_beside_the_held_frames()
    {
        // The first start writes down what its first frames loaded.
        Start(40, uploadsAhead: true, "first");
        Assert.DoesNotContain("uploaded_ahead", StartupTimeline.Line(), StringComparison.Ordinal);

        var ahead = Start(1, uploadsAhead: true, "ahead");
        string line = StartupTimeline.Line();
        Assert.Contains("uploaded_ahead", line, StringComparison.Ordinal);
        Assert.Contains("context_back", line, StringComparison.Ordinal);
        var direct = Start(1, uploadsAhead: false, "direct");
        Assert.DoesNotContain("context_back", StartupTimeline.Line(), StringComparison.Ordinal);

        var a = Raylib.LoadImage(ahead);
        var b = Raylib.LoadImage(direct);
        try
        {
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            int differing = 0;
            for (int y = 0; y < a.Height; y += 2)
            {
                for (int x = 0; x < a.Width; x += 2)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    var q = Raylib.GetImageColor(b, x, y);
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 6) differing++;
                }
            }
            Assert.True(differing == 0, $"{differing} sampled pixels differ between the first frames");
            // And it is a real screen, not a blank one: many colours.
            var colours = new HashSet<int>();
            for (int y = 0; y < a.Height; y += 8)
                for (int x = 0; x < a.Width; x += 8)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    colours.Add(p.R / 32 * 64 + p.G / 32 * 8 + p.B / 32);
                }
            Assert.True(colours.Count > 12, $"only {colours.Count} colours on the first frame");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}

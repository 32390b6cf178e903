/*
 * Runs the desktop host from start to exit and judges it by its exit code, its log and the image
 * file it leaves. The drawing test needs a display: it runs the demo scene for a fixed number of
 * frames, then samples the screenshot at points worked out from the camera and the UI layout. The
 * other test takes the display away and expects a refusal. Both use one temporary folder per test,
 * and the pixel helpers at the end turn screen points into image rows and colours into 0 to 1
 * floats.
 */
using System.Numerics;
using DesktopDemo;
using Platform.Audio;
using Platform.Core;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Scenes;
using Raylib_cs;
using PColor = Platform.Mathematics.Color;

namespace Desktop.Tests;

/// <summary>Opens the real window on the demo scene, draws frames, and reads the screenshot's pixels back.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// Together with Height this is half of the 720 x 1280 layout that the sampled UI positions are
    /// scaled from, so a layout length of 100 covers 50 pixels here.
    /// </summary>
    private const int Width = 360;
    private const int Height = 640;
    private readonly string _dir = Directory.CreateTempSubdirectory("desktop-test-").FullName;
    /// <summary>
    /// Replaced by a started recorder at the top of each test; the log checks read that one.
    /// </summary>
    private LogRecorder _log = new();

    /// <summary>
    /// Runs after the test method has ended, so the app, whose data folder lies inside this one, is
    /// already disposed by its using declaration.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    [DisplayFact]
    public void The_scene_the_ui_and_chinese_text_show_in_the_screenshot()
    {
        // Started before the app is built, so that the error check below also covers what is
        // logged while it starts.
        _log = LogRecorder.Start();
        using var app = new App(new AppOptions
        {
            DataDirectory = Path.Combine(_dir, "data"),
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            Headless = false,
            LogToFile = false,
            EchoLog = false,
            Seed = 1,
        });
        var scene = DemoScene.Build();
        var speaker = new GameObject("Speaker").AddComponent<AudioSource>();
        speaker.Clip = app.Assets.Load<AudioClip>("AudioClip/Coin1");
        Assert.NotNull(speaker.Clip);
        var shot = Path.Combine(_dir, "shots", "last.png");
        // Counts frames from inside the host, independently of MaxFrames, so the two can be
        // compared after the run.
        var counter = new FrameCounter();
        var options = new HostOptions { MaxFrames = 12, ScreenshotPath = shot };
        options.Drivers.Add(counter);
        var desktop = new DesktopOptions { Width = Width, Height = Height, Msaa = false, VSync = false };
        desktop.Overlays.Add(scene);

        int exit = DesktopHost.Run(app, options, desktop);

        Assert.Equal(0, exit);
        Assert.Equal(12, counter.Frames);
        Assert.Equal((Width, Height), (app.Screen.Width, app.Screen.Height));
        Assert.DoesNotContain(_log.Entries, e => e.Type == LogType.Error);
        Assert.True(File.Exists(shot));

        // Raylib holds the pixels in native memory that the garbage collector does not free, hence
        // the unload in the finally block even when a check throws.
        var img = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((Width, Height), (img.Width, img.Height));
            var cam = scene.Camera;
            // The sky where nothing is drawn is the camera's background colour.
            AssertNear(DemoScene.Background, Pixel(img, 8, Height - 8), 0.02f);
            // The lit red cube, and the orange tube through the middle bones, where the camera says they are.
            var cube = Pixel(img, cam.WorldToScreenPoint(scene.Cube.Transform.Position));
            // Lighting changes the exact shade, so only the balance of the channels is tested:
            // strong red, with green and blue both low.
            Assert.True(cube.r > 0.5f && cube.g < 0.35f && cube.b < 0.35f, $"cube pixel {cube}");
            var tube = Pixel(img, cam.WorldToScreenPoint(scene.Bones[2].Position));
            Assert.True(tube.r > 0.6f && tube.r > tube.g && tube.g > tube.b, $"tube pixel {tube}");
            var sphere = Pixel(img, cam.WorldToScreenPoint(scene.Sphere.Transform.Position));
            Assert.True(sphere.b > 0.8f, $"sphere pixel {sphere}");
            // The corner view shows what the second camera drew into its render texture (not the sky behind it).
            var eyeCentre = Pixel(img, (20 + 80) * Width / 720, Height - (840 + 80) * Height / 1280);
            // Layout point (100, 920) from the top left corner becomes x = 100 * 360 / 720 = 50
            // and row 640 - 460 = 180. Blue must differ from the sky by more than 0.1, whichever
            // way.
            Assert.True(MathF.Abs(eyeCentre.b - DemoScene.Background.b) > 0.1f, $"render texture view pixel {eyeCentre}");
            // The UI toast (a dark panel) with the message in yellow glyphs over it.
            var toastCentre = new Vector2(Width / 2f, Height / 2f - 100f * Height / 1280f * 2f);
            // The centre lies 320 - 100 = 220 above the bottom edge, which is image row 640 - 220
            // = 420. The sample at x = 180 - 100 = 80 is left of the text area counted next, so no
            // counted glyph can cover it.
            var panel = Pixel(img, (int)toastCentre.X - 100, (int)(Height - toastCentre.Y));
            Assert.True(panel.r < 0.25f && panel.g < 0.3f, $"toast panel pixel {panel}");
            // Scans x 90 to 269 and rows 400 to 439, 7200 pixels in all; more than 150 of them
            // must be yellow, which an empty panel cannot reach.
            int glyphPixels = Count(img, (int)toastCentre.X - 90, (int)(Height - toastCentre.Y) - 20, 180, 40, c => c.r > 0.8f && c.g > 0.6f && c.b < 0.4f);
            Assert.True(glyphPixels > 150, $"only {glyphPixels} text pixels in the toast");
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public void Without_a_display_the_host_refuses_with_a_clear_message_instead_of_crashing(string? display)
    {
        // The variable belongs to the whole process, so the finally block puts it back for later
        // tests. Setting null removes it, which makes the first case a run with no DISPLAY at all.
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display);
        try
        {
            _log = LogRecorder.Start();
            using var app = new App(new AppOptions { DataDirectory = Path.Combine(_dir, "d2"), AssetRoot = _dir, Headless = false, LogToFile = false, EchoLog = false });
            var err = Console.Error;
            // Standard error is silenced only around the run; the message is checked in the log
            // instead.
            Console.SetError(TextWriter.Null);
            int exit;
            try
            {
                exit = DesktopHost.Run(app, new HostOptions { MaxFrames = 1 });
            }
            finally
            {
                Console.SetError(err);
            }
            Assert.Equal(DesktopHost.NoDisplayExitCode, exit);
            Assert.Contains(_log.Entries, e => e.Type == LogType.Error && e.Text.Contains("xvfb-run", StringComparison.Ordinal) && e.Text.Contains("--headless", StringComparison.Ordinal));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }

    /// <summary>
    /// Screen points count y upwards from the bottom edge, image rows downwards from the top, hence
    /// the flip. Fractions are cut off, not rounded.
    /// </summary>
    private static PColor Pixel(Image img, Vector3 screen) => Pixel(img, (int)screen.X, (int)(img.Height - screen.Y));

    private static PColor Pixel(Image img, int x, int y)
    {
        var c = Raylib.GetImageColor(img, x, y);
        return new PColor(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
    }

    /// <summary>
    /// Counts matches in x0 to x0 + w - 1 and y0 to y0 + h - 1; the caller keeps the rectangle
    /// inside the image.
    /// </summary>
    private static int Count(Image img, int x0, int y0, int w, int h, Func<PColor, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (match(Pixel(img, x, y))) n++;
        return n;
    }

    /// <summary>
    /// Compares red, green and blue one by one, each within eps inclusive; alpha is ignored.
    /// </summary>
    private static void AssertNear(PColor expected, PColor actual, float eps)
    {
        Assert.True(MathF.Abs(expected.r - actual.r) <= eps && MathF.Abs(expected.g - actual.g) <= eps && MathF.Abs(expected.b - actual.b) <= eps,
            $"expected {expected}, got {actual}");
    }

    private sealed class FrameCounter : IFrameDriver
    {
        public int Frames { get; private set; }

        /// <summary>
        /// Never asks the host to stop, so it is MaxFrames that ends the run.
        /// </summary>
        public bool Finished => false;

        public void BeforeFrame(App app, ref PointerFrame pointer) => Frames++;
    }
}

/*
 * Builds a scene by hand, runs it for twelve frames in a desktop window and then judges two
 * pictures left on disk. A frame driver acts as the clock: its counter asks for the capture first
 * and switches the continuous blur on four frames later. The capture callback hands the saved path
 * back through a captured local, which is checked once the host has returned. The host's own
 * screenshot is then read pixel by pixel for the blur.
 */
using System.Buffers.Binary;
using System.Numerics;
using KelvaneFrame;
using Platform.Core;
using Platform.Desktop;
using Platform.Desktop.Window;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using PColor = Platform.Mathematics.Color;

namespace Game.Tests;

/// <summary>
/// The screen blur on the real window: a sharp white bar over a dark background comes out with soft edges,
/// and a capture lands as a PNG under the data folder's ShareImg. Set CONSOLE_SHOTS_DIR to keep the picture.
/// </summary>
public sealed class BlurWindowTests : IDisposable
{
    private const int Width = 360, Height = 640;
    private readonly string _dir = Directory.CreateTempSubdirectory("blur-window-").FullName;

    public void Dispose()
    {
        // A file still held open raises IOException; swallowing it leaves the folder behind
        // instead of failing the test.
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class Frames : IFrameDriver
    {
        public Action<int>? Each;
        private int _n;

        public bool Finished => false;

        /// <summary>
        /// The count passed on starts at 0, so a step for n == 2 runs before the third frame.
        /// </summary>
        public void BeforeFrame(App app, ref PointerFrame pointer) => Each?.Invoke(_n++);
    }

    [DisplayFact]
    public void The_continuous_blur_softens_edges_and_a_capture_is_saved_as_png()
    {
        Log.Reset(echoToConsole: false);
        using var app = new App(new AppOptions
        {
            DataDirectory = Path.Combine(_dir, "data"),
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            Headless = false,
            LogToFile = false,
            EchoLog = false,
            Seed = 1,
        });
        var cameras = new GameObject("Cameras");
        var camObj = new GameObject("CameraUI") { Tag = "MainCamera" };
        camObj.Transform.SetParent(cameras.Transform, false);
        var cam = camObj.AddComponent<Camera>();
        cam.BackgroundColor = new PColor(0.1f, 0.12f, 0.2f, 1f);
        var blur = camObj.AddComponent<ScreenBlurEffect>();
        blur.Enabled = false;
        blur.blur_mat = app.Assets.Load<Material>("Materials/ScreenBlur");
        Assert.NotNull(blur.blur_mat);

        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        var bar = RectTransform.Create("Bar", canvas);
        bar.SizeDelta = new Vector2(60, 300);
        // Above the middle, so a picture turned upside down would show.
        bar.AnchoredPosition = new Vector2(0, 100);
        bar.GameObject.AddComponent<Image>().Color = PColor.White;

        string? saved = null;
        var keep = Environment.GetEnvironmentVariable("CONSOLE_SHOTS_DIR");
        var shot = Path.Combine(string.IsNullOrEmpty(keep) ? _dir : keep, "blur.png");
        var driver = new Frames
        {
            Each = n =>
            {
                // The callback receives the render texture along with the path and has to hand it
                // back to the temporary pool itself. The last argument, 2, halves each side of the
                // picture.
                if (n == 2) blur.EnableCapScreenRender((path, rt) => { saved = path; RenderTexture.ReleaseTemporary(rt); }, 2);
                if (n == 6) blur.EnableBlurRender(BlurType.Normal, new BlurData { blur_size = 2, blur_iteration = 3, blur_down_sample = 2, blur_spread = 1 }, null);
            },
        };
        var options = new HostOptions { MaxFrames = 12, ScreenshotPath = shot };
        options.Drivers.Add(driver);
        int exit = DesktopHost.Run(app, options, new DesktopOptions { Width = Width, Height = Height, Msaa = false, VSync = false, Sound = false });
        Assert.Equal(0, exit);

        Assert.NotNull(saved);
        var png = File.ReadAllBytes(saved!);
        // A PNG starts with an 8-byte signature, then the header chunk's length and type, 4 bytes
        // each, so width sits at byte 16 and height at byte 20, both big-endian. Expected here is
        // 180 x 320.
        Assert.Equal((Width / 2, Height / 2), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        Assert.StartsWith(Path.Combine(app.Settings.PersistentDataPath, "ShareImg"), Path.GetFullPath(saved!));

        // Across the bar's left edge (x = 150 of 360) the brightness now climbs over many pixels instead of one.
        var img = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            // Image rows count downwards while the bar was moved up by 100, so row 320 - 100 = 220
            // runs through the bar's middle.
            int row = Height / 2 - 100, graded = 0;
            for (int x = 130; x < 170; x++)
            {
                var c = Raylib_cs.Raylib.GetImageColor(img, x, row);
                // The background's red is about 26 and the bar's 255, both outside this band, so
                // only blended pixels count.
                if (c.R > 50 && c.R < 220) graded++;
            }
            Assert.True(graded >= 6, $"only {graded} pixels between dark and white: the edge is not blurred");
            var centre = Raylib_cs.Raylib.GetImageColor(img, Width / 2, row);
            Assert.True(centre.R > 150, "the bar's middle should stay bright");
            // The bar covers rows 70 to 370, so row 470 is background; in a flipped picture it
            // would cover 270 to 570 and this pixel would be bright.
            var below = Raylib_cs.Raylib.GetImageColor(img, Width / 2, Height / 2 + 150);
            Assert.True(below.R < 60, "below the bar should stay dark (the picture must not be upside down)");
        }
        finally
        {
            // The image's pixels are native memory that the garbage collector does not free, so
            // they are released even when an assertion throws.
            Raylib_cs.Raylib.UnloadImage(img);
        }
    }
}

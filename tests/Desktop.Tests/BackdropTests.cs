/*
 * Renders one small scene twice through the desktop host, with the backdrop option on and then
 * off, and compares the two screenshots channel by channel. Shoot builds the app and scene, runs a
 * fixed number of frames and hands the saved picture to ReadPixels, which returns plain RGBA
 * bytes. The balls move by frame count, not by elapsed time, so the pictures can be compared
 * however fast each run goes. The test also reads a static image counter around each run, to prove
 * that the option really took effect.
 */
using System.Numerics;
using Platform.Core;
using Platform.Desktop;
using Platform.Desktop.Drawing;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Raylib_cs;
using PColor = Platform.Mathematics.Color;

namespace Desktop.Tests;

/// <summary>The still part of a scene kept in an image looks exactly as drawing it every frame, moving things passing behind it included.</summary>
public sealed class BackdropTests : IDisposable
{
    private const int Width = 240;
    private const int Height = 320;
    /// <summary>
    /// Both the run length given to the host and the divisor in Slide, so changing it keeps the
    /// balls ending at the centre.
    /// </summary>
    private const int Frames = 60;
    private static readonly PColor Pillar = new(0.2f, 0.8f, 0.3f, 1f);
    private readonly string _dir = Directory.CreateTempSubdirectory("backdrop-test-").FullName;

    public void Dispose()
    {
        try
        {
            // A folder that can't be deleted because of an IOException is left behind instead of
            // failing the test.
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    // Slides along x at a fixed step per frame, so both runs show it at the same place in their last frame.
    private sealed class Slide : Behaviour
    {
        public float Z;

        /// <summary>
        /// Goes from x = -3 at frame 0 through -1.5 at frame 30 to 0 at frame 60. Multiplying by 3f
        /// first keeps the division in floating point; FrameCount / Frames alone would be an
        /// integer division.
        /// </summary>
        protected override void Update() => Transform.Position = new Vector3(-3f + 3f * Time.FrameCount / Frames, 0f, Z);
    }

    private static GameObject Prim(PrimitiveType type, Vector3 at, Vector3 scale, PColor color)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<MeshFilter>().Mesh = Platform.Rendering.Mesh.CreatePrimitive(type);
        go.AddComponent<MeshRenderer>().Material = new Platform.Rendering.Material { Color = color };
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        return go;
    }

    private byte[] Shoot(bool backdrop, string name)
    {
        // Disposed when Shoot returns, so the first run's app is gone before the second starts.
        // Seed and scene are the same for both; only the backdrop option and the output names
        // differ.
        using var app = new App(new AppOptions
        {
            DataDirectory = Path.Combine(_dir, name),
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            Headless = false,
            LogToFile = false,
            EchoLog = false,
            Seed = 1,
        });
        var cam = new GameObject("Camera").AddComponent<Platform.Rendering.Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.BackgroundColor = new PColor(0.6f, 0.8f, 0.95f, 1f);
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = MathX.Euler(40, -20, 0);
        Prim(PrimitiveType.Cube, new Vector3(0, 0, 3), new Vector3(8, 8, 0.2f), new PColor(0.9f, 0.85f, 0.7f, 1f));
        Prim(PrimitiveType.Cube, new Vector3(0, 0, 0), new Vector3(1, 6, 1), Pillar);
        Prim(PrimitiveType.Sphere, new Vector3(2, 2, 1), new Vector3(0.8f), new PColor(0.3f, 0.3f, 0.9f, 1f));
        // One ball behind the pillar, one in front of it.
        Prim(PrimitiveType.Sphere, Vector3.Zero, new Vector3(1f), new PColor(0.95f, 0.1f, 0.1f, 1f)).AddComponent<Slide>().Z = 1f;
        // The camera sits at z = -10, so z = -2 is nearer to it than the pillar at 0, and z = 1 is
        // farther away.
        Prim(PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.4f), new PColor(0.95f, 0.9f, 0.1f, 1f)).AddComponent<Slide>().Z = -2f;
        var shot = Path.Combine(_dir, name + ".png");
        int exit = DesktopHost.Run(app, new HostOptions { MaxFrames = Frames, ScreenshotPath = shot },
            new DesktopOptions { Width = Width, Height = Height, Msaa = false, VSync = false, Sound = false, Backdrop = backdrop });
        Assert.Equal(0, exit);
        var img = Raylib.LoadImage(shot);
        try
        {
            return ReadPixels(img);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    private static unsafe byte[] ReadPixels(Image img)
    {
        // Converts to four bytes per pixel, which the length below and the test's offsets rely on.
        // ToArray copies the pixels out because the caller unloads the image straight afterwards.
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        return new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4).ToArray();
    }

    [DisplayFact]
    public void The_kept_image_looks_like_drawing_every_frame_and_moving_things_still_pass_behind()
    {
        var log = LogRecorder.Start();
        int before = BackdropCache.ImagesMade;
        var kept = Shoot(backdrop: true, "kept");
        Assert.True(BackdropCache.ImagesMade > before, "the still part was never kept");
        int made = BackdropCache.ImagesMade;
        var drawn = Shoot(backdrop: false, "drawn");
        // The second run must make no image; otherwise the comparison would set one kept picture
        // against another.
        Assert.Equal(made, BackdropCache.ImagesMade);
        Assert.DoesNotContain(log.Entries, e => e.Type == LogType.Error);

        int differing = 0;
        // Counts channel bytes, not pixels, and lets each differ by up to 2 of 255.
        for (int i = 0; i < kept.Length; i++)
            if (Math.Abs(kept[i] - drawn[i]) > 2) differing++;
        Assert.Equal(0, differing);

        // At the centre the pillar hides the red ball behind it; the yellow one in front shows.
        int centre = ((Height / 2) * Width + Width / 2) * 4;
        // The offset is (160 * 240 + 120) * 4 = 154080. High red and green with low blue means
        // yellow; the red ball would fail on green.
        Assert.True(kept[centre] > 200 && kept[centre + 1] > 180 && kept[centre + 2] < 90, $"front ball at the centre: {kept[centre]},{kept[centre + 1]},{kept[centre + 2]}");
        int beside = ((Height / 2) * Width + Width / 2) * 4 + 4 * 10;
        // Ten pixels to the right, 40 bytes on, green must be the strongest channel, as in the
        // pillar's colour; red showing through would fail.
        Assert.True(kept[beside + 1] > kept[beside] && kept[beside + 1] > kept[beside + 2], $"pillar beside the front ball: {kept[beside]},{kept[beside + 1]},{kept[beside + 2]}");
    }
}

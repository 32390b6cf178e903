/*
 * Checks that a screen capture completes on the next frame, either with pixels and a PNG on disk
 * or with an error. The requests are queued first, and Frames then lets the app serve them.
 * DecodePng reads the saved bytes back independently, so size and colour are checked in the output
 * itself.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

public sealed class ScreenCaptureTests
{
    [Fact]
    public void Headless_a_capture_is_the_screen_in_the_background_colour_saved_as_png_on_the_next_frame()
    {
        using var t = new TestApp();
        t.App.Screen.SetSize(40, 20);
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = new Color(1f, 0f, 0.5f, 1f);
        var path = Path.Combine(t.Root, "ShareImg", "shot.png");
        var request = ScreenCapture.CaptureScreenshot(path, downSample: 2);
        var pixels = ScreenCapture.CapturePixels();
        Assert.False(request.IsDone);
        t.Frames(1);
        Assert.True(request.IsDone && request.Succeeded);
        Assert.Equal((20, 10), (request.Width, request.Height));
        // The half-intensity green-blue pair shows the rounding: 0 stays 0, while 0.5 * 255 =
        // 127.5 becomes 128.
        Assert.Equal(new byte[] { 255, 0, 128, 255 }, pixels.Pixels![..4]);
        var (w, h, rgba) = DecodePng(File.ReadAllBytes(path));
        Assert.Equal((20, 10), (w, h));
        Assert.Equal(new byte[] { 255, 0, 128, 255 }, rgba[..4]);
    }

    [Fact]
    public void A_capture_that_cannot_be_written_fails_with_the_reason()
    {
        using var t = new TestApp();
        // An ordinary file stands where the path needs a directory, so the write must fail.
        var blocker = Path.Combine(t.Root, "file");
        File.WriteAllText(blocker, "x");
        var request = ScreenCapture.CaptureScreenshot(Path.Combine(blocker, "shot.png"));
        string? seen = null;
        // Subscribing after the request is in time, because completion waits for the next frame.
        request.Completed += r => seen = r.Error;
        t.Frames(1);
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.NotNull(seen);
    }

    // Reads back the encoder's own output: unfiltered 8-bit RGBA rows in one IDAT chunk.
    private static (int W, int H, byte[] Rgba) DecodePng(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        // The 8-byte signature, chunk length and chunk type come before the IHDR data, which puts
        // the width at 8 + 4 + 4 = 16 and the height at 20.
        int w = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), h = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        // IHDR takes 4 + 4 + 13 + 4 = 25 bytes after the signature, so the next chunk starts at
        // 33.
        int idat = 33;
        int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(idat));
        using var z = new ZLibStream(new MemoryStream(png, idat + 8, len), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row carries one leading filter byte: 20 by 10 pixels give 10 * (1 + 80) = 810
        // bytes.
        Assert.Equal(h * (1 + w * 4), rows.Length);
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++) Array.Copy(rows, y * (1 + w * 4) + 1, rgba, y * w * 4, w * 4);
        return (w, h, rgba);
    }
}

using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// Pictures of the screen. A request is filled in after the current frame is drawn. Without a window the
/// picture is the screen's size in the main camera's background colour (so code above behaves the same headless).
/// </summary>
public static class ScreenCapture
{
    /// <summary>Saves the next drawn frame as a PNG at an absolute path (folders are created).</summary>
    public static ScreenCaptureRequest CaptureScreenshot(string filePath, int downSample = 1) =>
        Queue(new ScreenCaptureRequest(Path.GetFullPath(filePath), downSample, wantPixels: false));

    /// <summary>The pixels of the next drawn frame, optionally also saved as a PNG.</summary>
    public static ScreenCaptureRequest CapturePixels(int downSample = 1, string? filePath = null) =>
        Queue(new ScreenCaptureRequest(filePath is null ? null : Path.GetFullPath(filePath), downSample, wantPixels: true));

    private static ScreenCaptureRequest Queue(ScreenCaptureRequest r)
    {
        var app = App.Current;
        var queue = app.Service<ScreenCaptureQueue>();
        if (queue.HostDraws) queue.Pending.Add(r);
        else app.Scheduler.AtNextFrame(() => CompleteBlank(app, r));
        return r;
    }

    private static void CompleteBlank(App app, ScreenCaptureRequest r)
    {
        int w = Math.Max(1, app.Screen.Width / r.DownSample);
        int h = Math.Max(1, app.Screen.Height / r.DownSample);
        var c = Camera.Main?.BackgroundColor ?? Mathematics.Color.Black;
        var px = new byte[w * h * 4];
        byte red = ToByte(c.r), green = ToByte(c.g), blue = ToByte(c.b);
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = red;
            px[i + 1] = green;
            px[i + 2] = blue;
            px[i + 3] = 255;
        }
        r.Complete(px, w, h);
    }

    private static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}

using Platform.Diagnostics;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.Desktop.Drawing;

/// <summary>Reads the frame being drawn back from the card: screenshots to a file, and capture requests.</summary>
internal sealed class ScreenGrabber
{
    /// <summary>Saves what is drawn so far this frame as a PNG at an absolute path; false (logged) on failure.</summary>
    public bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
        if (!ok) Log.Error($"screenshot could not be written to {full}");
        return ok;
    }

    public unsafe void CompletePending(ScreenCaptureQueue queue)
    {
        if (queue.Pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var r in queue.Pending)
            {
                int w = Math.Max(1, img.Width / r.DownSample), h = Math.Max(1, img.Height / r.DownSample);
                var copy = Raylib.ImageCopy(img);
                if (w != img.Width || h != img.Height) Raylib.ImageResize(ref copy, w, h);
                Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
                var bytes = new byte[w * h * 4];
                new ReadOnlySpan<byte>(copy.Data, bytes.Length).CopyTo(bytes);
                Raylib.UnloadImage(copy);
                r.Complete(bytes, w, h);
            }
        }
        finally
        {
            queue.Pending.Clear();
            Raylib.UnloadImage(img);
        }
    }
}

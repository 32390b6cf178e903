namespace Platform.Rendering;

/// <summary>
/// A request for the picture of the screen at the end of a drawn frame. The host fills it in: the pixels
/// (RGBA, top row first) when asked for, and the PNG file when a path was given. Awaiting it resumes on the frame loop.
/// </summary>
public sealed class ScreenCaptureRequest : System.Runtime.CompilerServices.INotifyCompletion
{
    private List<Action>? _continuations;

    internal ScreenCaptureRequest(string? filePath, int downSample, bool wantPixels)
    {
        FilePath = filePath;
        DownSample = Math.Max(1, downSample);
        WantPixels = wantPixels;
    }

    /// <summary>Absolute path of the PNG to write, or null for pixels only.</summary>
    public string? FilePath { get; }

    /// <summary>The image is the screen's size divided by this (integer division).</summary>
    public int DownSample { get; }

    public bool WantPixels { get; }

    public bool IsDone { get; private set; }

    public bool Succeeded { get; private set; }

    public string? Error { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>RGBA bytes, top row first, when asked for.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Runs once the request is done (also right away when it already is).</summary>
    public event Action<ScreenCaptureRequest>? Completed;

    /// <summary>Called by the host with the captured image (RGBA, top row first), already down-sampled.</summary>
    public void Complete(byte[] rgba, int width, int height)
    {
        if (IsDone) return;
        Width = width;
        Height = height;
        if (WantPixels) Pixels = rgba;
        try
        {
            if (FilePath != null)
            {
                var dir = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.WriteAllBytes(FilePath, PngEncoder.Encode(rgba, width, height, 4));
            }
            Succeeded = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Error = e.Message;
        }
        Finish();
    }

    /// <summary>Called by the host when no picture can be taken.</summary>
    public void Fail(string error)
    {
        if (IsDone) return;
        Error = error;
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        var list = _continuations;
        _continuations = null;
        Completed?.Invoke(this);
        if (list != null)
            foreach (var k in list) k();
    }

    public ScreenCaptureRequest GetAwaiter() => this;

    public bool IsCompleted => IsDone;

    public ScreenCaptureRequest GetResult() => this;

    public void OnCompleted(Action continuation)
    {
        if (IsDone) continuation();
        else (_continuations ??= new List<Action>(1)).Add(continuation);
    }
}

namespace Platform.Rendering;

/// <summary>Capture requests waiting for the host to draw a frame (per app).</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is a queue: requests are served in the order they came.")]
public sealed class ScreenCaptureQueue
{
    /// <summary>Set by a drawing host; headless requests are answered with a blank picture instead.</summary>
    public bool HostDraws { get; set; }

    public List<ScreenCaptureRequest> Pending { get; } = new();
}

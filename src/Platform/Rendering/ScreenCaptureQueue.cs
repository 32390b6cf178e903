namespace Platform.Rendering;

/// <summary>Capture requests waiting for the host to draw a frame (per app).</summary>
public sealed class ScreenCaptureQueue
{
    /// <summary>Set by a drawing host; headless requests are answered with a blank picture instead.</summary>
    public bool HostDraws { get; set; }

    public List<ScreenCaptureRequest> Pending { get; } = new();
}

namespace Platform.Hosting;

/// <summary>What the command line asked of a host.</summary>
public sealed class HostOptions
{
    /// <summary>Quit after this many frames; null runs until the game or the driver ends it (or the window closes).</summary>
    public int? MaxFrames { get; set; }

    /// <summary>Save a PNG of the last frame here (desktop only).</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Print one benchmark line at exit.</summary>
    public bool Bench { get; set; }

    /// <summary>Fixed frame time of a headless run.</summary>
    public float HeadlessFrameTime { get; set; } = 1f / 60f;

    public List<IFrameDriver> Drivers { get; } = new();
}

namespace Platform.Device;

/// <summary>
/// What the host knows of the graphics card and the display (per app; see <c>App.Service</c>). A headless run
/// has none of it; a value the host cannot learn stays at its "unknown" value (null, or -1 for numbers).
/// </summary>
public sealed class GraphicsInfo
{
    public string DeviceName { get; set; } = "Null Device";

    /// <summary>The graphics interface's name ("OpenGL 3.3" on the desktop, "Null" headless).</summary>
    public string DeviceType { get; set; } = "Null";

    public string? DeviceVersion { get; set; }

    /// <summary>Memory of the card in megabytes, or -1.</summary>
    public int MemorySizeMB { get; set; } = -1;

    /// <summary>Shader model times ten (33 for 3.3), or -1.</summary>
    public int ShaderLevel { get; set; } = -1;

    public bool MultiThreaded { get; set; }

    public int MaxTextureSize { get; set; } = -1;

    public int MaxCubemapSize { get; set; } = -1;

    /// <summary>Bytes the graphics driver allocated for the game, or -1.</summary>
    public long DriverMemoryBytes { get; set; } = -1;

    /// <summary>The display's current resolution in pixels, or 0 when there is no display.</summary>
    public int DisplayWidth { get; set; }

    public int DisplayHeight { get; set; }

    /// <summary>Name of the current quality level.</summary>
    public string QualityName { get; set; } = "Default";

    /// <summary>Whether a sound device is open; null until the audio backend says.</summary>
    public bool? SupportsAudio { get; set; }
}

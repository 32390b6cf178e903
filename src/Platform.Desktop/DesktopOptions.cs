namespace Platform.Desktop;

/// <summary>Window settings of the desktop host (the run itself is described by <see cref="Hosting.HostOptions"/>).</summary>
public sealed class DesktopOptions
{
    /// <summary>The folder, in an app's data folder, of what the window keeps between runs (font sizes, start lists).</summary>
    public static string CacheFolderOf(string dataFolder) => Path.Combine(Path.GetFullPath(dataFolder), "cache");

    public string Title { get; set; } = "Game";

    /// <summary>Window size in pixels; 0 sizes a 9:16 portrait window to fit the screen.</summary>
    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>Open full screen (borderless, at the monitor's size), as F11 does.</summary>
    public bool FullScreen { get; set; }

    /// <summary>
    /// The app's cache folder when it is known before the app is made, so the start's list of first files is read
    /// ahead from the process's start; null: once the app is made.
    /// </summary>
    public string? CacheFolder { get; set; }

    /// <summary>Where the window's size, place and full-screen state are kept between runs; null: not kept (a size was asked).</summary>
    public string? StateFile { get; set; }

    /// <summary>
    /// Four-sample anti-aliasing; null chooses by the graphics card: off on a software renderer (where it costs
    /// about half as much again per frame), on otherwise.
    /// </summary>
    public bool? Msaa { get; set; }

    /// <summary>Keeps the still part of the scene in an image between frames (only without multisampling).</summary>
    public bool Backdrop { get; set; } = true;

    /// <summary>
    /// Uploads the first frames' pictures and font sizes read ahead on a thread of their own while the start's
    /// held frames run (X11 only: the window's context is lent to that thread meanwhile).
    /// </summary>
    public bool UploadsAhead { get; set; } = true;

    /// <summary>
    /// The app's own assemblies, whose methods are readied on a thread of their own once the app is made, beside
    /// the window's opening and the app's start, rather than one by one on the first frames (empty: none).
    /// </summary>
    public IReadOnlyList<System.Reflection.Assembly> AppAssemblies { get; set; } = Array.Empty<System.Reflection.Assembly>();

    /// <summary>Waits for the display between frames (never in a bench run).</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Store path of the font for text, without extension.</summary>
    public string FontPath { get; set; } = "Fonts/NotoSansCJKsc-Subset";

    /// <summary>Store path of the window's icon picture, without extension; null leaves the system's default.</summary>
    public string? IconPath { get; set; }

    /// <summary>Open the sound device (false: silent, sounds still keep their timing).</summary>
    public bool Sound { get; set; } = true;

    /// <summary>Drawn above the scene every frame, in order (the UI and tools' own drawing).</summary>
    public List<IScreenOverlay> Overlays { get; } = new();
}

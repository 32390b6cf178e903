using Platform.Assets;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// An image. Loaded from a PNG in the store (headless only its size is read; the desktop host uploads the
/// file), or made in code with its own pixels (row 0 at the bottom).
/// </summary>
public class Texture2D : Asset
{
    public Texture2D(int width, int height, Color[]? pixels = null)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    internal Texture2D(int width, int height, string sourceFile)
        : this(width, height)
    {
        SourceFile = sourceFile;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Absolute path of the image file, when the texture came from one.</summary>
    public string? SourceFile { get; }

    /// <summary>Pixels of a texture made in code (width × height, bottom row first), else null.</summary>
    public Color[]? Pixels { get; private set; }

    /// <summary>Grows whenever the pixels change, so the host re-uploads them.</summary>
    public int Version { get; private set; }

    public void SetPixels(Color[] pixels)
    {
        if (pixels.Length != Width * Height) throw new ArgumentException("pixel count does not match the texture size", nameof(pixels));
        Pixels = pixels;
        Version++;
    }

    /// <summary>Where the desktop host keeps its copy on the graphics card.</summary>
    internal object? HostData;

    /// <summary>Marks pixels changed in place.</summary>
    public void Apply() => Version++;
}

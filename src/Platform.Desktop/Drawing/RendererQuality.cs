namespace Platform.Desktop.Drawing;

/// <summary>
/// Picks the quality that fits the graphics card: on a software rasteriser every sample is paid for on the
/// processor, so multisampling is off there by default and on for a real card.
/// </summary>
public static class RendererQuality
{
    private static readonly string[] s_software = { "llvmpipe", "softpipe", "swrast", "swiftshader", "lavapipe", "software rasterizer", "gdi generic", "basic render driver" };

    /// <summary>True when the GL renderer's name is one of the known software rasterisers.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var s in s_software)
            if (renderer.Contains(s, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Multisampling for a renderer: the player's choice when given, else off on software and on otherwise.</summary>
    public static bool WantsMsaa(bool? choice, string? renderer) => choice ?? !IsSoftware(renderer);
}

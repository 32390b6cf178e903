namespace Platform.Desktop.Text;

/// <summary>A font's vertical metrics in font units.</summary>
public readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>raylib sizes text by ascender-to-descender height; the game sizes it by the em. This turns one into the other.</summary>
    public float PixelHeightPerEm => (Ascender - Descender) / (float)UnitsPerEm;

    public float AscentPerEm => Ascender / (float)UnitsPerEm;

    public float LineHeightPerEm => (Ascender - Descender + LineGap) / (float)UnitsPerEm;
}

using Platform.Rendering;
using Platform.UI;

namespace Platform.Desktop.Text;

/// <summary>
/// Text metrics read straight from a font file's tables, without a window: the advance of each character
/// and the line metrics, as the window draws them (a character the font lacks is drawn as '?'). The
/// window's own measurer rounds advances down at its atlas size, so this one is never narrower; tests
/// use it to check that texts fit their boxes.
/// </summary>
public sealed class FontFileTextMeasurer : ITextMeasurer
{
    private readonly Dictionary<int, int> _advances;
    private readonly FontMetrics _metrics;
    private readonly int _missing;

    public FontFileTextMeasurer(string fontFile)
    {
        var bytes = File.ReadAllBytes(fontFile);
        _advances = FontCoverage.ReadAdvances(bytes);
        _metrics = FontCoverage.ReadMetrics(bytes);
        _missing = _advances.TryGetValue('?', out int q) ? q : _metrics.UnitsPerEm / 2;
    }

    public float MeasureWidth(FontAsset? font, ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float units = 0;
        foreach (var rune in text.EnumerateRunes()) units += _advances.TryGetValue(rune.Value, out int a) ? a : _missing;
        float w = units / _metrics.UnitsPerEm * fontSize;
        return bold && w > 0 ? w + MathF.Max(0.75f, fontSize / 28f) : w;
    }

    public float LineHeight(FontAsset? font, float fontSize) => _metrics.LineHeightPerEm * fontSize;

    public float Ascent(FontAsset? font, float fontSize) => _metrics.AscentPerEm * fontSize;
}

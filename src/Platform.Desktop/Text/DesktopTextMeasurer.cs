using Platform.Rendering;
using Platform.UI;

namespace Platform.Desktop.Text;

/// <summary>The UI's text metrics from the fonts the window really draws with, so line breaks match the drawing.</summary>
internal sealed class DesktopTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary _fonts;

    public DesktopTextMeasurer(FontLibrary fonts) => _fonts = fonts;

    public float MeasureWidth(FontAsset? font, ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var cache = _fonts.For(font);
        float w = cache.Measure(text, fontSize);
        return bold && w > 0 ? w + MathF.Max(0.75f, fontSize / 28f) : w;
    }

    public float LineHeight(FontAsset? font, float fontSize) => _fonts.For(font).Metrics.LineHeightPerEm * fontSize;

    public float Ascent(FontAsset? font, float fontSize) => _fonts.For(font).Metrics.AscentPerEm * fontSize;
}

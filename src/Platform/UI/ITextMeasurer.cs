using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Font metrics for laying out texts. Headless the UI estimates them (<see cref="EstimatedTextMeasurer"/>);
/// the desktop host installs one backed by the real fonts with <see cref="UiRuntime.TextMeasurer"/>, so
/// line breaks and alignment match what it draws. Sizes are in the same units as the results.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of the characters at this font size (a null font is the host's default UI font).</summary>
    float MeasureWidth(FontAsset? font, ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next at this size, before the text's line spacing.</summary>
    float LineHeight(FontAsset? font, float fontSize);

    /// <summary>Distance from the drawing origin of a run (its top) down to the baseline at this size.</summary>
    float Ascent(FontAsset? font, float fontSize);
}

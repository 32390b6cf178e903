using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Font metrics without a font: CJK and other wide characters one em, spaces 0.3 em, the rest 0.55 em;
/// lines 1.2 em apart with the baseline 0.9 em below the top. Close enough to lay out headless runs the
/// same way every time.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(FontAsset? font, ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float em = 0f;
        foreach (var c in text)
        {
            if (char.IsLowSurrogate(c)) continue;
            em += c == ' ' ? 0.3f : c == '\t' ? 1.2f : IsWide(c) ? 1f : 0.55f;
        }
        return em * fontSize * (bold ? 1.05f : 1f);
    }

    public float LineHeight(FontAsset? font, float fontSize) => fontSize * 1.2f;

    public float Ascent(FontAsset? font, float fontSize) => fontSize * 0.9f;

    /// <summary>Characters drawn one em wide: CJK, kana, Hangul, full-width forms, and surrogate pairs.</summary>
    internal static bool IsWide(char c) =>
        c >= '\u2E80' && (c <= '\uA4CF' || (c >= '\uAC00' && c <= '\uD7A3') || (c >= '\uF900' && c <= '\uFAFF')
                          || (c >= '\uFE30' && c <= '\uFE4F') || (c >= '\uFF00' && c <= '\uFF60') || (c >= '\uFFE0' && c <= '\uFFE6')
                          || char.IsHighSurrogate(c));
}

using Raylib_cs;

namespace Platform.Desktop.Text;

/// <summary>
/// How far each character of one rasterised font size moves the pen, in that size's pixels, exactly as
/// raylib draws it: a character the size lacks moves as '?' does (raylib draws it as '?'), a glyph without
/// an advance by its box. Measuring needs only this, not the atlas image, so a size only measured is never uploaded.
/// </summary>
internal sealed class GlyphAdvances
{
    private readonly int[] _codepoints;
    private readonly float[] _advances;
    private readonly float _missing;

    /// <param name="baseSize">The pixel size the advances are at.</param>
    /// <param name="codepoints">The characters, one per glyph, in the atlas's order.</param>
    /// <param name="advances">Each glyph's advance; zero where the glyph has none.</param>
    /// <param name="boxWidths">Each glyph's box width in the atlas, for glyphs without an advance.</param>
    /// <param name="offsetsX">Each glyph's left offset, for glyphs without an advance.</param>
    public GlyphAdvances(int baseSize, int[] codepoints, ReadOnlySpan<int> advances, ReadOnlySpan<float> boxWidths, ReadOnlySpan<int> offsetsX)
    {
        BaseSize = baseSize;
        int n = codepoints.Length;
        _codepoints = (int[])codepoints.Clone();
        _advances = new float[n];
        for (int i = 0; i < n; i++) _advances[i] = advances[i] != 0 ? advances[i] : boxWidths[i] + offsetsX[i];
        // raylib's stand-in for a missing character is '?', else the first glyph.
        int q = Array.IndexOf(_codepoints, '?');
        _missing = q >= 0 ? _advances[q] : n > 0 ? _advances[0] : 0f;
        // A font's characters are each there once; ordered, they are found by halving. Ordered here by hand: the
        // runtime's sorts and searches for these element types are made by reflection and so compiled at run time,
        // on the first frame that measures a text; a font lists its characters in order already, so this is one pass.
        for (int i = 1; i < n; i++)
        {
            int c = _codepoints[i];
            float a = _advances[i];
            int j = i - 1;
            for (; j >= 0 && _codepoints[j] > c; j--)
            {
                _codepoints[j + 1] = _codepoints[j];
                _advances[j + 1] = _advances[j];
            }
            _codepoints[j + 1] = c;
            _advances[j + 1] = a;
        }
    }

    /// <summary>The pixel size the advances are at.</summary>
    public int BaseSize { get; }

    /// <summary>The advance of a character in pixels at <see cref="BaseSize"/>.</summary>
    public float Of(int codepoint)
    {
        int lo = 0, hi = _codepoints.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int c = _codepoints[mid];
            if (c == codepoint) return _advances[mid];
            if (c < codepoint) lo = mid + 1;
            else hi = mid - 1;
        }
        return _missing;
    }

    /// <summary>The advances of a loaded raylib font.</summary>
    public static unsafe GlyphAdvances From(Font font)
    {
        int n = font.GlyphCount;
        var codepoints = new int[n];
        var advances = new int[n];
        var widths = new float[n];
        var offsets = new int[n];
        for (int i = 0; i < n; i++)
        {
            codepoints[i] = font.Glyphs[i].Value;
            advances[i] = font.Glyphs[i].AdvanceX;
            widths[i] = font.Recs[i].Width;
            offsets[i] = font.Glyphs[i].OffsetX;
        }
        return new GlyphAdvances(font.BaseSize, codepoints, advances, widths, offsets);
    }
}

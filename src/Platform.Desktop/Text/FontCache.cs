using System.Numerics;
using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Desktop.Text;

/// <summary>
/// One rasterised font per pixel size (text is sharpest drawn at the size it was loaded at), each holding every
/// character of the font file. Made after the window exists; without a usable file, raylib's own font is used.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private readonly string? _file;
    private readonly int[] _codepoints;
    private readonly Dictionary<int, Font> _fonts = new();
    private readonly int _defaultTexture;

    public FontCache(string? file)
    {
        _defaultTexture = (int)Raylib.GetFontDefault().Texture.Id;
        _codepoints = Array.Empty<int>();
        if (file is null) return;
        try
        {
            _codepoints = FontCoverage.ReadCodepoints(file);
            _file = file;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            Log.Error($"font {file} cannot be read ({e.Message}); text falls back to the built-in font, which has no Chinese");
        }
    }

    public bool HasFile => _file is not null;

    public int GlyphCount => _codepoints.Length;

    /// <summary>The font for a size (rounded to whole pixels, at least 6).</summary>
    public Font Get(float size)
    {
        int px = Math.Max(6, (int)MathF.Round(size));
        if (_fonts.TryGetValue(px, out var f)) return f;
        if (_file is null)
        {
            f = Raylib.GetFontDefault();
        }
        else
        {
            f = Raylib.LoadFontEx(_file, px, _codepoints, _codepoints.Length);
            if ((int)f.Texture.Id == _defaultTexture || f.Texture.Id == 0)
            {
                Log.Error($"font {_file} did not load at {px} px; text falls back to the built-in font");
                f = Raylib.GetFontDefault();
            }
            else
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            }
        }
        _fonts[px] = f;
        return f;
    }

    /// <summary>Width of a line of text in pixels at a size, with no extra spacing.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var font = Get(size);
        float scale = size / font.BaseSize;
        float w = 0;
        foreach (var rune in text.EnumerateRunes()) w += Advance(font, rune.Value) * scale;
        return w;
    }

    internal static unsafe float Advance(Font font, int codepoint)
    {
        int i = Raylib.GetGlyphIndex(font, codepoint);
        var g = font.Glyphs[i];
        return g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values)
            if ((int)f.Texture.Id != _defaultTexture) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}

using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Desktop.Text;

/// <summary>
/// One font file rasterised at a few pixel sizes, each atlas holding every character of the file. A text
/// of any size is drawn from the next atlas up and scaled down a little, so animated sizes never make new
/// atlases. Sizes are em sizes, as the UI means them (a CJK character is one em wide). Made after the window
/// exists; without a usable file, raylib's own font is used.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] s_ladder = { 12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128 };

    private readonly string? _file;
    private readonly int[] _codepoints = Array.Empty<int>();
    private readonly Font?[] _fonts = new Font?[s_ladder.Length];
    private readonly GlyphAdvances?[] _advances = new GlyphAdvances?[s_ladder.Length];
    private readonly uint _defaultTexture;
    private readonly FontMetrics _metrics = new(1000, 800, -200, 0);
    private readonly string? _cacheFolder;
    private readonly Queue<int> _unsaved = new();
    private readonly Drawing.StartPrefetch? _prefetch;

    /// <param name="file">The font file (null: raylib's own font).</param>
    /// <param name="cacheFolder">Where rasterised sizes are kept between runs (null: made every run).</param>
    /// <param name="prefetch">Kept sizes read ahead for the first frames (null: each is read when first drawn).</param>
    /// <param name="facts">The file's characters and metrics read ahead (null, or of another file: read here).</param>
    public FontCache(string? file, string? cacheFolder = null, Drawing.StartPrefetch? prefetch = null, FontFileFacts? facts = null)
    {
        _cacheFolder = cacheFolder;
        _prefetch = prefetch;
        _defaultTexture = Raylib.GetFontDefault().Texture.Id;
        if (file is null) return;
        if (facts is null || facts.File != file) facts = FontFileFacts.Read(file);
        if (facts.Problem != null)
        {
            Log.Error($"font {file} cannot be read ({facts.Problem}); text falls back to the built-in font, which has no Chinese");
            return;
        }
        _codepoints = facts.Codepoints;
        _metrics = facts.Metrics;
        _file = file;
    }

    public bool HasFile => _file is not null;

    public int GlyphCount => _codepoints.Length;

    /// <summary>How many sizes have their atlas on the graphics card.</summary>
    internal int AtlasesLoaded => Array.FindAll(_fonts, f => f is not null).Length;

    public FontMetrics Metrics => _metrics;

    /// <summary>The raylib size (ascender-to-descender pixels) that draws an em of <paramref name="emSize"/> pixels.</summary>
    public float PixelSize(float emSize) => _file is null ? emSize : emSize * _metrics.PixelHeightPerEm;

    // The ladder step a text of this em size is drawn from: the next size up.
    private int Slot(float emSize)
    {
        float px = PixelSize(emSize);
        for (int i = 0; i < s_ladder.Length; i++)
            if (s_ladder[i] >= px * 0.95f) return i;
        return s_ladder.Length - 1;
    }

    /// <summary>The atlas to draw a text of this em size from.</summary>
    public Font Get(float emSize) => Load(Slot(emSize));

    private Font Load(int slot)
    {
        if (_fonts[slot] is Font f) return f;
        // A size first measured while the start's uploads hold the context is made here, on the card.
        Window.ContextLoan.TakeBackIfOut();
        if (_file is null)
        {
            f = Raylib.GetFontDefault();
        }
        else if (_cacheFolder != null && TryLoadKept(FontAtlasFile.PathFor(_cacheFolder, _file, s_ladder[slot]), s_ladder[slot], out f))
        {
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        }
        else
        {
            f = Raylib.LoadFontEx(_file, s_ladder[slot], _codepoints, _codepoints.Length);
            if (f.Texture.Id == _defaultTexture || f.Texture.Id == 0)
            {
                Log.Error($"font {_file} did not load at {s_ladder[slot]} px; text falls back to the built-in font");
                f = Raylib.GetFontDefault();
            }
            else
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                if (_cacheFolder != null) _unsaved.Enqueue(slot);
            }
        }
        _fonts[slot] = f;
        return f;
    }

    private bool TryLoadKept(string path, int pixelSize, out Font font)
    {
        var kept = _prefetch?.TakeAtlas(path) ?? FontAtlasFile.Read(path, withPixels: true);
        return FontAtlasFile.TryUse(kept, path, _file!, pixelSize, _codepoints, out font);
    }

    // The advances of a ladder step: from its atlas when that is loaded, else from the head of its kept file
    // (a size only measured, as fitting a text to its box does, then costs no atlas), else from the atlas made now.
    private GlyphAdvances Advances(int slot)
    {
        if (_advances[slot] is GlyphAdvances a) return a;
        // A size the start reads ahead has its glyph table in memory already (and needs no card for it).
        if (_fonts[slot] is null && _file != null && _cacheFolder != null && _prefetch != null
            && FontAtlasFile.TryAdvancesOf(_prefetch.PeekAtlas(FontAtlasFile.PathFor(_cacheFolder, _file, s_ladder[slot])), _file, s_ladder[slot], _codepoints, out a))
        {
            return _advances[slot] = a;
        }
        if (_fonts[slot] is null && _file != null && _cacheFolder != null
            && FontAtlasFile.TryLoadAdvances(FontAtlasFile.PathFor(_cacheFolder, _file, s_ladder[slot]), _file, s_ladder[slot], _codepoints, out a))
        {
            return _advances[slot] = a;
        }
        return _advances[slot] = GlyphAdvances.From(Load(slot));
    }

    /// <summary>Writes up to <paramref name="count"/> newly rasterised sizes to the cache folder (call between frames).</summary>
    public void SaveNew(int count)
    {
        while (count-- > 0 && _unsaved.Count > 0 && _file != null && _cacheFolder != null)
        {
            int slot = _unsaved.Dequeue();
            if (_fonts[slot] is Font f) FontAtlasFile.Save(FontAtlasFile.PathFor(_cacheFolder, _file, s_ladder[slot]), _file, _codepoints, f);
        }
    }

    /// <summary>Advance width of a line of text in pixels at an em size, with no extra spacing.</summary>
    public float Measure(ReadOnlySpan<char> text, float emSize)
    {
        var advances = Advances(Slot(emSize));
        float scale = PixelSize(emSize) / advances.BaseSize;
        float w = 0;
        foreach (var rune in text.EnumerateRunes()) w += advances.Of(rune.Value) * scale;
        return w;
    }

    public void Dispose()
    {
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is Font f && f.Texture.Id != _defaultTexture) Raylib.UnloadFont(f);
            _fonts[i] = null;
            _advances[i] = null;
        }
    }
}

using Platform.Rendering;

namespace Platform.Desktop.Text;

/// <summary>The fonts of one window: the default UI font and any other font file a text asks for, each loaded once.</summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly Dictionary<string, FontCache> _byFile = new(StringComparer.Ordinal);

    private readonly string? _cacheFolder;
    private readonly Drawing.StartPrefetch? _prefetch;

    /// <param name="defaultFile">The font of texts that name none (null: raylib's own font).</param>
    /// <param name="cacheFolder">Where rasterised font sizes are kept between runs (null: none).</param>
    /// <param name="prefetch">Kept sizes read ahead for the first frames (null: each is read when first drawn).</param>
    /// <param name="defaultFacts">The default file's characters and metrics, being read ahead (null: read here).</param>
    public FontLibrary(string? defaultFile, string? cacheFolder = null, Drawing.StartPrefetch? prefetch = null, Task<FontFileFacts?>? defaultFacts = null)
    {
        _cacheFolder = cacheFolder;
        _prefetch = prefetch;
        Default = new FontCache(defaultFile, cacheFolder, prefetch, defaultFacts?.GetAwaiter().GetResult());
        if (defaultFile != null) _byFile[defaultFile] = Default;
    }

    public FontCache Default { get; }

    public FontCache For(FontAsset? font)
    {
        if (font is null || font.IsDestroyed) return Default;
        if (_byFile.TryGetValue(font.SourceFile, out var cache)) return cache;
        cache = new FontCache(font.SourceFile, _cacheFolder, _prefetch);
        _byFile[font.SourceFile] = cache;
        return cache;
    }

    /// <summary>Writes up to <paramref name="count"/> newly rasterised sizes of any font to the cache (between frames).</summary>
    public void SaveNew(int count)
    {
        Default.SaveNew(count);
        foreach (var c in _byFile.Values)
            if (!ReferenceEquals(c, Default)) c.SaveNew(count);
    }

    public void Dispose()
    {
        foreach (var c in _byFile.Values) c.Dispose();
        Default.Dispose();
        _byFile.Clear();
    }
}

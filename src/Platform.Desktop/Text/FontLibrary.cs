using Platform.Rendering;

namespace Platform.Desktop.Text;

/// <summary>The fonts of one window: the default UI font and any other font file a text asks for, each loaded once.</summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly Dictionary<string, FontCache> _byFile = new(StringComparer.Ordinal);

    public FontLibrary(string? defaultFile)
    {
        Default = new FontCache(defaultFile);
        if (defaultFile != null) _byFile[defaultFile] = Default;
    }

    public FontCache Default { get; }

    public FontCache For(FontAsset? font)
    {
        if (font is null || font.IsDestroyed) return Default;
        if (_byFile.TryGetValue(font.SourceFile, out var cache)) return cache;
        cache = new FontCache(font.SourceFile);
        _byFile[font.SourceFile] = cache;
        return cache;
    }

    public void Dispose()
    {
        foreach (var c in _byFile.Values) c.Dispose();
        Default.Dispose();
        _byFile.Clear();
    }
}

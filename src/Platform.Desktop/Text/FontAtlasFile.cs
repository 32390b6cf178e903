using System.IO.Compression;
using System.Runtime.InteropServices;
using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Desktop.Text;

/// <summary>
/// One rasterised font size kept on disk, so a start reads its atlas back instead of drawing every glyph
/// again (that costs about 20 ms a size). The file remembers the font file it came from (length and time)
/// and the pixel size and characters; a file that does not match or cannot be read is made again.
/// </summary>
internal static class FontAtlasFile
{
    private const int Magic = 0x41544C31; // "ATL1"
    private const int Version = 1;

    /// <summary>Where the atlas of a font file at a pixel size is kept in a cache folder.</summary>
    public static string PathFor(string cacheFolder, string fontFile, int pixelSize) =>
        Path.Combine(cacheFolder, $"{Path.GetFileNameWithoutExtension(fontFile)}-{PathHash(Path.GetFullPath(fontFile)):x8}-{pixelSize}.atlas");

    /// <summary>The atlas read back, or false when there is none that matches (then the caller rasterises).</summary>
    public static unsafe bool TryLoad(string path, string fontFile, int pixelSize, int[] codepoints, out Font font)
    {
        font = default;
        if (!File.Exists(path)) return false;
        try
        {
            using var file = File.OpenRead(path);
            using var z = new DeflateStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(z);
            if (!TryReadGlyphs(r, fontFile, pixelSize, codepoints, out var layout, out var recs, out var info)) return false;
            var pixels = r.ReadBytes(layout.Bytes);
            if (pixels.Length != layout.Bytes) return false;

            Texture2D texture;
            fixed (byte* p = pixels)
            {
                var img = new Image { Data = p, Width = layout.Width, Height = layout.Height, Mipmaps = 1, Format = (PixelFormat)layout.Format };
                texture = Raylib.LoadTextureFromImage(img);
            }
            if (texture.Id == 0) return false;
            int glyphs = recs.Length;
            // raylib frees these when the font is unloaded, so they come from its allocator.
            var recsPtr = (Rectangle*)Raylib.MemAlloc((uint)(glyphs * sizeof(Rectangle)));
            var infoPtr = (GlyphInfo*)Raylib.MemAlloc((uint)(glyphs * sizeof(GlyphInfo)));
            recs.AsSpan().CopyTo(new Span<Rectangle>(recsPtr, glyphs));
            info.AsSpan().CopyTo(new Span<GlyphInfo>(infoPtr, glyphs));
            font = new Font { BaseSize = pixelSize, GlyphCount = glyphs, GlyphPadding = layout.Padding, Texture = texture, Recs = recsPtr, Glyphs = infoPtr };
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or EndOfStreamException)
        {
            Log.Warning($"font atlas {path} cannot be read ({e.Message}); it is made again");
            return false;
        }
    }

    /// <summary>
    /// Only the advances of a kept size (the glyph table at the head of the file, not the image), for measuring
    /// text at that size without uploading its atlas; false when there is no matching file.
    /// </summary>
    public static bool TryLoadAdvances(string path, string fontFile, int pixelSize, int[] codepoints, out GlyphAdvances advances)
    {
        advances = null!;
        if (!File.Exists(path)) return false;
        try
        {
            using var file = File.OpenRead(path);
            using var z = new DeflateStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(z);
            if (!TryReadGlyphs(r, fontFile, pixelSize, codepoints, out _, out var recs, out var info)) return false;
            int n = recs.Length;
            var values = new int[n];
            var advance = new int[n];
            var widths = new float[n];
            var offsets = new int[n];
            for (int i = 0; i < n; i++)
            {
                values[i] = info[i].Value;
                advance[i] = info[i].AdvanceX;
                widths[i] = recs[i].Width;
                offsets[i] = info[i].OffsetX;
            }
            advances = new GlyphAdvances(pixelSize, values, advance, widths, offsets);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or EndOfStreamException)
        {
            Log.Warning($"font atlas {path} cannot be read ({e.Message}); it is made again");
            return false;
        }
    }

    private readonly record struct Layout(int Padding, int Width, int Height, int Format, int Bytes);

    // The head of a kept size: false when it belongs to another font file, size or character set, or is damaged.
    private static bool TryReadGlyphs(BinaryReader r, string fontFile, int pixelSize, int[] codepoints, out Layout layout, out Rectangle[] recs, out GlyphInfo[] info)
    {
        layout = default;
        recs = Array.Empty<Rectangle>();
        info = Array.Empty<GlyphInfo>();
        if (r.ReadInt32() != Magic || r.ReadInt32() != Version) return false;
        var source = new FileInfo(fontFile);
        if (r.ReadInt64() != source.Length || r.ReadInt64() != source.LastWriteTimeUtc.Ticks) return false;
        if (r.ReadInt32() != pixelSize || r.ReadInt32() != CodepointsHash(codepoints)) return false;
        int glyphs = r.ReadInt32(), padding = r.ReadInt32();
        int width = r.ReadInt32(), height = r.ReadInt32(), format = r.ReadInt32(), bytes = r.ReadInt32();
        if (glyphs != codepoints.Length || width <= 0 || height <= 0 || bytes <= 0 || bytes > 64 << 20) return false;
        recs = new Rectangle[glyphs];
        info = new GlyphInfo[glyphs];
        for (int i = 0; i < glyphs; i++)
        {
            recs[i] = new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            info[i] = new GlyphInfo { Value = r.ReadInt32(), OffsetX = r.ReadInt32(), OffsetY = r.ReadInt32(), AdvanceX = r.ReadInt32() };
        }
        layout = new Layout(padding, width, height, format, bytes);
        return true;
    }

    /// <summary>Writes a loaded font's atlas (read back from the graphics card); a failure only costs the next start its time.</summary>
    public static unsafe void Save(string path, string fontFile, int[] codepoints, Font font)
    {
        var img = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            if (img.Data == null) return;
            int bytes = Raylib.GetPixelDataSize(img.Width, img.Height, img.Format);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            using (var file = File.Create(temp))
            using (var z = new DeflateStream(file, CompressionLevel.Fastest))
            using (var w = new BinaryWriter(z))
            {
                var source = new FileInfo(fontFile);
                w.Write(Magic);
                w.Write(Version);
                w.Write(source.Length);
                w.Write(source.LastWriteTimeUtc.Ticks);
                w.Write(font.BaseSize);
                w.Write(CodepointsHash(codepoints));
                w.Write(font.GlyphCount);
                w.Write(font.GlyphPadding);
                w.Write(img.Width);
                w.Write(img.Height);
                w.Write((int)img.Format);
                w.Write(bytes);
                for (int i = 0; i < font.GlyphCount; i++)
                {
                    var rc = font.Recs[i];
                    w.Write(rc.X);
                    w.Write(rc.Y);
                    w.Write(rc.Width);
                    w.Write(rc.Height);
                    var g = font.Glyphs[i];
                    w.Write(g.Value);
                    w.Write(g.OffsetX);
                    w.Write(g.OffsetY);
                    w.Write(g.AdvanceX);
                }
                w.Write(new ReadOnlySpan<byte>(img.Data, bytes));
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"font atlas {path} cannot be written ({e.Message}); the next start draws it again");
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    // FNV-1a: the same from one run to the next (string and HashCode hashes are not).
    private static int CodepointsHash(int[] codepoints)
    {
        uint h = 2166136261;
        foreach (var c in codepoints) h = (h ^ (uint)c) * 16777619;
        return (int)h;
    }

    private static uint PathHash(string path)
    {
        uint h = 2166136261;
        foreach (var c in path) h = (h ^ c) * 16777619;
        return h;
    }
}

using System.Buffers.Binary;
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

    // A glyph's entry: its box (four floats) and its value, offsets and advance (four ints), little-endian.
    private const int GlyphBytes = 32;

    /// <summary>Where the atlas of a font file at a pixel size is kept in a cache folder.</summary>
    public static string PathFor(string cacheFolder, string fontFile, int pixelSize) =>
        Path.Combine(cacheFolder, $"{Path.GetFileNameWithoutExtension(fontFile)}-{PathHash(Path.GetFullPath(fontFile)):x8}-{pixelSize}.atlas");

    /// <summary>
    /// A kept atlas read back (<see cref="Read"/>, perhaps ahead on another thread) put to use: false when it is
    /// missing or belongs to another font file, size or character set (then the caller rasterises).
    /// </summary>
    public static bool TryUse(KeptAtlas? kept, string path, string fontFile, int pixelSize, int[] codepoints, out Font font)
    {
        font = default;
        if (kept?.Problem is string problem) Log.Warning($"font atlas {path} cannot be read ({problem}); it is made again");
        if (kept is { Problem: null } && kept.Matches(fontFile, pixelSize, codepoints) && kept.TryUpload(out font)) return true;
        kept?.ReleaseAhead();
        return false;
    }

    /// <summary>
    /// Only the advances of a kept size (the glyph table at the head of the file, not the image), for measuring
    /// text at that size without uploading its atlas; false when there is no matching file.
    /// </summary>
    public static bool TryLoadAdvances(string path, string fontFile, int pixelSize, int[] codepoints, out GlyphAdvances advances)
    {
        var kept = Read(path, withPixels: false);
        if (kept?.Problem is string problem) Log.Warning($"font atlas {path} cannot be read ({problem}); it is made again");
        return TryAdvancesOf(kept, fontFile, pixelSize, codepoints, out advances);
    }

    /// <summary>The advances of a kept size already read (ahead, perhaps); false when it is missing, damaged or of another font, size or character set.</summary>
    public static bool TryAdvancesOf(KeptAtlas? kept, string fontFile, int pixelSize, int[] codepoints, out GlyphAdvances advances)
    {
        advances = null!;
        if (kept is not { Problem: null } || !kept.Matches(fontFile, pixelSize, codepoints)) return false;
        int n = kept.Recs.Length;
        var values = new int[n];
        var advance = new int[n];
        var widths = new float[n];
        var offsets = new int[n];
        for (int i = 0; i < n; i++)
        {
            values[i] = kept.Glyphs[i].Value;
            advance[i] = kept.Glyphs[i].AdvanceX;
            widths[i] = kept.Recs[i].Width;
            offsets[i] = kept.Glyphs[i].OffsetX;
        }
        advances = new GlyphAdvances(pixelSize, values, advance, widths, offsets);
        return true;
    }

    /// <summary>
    /// The file as it is on disk, checked only for damage (needs no window, so any thread may read it); null when
    /// there is no file. A damaged one comes back with its <see cref="KeptAtlas.Problem"/>.
    /// </summary>
    public static KeptAtlas? Read(string path, bool withPixels)
    {
        if (!File.Exists(path)) return null;
        var kept = new KeptAtlas();
        try
        {
            using var file = File.OpenRead(path);
            using var z = new DeflateStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(z);
            if (r.ReadInt32() != Magic || r.ReadInt32() != Version) return null;
            kept.SourceLength = r.ReadInt64();
            kept.SourceTicks = r.ReadInt64();
            kept.PixelSize = r.ReadInt32();
            kept.CodepointsHash = r.ReadInt32();
            int glyphs = r.ReadInt32();
            kept.Padding = r.ReadInt32();
            kept.Width = r.ReadInt32();
            kept.Height = r.ReadInt32();
            kept.Format = r.ReadInt32();
            int bytes = r.ReadInt32();
            if (glyphs <= 0 || glyphs > 1 << 20 || kept.Width <= 0 || kept.Height <= 0 || bytes <= 0 || bytes > 64 << 20) return null;
            kept.Recs = new Rectangle[glyphs];
            kept.Glyphs = new GlyphInfo[glyphs];
            // The glyph table in one read (field by field through the decompressor costs a start milliseconds).
            var table = GC.AllocateUninitializedArray<byte>(glyphs * GlyphBytes);
            r.BaseStream.ReadExactly(table);
            for (int i = 0; i < glyphs; i++)
            {
                var g = table.AsSpan(i * GlyphBytes, GlyphBytes);
                kept.Recs[i] = new Rectangle(BinaryPrimitives.ReadSingleLittleEndian(g), BinaryPrimitives.ReadSingleLittleEndian(g[4..]),
                    BinaryPrimitives.ReadSingleLittleEndian(g[8..]), BinaryPrimitives.ReadSingleLittleEndian(g[12..]));
                kept.Glyphs[i] = new GlyphInfo
                {
                    Value = BinaryPrimitives.ReadInt32LittleEndian(g[16..]), OffsetX = BinaryPrimitives.ReadInt32LittleEndian(g[20..]),
                    OffsetY = BinaryPrimitives.ReadInt32LittleEndian(g[24..]), AdvanceX = BinaryPrimitives.ReadInt32LittleEndian(g[28..]),
                };
            }
            if (!withPixels) return kept;
            var pixels = GC.AllocateUninitializedArray<byte>(bytes);
            r.BaseStream.ReadExactly(pixels);
            kept.Pixels = pixels;
            return kept;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or EndOfStreamException)
        {
            kept.Problem = e.Message;
            return kept;
        }
    }

    /// <summary>One kept size as read from disk, not yet checked against the font it is meant for.</summary>
    internal sealed class KeptAtlas
    {
        public long SourceLength;
        public long SourceTicks;
        public int PixelSize;
        public int CodepointsHash;
        public int Padding;
        public int Width;
        public int Height;
        public int Format;
        public Rectangle[] Recs = Array.Empty<Rectangle>();
        public GlyphInfo[] Glyphs = Array.Empty<GlyphInfo>();
        public byte[]? Pixels;

        // The atlas uploaded ahead on a thread that held the window's context lent for it (id 0: not).
        private Texture2D _ahead;

        /// <summary>Uploads the atlas now (a thread holding the window's context), so <see cref="TryUpload"/> only builds the font; its pixels go.</summary>
        public void UploadAhead()
        {
            if (_ahead.Id != 0 || Problem != null) return;
            _ahead = UploadTexture();
            if (_ahead.Id == 0) return;
            // Filtered as the font cache draws it.
            Raylib.SetTextureFilter(_ahead, TextureFilter.Bilinear);
            Pixels = null;
        }

        /// <summary>The atlas uploaded ahead and not yet put to use (id 0: none).</summary>
        public Texture2D Ahead => _ahead;

        /// <summary>Frees an atlas uploaded ahead and never put to use (the thread that holds the context).</summary>
        public void ReleaseAhead()
        {
            if (_ahead.Id != 0) Raylib.UnloadTexture(_ahead);
            _ahead = default;
        }

        private unsafe Texture2D UploadTexture()
        {
            if (Pixels is null || Pixels.Length != Raylib.GetPixelDataSize(Width, Height, (PixelFormat)Format)) return default;
            fixed (byte* p = Pixels)
            {
                var img = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = (PixelFormat)Format };
                return Raylib.LoadTextureFromImage(img);
            }
        }

        /// <summary>Why the file could not be read; null when it was.</summary>
        public string? Problem;

        /// <summary>True when it was made from this very font file, at this size, for these characters.</summary>
        public bool Matches(string fontFile, int pixelSize, int[] codepoints)
        {
            var source = new FileInfo(fontFile);
            return source.Exists && SourceLength == source.Length && SourceTicks == source.LastWriteTimeUtc.Ticks
                && PixelSize == pixelSize && CodepointsHash == FontAtlasFile.CodepointsHash(codepoints) && Recs.Length == codepoints.Length;
        }

        /// <summary>The atlas on the graphics card as a raylib font (the main thread only).</summary>
        public unsafe bool TryUpload(out Font font)
        {
            font = default;
            var texture = _ahead.Id != 0 ? _ahead : UploadTexture();
            _ahead = default;
            if (texture.Id == 0) return false;
            int glyphs = Recs.Length;
            // raylib frees these when the font is unloaded, so they come from its allocator.
            var recsPtr = (Rectangle*)Raylib.MemAlloc((uint)(glyphs * sizeof(Rectangle)));
            var infoPtr = (GlyphInfo*)Raylib.MemAlloc((uint)(glyphs * sizeof(GlyphInfo)));
            Recs.AsSpan().CopyTo(new Span<Rectangle>(recsPtr, glyphs));
            Glyphs.AsSpan().CopyTo(new Span<GlyphInfo>(infoPtr, glyphs));
            font = new Font { BaseSize = PixelSize, GlyphCount = glyphs, GlyphPadding = Padding, Texture = texture, Recs = recsPtr, Glyphs = infoPtr };
            return true;
        }
    }

    /// <summary>
    /// Writes a loaded font's atlas (read back from the graphics card); a failure only costs the next start its
    /// time. Only the rows that hold glyphs are kept (the atlas is made a power of two high, often half empty), so
    /// a start reads and uploads less; the glyphs' boxes do not move.
    /// </summary>
    public static unsafe void Save(string path, string fontFile, int[] codepoints, Font font)
    {
        var img = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            if (img.Data == null) return;
            int rows = UsedRows(font, img.Height);
            int bytes = Raylib.GetPixelDataSize(img.Width, rows, img.Format);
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
                w.Write(rows);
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

    // The rows down to the lowest glyph's box, with its padding and one blank row more, so filtering at the
    // bottom edge samples nothing but blank.
    private static unsafe int UsedRows(Font font, int height)
    {
        float bottom = 0;
        for (int i = 0; i < font.GlyphCount; i++) bottom = MathF.Max(bottom, font.Recs[i].Y + font.Recs[i].Height);
        return Math.Clamp((int)MathF.Ceiling(bottom) + font.GlyphPadding + 1, 1, height);
    }

    // FNV-1a: the same from one run to the next (string and HashCode hashes are not).
    internal static int CodepointsHash(int[] codepoints)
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

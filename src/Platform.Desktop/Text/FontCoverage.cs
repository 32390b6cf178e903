using System.Buffers.Binary;

namespace Platform.Desktop.Text;

/// <summary>
/// Reads which characters a TrueType/OpenType font has, from its "cmap" table (formats 4 and 12), so the host
/// rasterises exactly the font's own glyphs and tools can check that every text the game shows is covered.
/// </summary>
public static class FontCoverage
{
    public static int[] ReadCodepoints(string fontFile) => ReadCodepoints(File.ReadAllBytes(fontFile));

    /// <summary>Units per em and the line metrics (ascender above the baseline, descender below it as a negative number, gap).</summary>
    public static FontMetrics ReadMetrics(ReadOnlySpan<byte> font)
    {
        int head = FindTable(font, "head"u8), hhea = FindTable(font, "hhea"u8);
        if (head < 0 || hhea < 0) throw new InvalidDataException("font without head/hhea tables");
        int upm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        int asc = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        int desc = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        int gap = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 8)..]);
        if (upm <= 0 || asc - desc <= 0) throw new InvalidDataException("font with empty line metrics");
        return new FontMetrics(upm, asc, desc, gap);
    }

    private static int FindTable(ReadOnlySpan<byte> font, ReadOnlySpan<byte> name)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < tables; i++)
        {
            var rec = font.Slice(12 + i * 16, 16);
            if (rec[..4].SequenceEqual(name)) return (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
        }
        return -1;
    }

    public static int[] ReadCodepoints(ReadOnlySpan<byte> font)
    {
        var map = ReadGlyphMap(font);
        var result = new int[map.Count];
        map.Keys.CopyTo(result, 0);
        Array.Sort(result);
        return result;
    }

    // Character to glyph index, from the best Unicode subtable of "cmap" (unordered: a sorted map of this type
    // has no ahead-of-time code and is compiled on the window's thread at the start).
    private static Dictionary<int, int> ReadGlyphMap(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) throw new InvalidDataException("file too short for a font");
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (tag == 0x74746366) throw new InvalidDataException("a font collection (.ttc) cannot be used; extract one face as .otf");
        int cmap = FindTable(font, "cmap"u8);
        if (cmap < 0) throw new InvalidDataException("font without a cmap table");
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < subtables; i++)
        {
            var rec = font.Slice(cmap + 4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(font[offset..]);
            bool unicode = platform == 0 || platform == 3;
            if (!unicode) continue;
            if (format == 12 && bestFormat != 12 || format == 4 && bestFormat == 0)
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0) throw new InvalidDataException("font without a Unicode character map");
        var map = new Dictionary<int, int>();
        if (bestFormat == 12) ReadFormat12(font[best..], map);
        else ReadFormat4(font[best..], map);
        map.Remove(0xFFFF);
        return map;
    }

    /// <summary>
    /// The advance width of every character of the font, in font units (from "hmtx": glyphs past the last
    /// full record share its advance), with the metrics to turn them into sizes.
    /// </summary>
    public static Dictionary<int, int> ReadAdvances(ReadOnlySpan<byte> font)
    {
        int hhea = FindTable(font, "hhea"u8), hmtx = FindTable(font, "hmtx"u8);
        if (hhea < 0 || hmtx < 0) throw new InvalidDataException("font without hhea/hmtx tables");
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(font[(hhea + 34)..]);
        if (metrics == 0) throw new InvalidDataException("font without horizontal metrics");
        var advances = new Dictionary<int, int>();
        foreach (var (codepoint, glyph) in ReadGlyphMap(font))
        {
            int record = Math.Min(glyph, metrics - 1);
            advances[codepoint] = BinaryPrimitives.ReadUInt16BigEndian(font[(hmtx + record * 4)..]);
        }
        return advances;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> t, Dictionary<int, int> map)
    {
        int segs = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        int ends = 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, offsets = deltas + segs * 2;
        for (int s = 0; s < segs; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(t[(offsets + s * 2)..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    int at = offsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(t[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> t, Dictionary<int, int> map)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (int g = 0; g < groups; g++)
        {
            var rec = t.Slice(16 + g * 12, 12);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(rec);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            for (uint c = start; c <= end; c++)
                if (glyph + (c - start) != 0) map[(int)c] = (int)(glyph + (c - start));
        }
    }
}

/*
 * Turns raw pixels into a complete PNG held in memory. Encode checks the sizes, compresses all
 * rows into one zlib stream, then writes the signature and the header, data and end chunks in that
 * order. Chunk frames each of them with its length and a checksum from Crc, which reads a table
 * built once when the type is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Platform.Rendering;

/// <summary>Writes 8-bit RGBA or RGB images as PNG files (no filtering; deflate from the runtime).</summary>
public static class PngEncoder
{
    private static readonly uint[] s_crcTable = BuildCrcTable();

    /// <summary>
    /// Encodes pixels given top row first, <paramref name="channels"/> bytes per pixel (3 = RGB, 4 = RGBA).
    /// </summary>
    public static byte[] Encode(ReadOnlySpan<byte> pixels, int width, int height, int channels = 4)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("an image needs at least one pixel");
        if (channels is not (3 or 4)) throw new ArgumentOutOfRangeException(nameof(channels), "3 (RGB) or 4 (RGBA)");
        int stride = width * channels;
        if (pixels.Length < stride * height) throw new ArgumentException("fewer pixels than width × height", nameof(pixels));

        using var raw = new MemoryStream();
        // The block ends before raw is read because disposing the zlib stream flushes its last
        // bytes; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter type, 0 for none, so a 2-pixel RGB row takes 1 +
                // 6 = 7 bytes.
                z.WriteByte(0);
                z.Write(pixels.Slice(y * stride, stride));
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;
        // PNG colour type: 6 is RGBA, 2 is RGB.
        ihdr[9] = (byte)(channels == 4 ? 6 : 2);
        ihdr[10] = 0;
        ihdr[11] = 0;
        ihdr[12] = 0;
        Chunk(png, "IHDR"u8, ihdr);
        // GetBuffer returns the whole backing array, which can be longer than what was written,
        // hence the cut to Length.
        Chunk(png, "IDAT"u8, raw.GetBuffer().AsSpan(0, (int)raw.Length));
        Chunk(png, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    private static void Chunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        s.Write(type);
        s.Write(data);
        // The checksum runs on from type to data and leaves out the length.
        uint crc = Crc(0xFFFFFFFFu, type);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}

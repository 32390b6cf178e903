/*
 * Builds an AudioClip from an MP3's headers alone; no audio is decoded. Load reads the whole file
 * and hands it to Read, which steps over the tags and searches for the first frame TryHeader
 * accepts. That frame supplies channels, rate and samples per frame for the whole clip. XingFrames
 * is asked for a stored frame count first, and only when it answers -1 does Read count frames by
 * hopping from header to header.
 */
using System.Buffers.Binary;
using Platform.Assets;

namespace Platform.Audio;

/// <summary>
/// MP3 files: the length comes from the frame count of a Xing/Info header when there is one, otherwise from
/// walking the frame headers. An ID3v2 tag in front and an ID3v1 tag at the end are skipped.
/// </summary>
internal sealed class Mp3ClipLoader : IAssetLoader
{
    private static readonly int[] s_rates = { 44100, 48000, 32000 };

    // Kbit/s by [version is MPEG-1 ? 0 : 1][layer - 1][index].
    private static readonly int[,,] s_bitrates =
    {
        {
            { 0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448, 0 },
            { 0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384, 0 },
            { 0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 0 },
        },
        {
            { 0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256, 0 },
            { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160, 0 },
            { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160, 0 },
        },
    };

    public Type AssetType => typeof(AudioClip);
    public IReadOnlyCollection<string> Extensions { get; } = new[] { ".mp3" };

    public object Load(AssetLoadContext context) => Read(File.ReadAllBytes(context.FullPath), context.AssetPath, context.FullPath);

    internal static AudioClip Read(byte[] data, string name, string? path)
    {
        int pos = 0;
        if (data.Length >= 10 && data[0] == 'I' && data[1] == 'D' && data[2] == '3')
        {
            // The tag size holds seven bits per byte: bytes 0, 0, 2, 1 give 2 * 128 + 1 = 257. It
            // excludes the 10-byte header and the optional 10-byte footer, so audio is sought from
            // 267, or 277 with a footer.
            int tag = (data[6] & 0x7F) << 21 | (data[7] & 0x7F) << 14 | (data[8] & 0x7F) << 7 | (data[9] & 0x7F);
            pos = 10 + tag + ((data[5] & 0x10) != 0 ? 10 : 0);
        }
        int end = data.Length;
        if (end >= 128 && data[end - 128] == 'T' && data[end - 127] == 'A' && data[end - 126] == 'G') end -= 128;

        // Find the first frame whose successor also parses, so stray sync bits in a tag are not taken for audio.
        while (pos + 4 <= end)
        {
            // A frame that reaches the end of the data has no successor to check and is accepted
            // by itself.
            if (TryHeader(data, pos, end, out var h) && (pos + h.Length + 4 > end || TryHeader(data, pos + h.Length, end, out _))) break;
            pos++;
        }
        if (!TryHeader(data, pos, end, out var first)) throw new InvalidDataException("no MP3 frames found");

        long frames = XingFrames(data, pos, first);
        if (frames < 0)
        {
            frames = 0;
            // Stops at the first position that does not parse. Only the header must lie inside the
            // data, so a last frame that is cut short still counts.
            while (TryHeader(data, pos, end, out var h))
            {
                frames++;
                pos += h.Length;
            }
        }
        return new AudioClip(Path.GetFileName(name), frames * first.SamplesPerFrame, first.Channels, first.Rate, path, AudioClipFormat.Mp3);
    }

    private readonly record struct Header(int Length, int SamplesPerFrame, int Rate, int Channels, bool Mpeg1);

    private static bool TryHeader(byte[] d, int p, int end, out Header h)
    {
        h = default;
        if (p + 4 > end || d[p] != 0xFF || (d[p + 1] & 0xE0) != 0xE0) return false;
        int version = (d[p + 1] >> 3) & 3; // 0 = 2.5, 2 = 2, 3 = 1
        int layerBits = (d[p + 1] >> 1) & 3; // 1 = III, 2 = II, 3 = I
        int bitrateIndex = d[p + 2] >> 4;
        int rateIndex = (d[p + 2] >> 2) & 3;
        int padding = (d[p + 2] >> 1) & 1;
        // Reserved values are refused before they index the tables: rate index 3 and layer bits 0
        // would fall outside them. Bitrate indexes 0 and 15 have no rate to compute a length from.
        if (version == 1 || layerBits == 0 || bitrateIndex is 0 or 15 || rateIndex == 3) return false;
        int layer = 4 - layerBits;
        bool mpeg1 = version == 3;
        int rate = s_rates[rateIndex] >> (version == 3 ? 0 : version == 2 ? 1 : 2);
        int kbps = s_bitrates[mpeg1 ? 0 : 1, layer - 1, bitrateIndex];
        int spf = layer == 1 ? 384 : layer == 2 || mpeg1 ? 1152 : 576;
        int length = layer == 1 ? (12 * kbps * 1000 / rate + padding) * 4 : spf / 8 * kbps * 1000 / rate + padding;
        if (length < 4) return false;
        int channels = (d[p + 3] >> 6) == 3 ? 1 : 2;
        h = new Header(length, spf, rate, channels, mpeg1);
        return true;
    }

    // Frame count from a Xing/Info (or VBRI) header in the first frame; -1 when there is none.
    private static long XingFrames(byte[] d, int p, Header h)
    {
        // The Xing/Info tag follows the side information, whose size depends on version and
        // channels; for MPEG-1 stereo it starts 36 bytes into the frame.
        int side = h.Mpeg1 ? (h.Channels == 1 ? 17 : 32) : (h.Channels == 1 ? 9 : 17);
        int x = p + 4 + side;
        if (x + 12 <= d.Length && (d.AsSpan(x, 4).SequenceEqual("Xing"u8) || d.AsSpan(x, 4).SequenceEqual("Info"u8)))
        {
            uint flags = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(x + 4));
            if ((flags & 1) != 0) return BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(x + 8));
        }
        // A VBRI tag sits 32 bytes after the frame header whatever the channel count, with its
        // frame count 14 bytes in.
        int v = p + 4 + 32;
        if (v + 18 <= d.Length && d.AsSpan(v, 4).SequenceEqual("VBRI"u8)) return BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(v + 14));
        return -1;
    }
}

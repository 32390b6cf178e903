/*
 * Builds an AudioClip from the two ends of an OGG file without decoding what lies between. Load
 * passes the file's bytes to Read, which takes the format from the first page and then searches
 * backwards for the last usable granule position. Data lacking either one ends in an
 * InvalidDataException.
 */
using System.Buffers.Binary;
using Platform.Assets;

namespace Platform.Audio;

/// <summary>
/// OGG Vorbis (and Opus) files: channels and rate from the first packet, the length from the granule position
/// of the last page.
/// </summary>
internal sealed class OggClipLoader : IAssetLoader
{
    public Type AssetType => typeof(AudioClip);
    public IReadOnlyCollection<string> Extensions { get; } = new[] { ".ogg", ".opus" };

    public object Load(AssetLoadContext context) => Read(File.ReadAllBytes(context.FullPath), context.AssetPath, context.FullPath);

    internal static AudioClip Read(byte[] d, string name, string? path)
    {
        if (d.Length < 28 || !d.AsSpan(0, 4).SequenceEqual("OggS"u8)) throw new InvalidDataException("not an OGG file");
        int segments = d[26];
        // The fixed page header is 27 bytes and is followed by one length byte per segment, so
        // with one segment the packet starts at 28.
        int packet = 27 + segments;
        int channels, rate, preSkip = 0;
        if (packet + 16 <= d.Length && d[packet] == 1 && d.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            channels = d[packet + 11];
            rate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(packet + 12));
        }
        else if (packet + 19 <= d.Length && d.AsSpan(packet, 8).SequenceEqual("OpusHead"u8))
        {
            channels = d[packet + 9];
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(packet + 10));
            rate = 48000; // Opus granules always count at 48 kHz
        }
        else
        {
            throw new InvalidDataException("OGG file with neither Vorbis nor Opus audio");
        }
        if (channels <= 0 || rate <= 0) throw new InvalidDataException("OGG header with no channels or rate");

        long granule = -1;
        // Starts 27 bytes before the end so a whole fixed header fits. A page whose granule is
        // negative is passed over for an earlier one.
        for (int p = d.Length - 27; p >= 0; p--)
        {
            if (d[p] != 'O' || d[p + 1] != 'g' || d[p + 2] != 'g' || d[p + 3] != 'S') continue;
            granule = BinaryPrimitives.ReadInt64LittleEndian(d.AsSpan(p + 6));
            if (granule >= 0) break;
        }
        if (granule < 0) throw new InvalidDataException("OGG file without a final granule position");
        // Opus pre-skip samples are not part of the audible length: granule 48312 with pre-skip
        // 312 leaves 48000 frames, one second.
        return new AudioClip(Path.GetFileName(name), Math.Max(0, granule - preSkip), channels, rate, path, AudioClipFormat.Ogg);
    }
}

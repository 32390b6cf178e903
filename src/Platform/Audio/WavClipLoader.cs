/*
 * Walks the chunks of a WAV file through a stream, so the sample data is never read into memory.
 * Read checks the RIFF/WAVE header, remembers the values of the format chunk and returns an
 * AudioClip at the first data chunk. The format chunk must therefore come before the data; other
 * chunks are skipped.
 */
using System.Buffers.Binary;
using Platform.Assets;

namespace Platform.Audio;

/// <summary>
/// WAV files: the "fmt " chunk gives channels, rate and frame size, the "data" chunk the number of frames.
/// A data chunk that claims more than the file holds counts what is there.
/// </summary>
internal sealed class WavClipLoader : IAssetLoader
{
    public Type AssetType => typeof(AudioClip);
    public IReadOnlyCollection<string> Extensions { get; } = new[] { ".wav" };

    public object Load(AssetLoadContext context) => Read(context.FullPath, context.AssetPath);

    internal static AudioClip Read(string path, string name)
    {
        using var f = File.OpenRead(path);
        Span<byte> head = stackalloc byte[12];
        if (f.Read(head) != 12 || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file (no RIFF/WAVE header)");
        int channels = 0, rate = 0, blockAlign = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (f.Read(chunk) == 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            // Chunks are padded to an even size, so one of 5 bytes advances 6. Worked out before
            // the body is read, so the seek lands on the next chunk however much of this one was
            // consumed.
            long next = f.Position + size + (size & 1);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || f.Read(fmt) != 16) throw new InvalidDataException("WAV format chunk too short");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (channels <= 0 || rate <= 0 || blockAlign <= 0) throw new InvalidDataException("WAV data before a valid format chunk");
                long available = Math.Min(size, f.Length - f.Position);
                // Whole division drops an incomplete last frame: 1002 bytes at 4 bytes per frame
                // give 250 frames.
                return new AudioClip(Path.GetFileName(name), available / blockAlign, channels, rate, path, AudioClipFormat.Wav);
            }
            // A chunk that claims to run past the end of the file ends the walk, which leads to
            // the exception below.
            if (next > f.Length) break;
            f.Position = next;
        }
        throw new InvalidDataException("WAV file without a data chunk");
    }
}

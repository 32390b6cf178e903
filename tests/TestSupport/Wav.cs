namespace TestSupport;

/// <summary>Silent PCM WAV files, so clip lengths can be tested without shipping sounds.</summary>
public static class Wav
{
    /// <summary>A mono 16-bit silence of the given length.</summary>
    public static byte[] Silence(int rate, float seconds) => Silence(rate, 1, 16, (int)(seconds * rate));

    /// <param name="rate">Frames per second.</param>
    /// <param name="channels">Channels per frame.</param>
    /// <param name="bits">Bits per sample.</param>
    /// <param name="frames">Frames of silence written.</param>
    /// <param name="claimedData">The data size the header claims; the true size when negative.</param>
    /// <param name="extraChunk">Puts an odd-sized chunk between the header and the format.</param>
    public static byte[] Silence(int rate, int channels, int bits, int frames, int claimedData = -1, bool extraChunk = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int block = channels * bits / 8;
        int data = frames * block;
        w.Write("RIFF"u8);
        w.Write(4 + (extraChunk ? 12 : 0) + 24 + 8 + data);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            w.Write(3);
            w.Write(new byte[4]); // odd size, padded to even
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * block);
        w.Write((short)block);
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(claimedData >= 0 ? claimedData : data);
        w.Write(new byte[data]);
        w.Flush();
        return ms.ToArray();
    }
}

/*
 * Checks that clips loaded through the asset system take length, rate and channel count from their
 * headers. Each test puts a small file into the app's asset folder and loads it by its name
 * without the extension. Mp3 and OggPage assemble their bytes here, setting only the fields these
 * cases use, while WAV data comes from Wav.Silence. The tests that write straight to AssetDir call
 * Assets.Refresh before Load. Broken files must give null and an error naming the file.
 */
using System.Buffers.Binary;
using Platform.Audio;

namespace Platform.Tests.Audio;

/// <summary>Clip lengths come from the files' own headers, so they are right without decoding or a device.</summary>
public sealed class AudioClipLoaderTests
{

    /// <summary>
    /// Length is frames over rate, whatever the channel count or sample size: 13230 / 44100 = 0.3
    /// s, and 22050 / 22050 = 1 s in stereo. The row claiming int.MaxValue still expects 4000 /
    /// 8000 = 0.5 s, so the claim has to be limited to the data present.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 16, 13230, -1, false, 0.3f)]
    [InlineData(22050, 2, 16, 22050, -1, true, 1.0f)]
    [InlineData(8000, 1, 8, 4000, -1, false, 0.5f)]
    [InlineData(8000, 1, 16, 4000, int.MaxValue, false, 0.5f)] // data chunk claims more than the file holds
    public void Wav_length_is_frames_over_rate(int rate, int channels, int bits, int frames, int claimed, bool extra, float seconds)
    {
        using var t = new TestApp();
        t.WriteAsset("a.wav", Wav.Silence(rate, channels, bits, frames, claimed, extra));
        var clip = t.App.Assets.Load<AudioClip>("a")!;
        Assert.Equal((seconds, channels, rate), (MathF.Round(clip.Length, 4), clip.Channels, clip.Frequency));
        Assert.Equal(AudioClipFormat.Wav, clip.Format);
    }

    // MPEG-1 Layer III, 128 kbit/s, 44.1 kHz, stereo: 417-byte frames of 1152 samples.
    private static byte[] Mp3(int frames, bool id3, bool xing, int xingFrames = 0)
    {
        using var ms = new MemoryStream();
        if (id3)
        {
            ms.Write("ID3"u8);
            // Version, flags and a size of 20 complete the 10-byte ID3 header, so the first frame
            // starts 30 bytes into the file.
            ms.Write(new byte[] { 3, 0, 0, 0, 0, 0, 20 });
            ms.Write(new byte[20]);
        }
        for (int i = 0; i < frames; i++)
        {
            var frame = new byte[417];
            frame[0] = 0xFF;
            frame[1] = 0xFB;
            frame[2] = 0x90;
            frame[3] = 0x00;
            if (i == 0 && xing)
            {
                "Xing"u8.CopyTo(frame.AsSpan(4 + 32));
                // The flag value 1 says that a frame count follows. The tag sits after the 4
                // header bytes and 32 bytes of side information, its place in an MPEG-1 stereo
                // frame.
                BinaryPrimitives.WriteUInt32BigEndian(frame.AsSpan(4 + 36), 1);
                BinaryPrimitives.WriteUInt32BigEndian(frame.AsSpan(4 + 40), (uint)xingFrames);
            }
            ms.Write(frame);
        }
        // A closing ID3v1 tag of 128 bytes, which must not add to the frame count.
        ms.Write("TAG"u8);
        ms.Write(new byte[125]);
        return ms.ToArray();
    }

    /// <summary>
    /// The last row holds 3 real frames but a header count of 500, so 500 * 1152 = 576000 samples
    /// shows that the header wins over counting.
    /// </summary>
    [Theory]
    [InlineData(100, false, false, 0, 100)]
    [InlineData(100, true, false, 0, 100)]
    [InlineData(3, true, true, 500, 500)]
    public void Mp3_length_counts_frames_or_reads_the_xing_header(int frames, bool id3, bool xing, int xingFrames, int expectedFrames)
    {
        using var t = new TestApp();
        File.WriteAllBytes(Path.Combine(t.AssetDir, "b.mp3"), Mp3(frames, id3, xing, xingFrames));
        t.App.Assets.Refresh();
        var clip = t.App.Assets.Load<AudioClip>("b")!;
        Assert.Equal(expectedFrames * 1152, clip.Frames);
        Assert.Equal((44100, 2), (clip.Frequency, clip.Channels));
    }

    private static byte[] OggPage(long granule, ReadOnlySpan<byte> packet)
    {
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        // One length byte describes the whole packet, so a packet must stay below 255 bytes to be
        // complete in its page.
        page[27] = (byte)packet.Length;
        packet.CopyTo(page.AsSpan(28));
        return page;
    }

    [Fact]
    public void Ogg_length_is_the_last_granule_over_the_rate()
    {
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), 48000);
        using var t = new TestApp();
        // Only the last page decides: 72000 / 48000 = 1.5 s, where the middle page would give 0.5
        // s.
        var bytes = OggPage(0, id).Concat(OggPage(24000, new byte[10])).Concat(OggPage(72000, new byte[10])).ToArray();
        File.WriteAllBytes(Path.Combine(t.AssetDir, "c.ogg"), bytes);
        t.App.Assets.Refresh();
        var clip = t.App.Assets.Load<AudioClip>("c")!;
        Assert.Equal((1.5f, 2), (clip.Length, clip.Channels));
    }

    [Theory]
    [InlineData("bad.wav", "RIFX")]
    [InlineData("bad.mp3", "not audio at all, just words")]
    [InlineData("bad.ogg", "OggS but nothing after")]
    public void A_broken_file_is_reported_and_loads_as_nothing(string file, string content)
    {
        using var t = new TestApp();
        t.WriteAsset(file, content);
        Assert.Null(t.App.Assets.Load<AudioClip>(Path.GetFileNameWithoutExtension(file)));
        Assert.Contains(t.Errors, e => e.Contains(file, StringComparison.Ordinal));
    }
}

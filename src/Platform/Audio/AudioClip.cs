using Platform.Assets;

namespace Platform.Audio;

/// <summary>
/// A sound from the store (WAV, MP3 or OGG). Its length is read from the file itself, so it is right without a
/// sound device; the host decodes <see cref="SourceFile"/> to play it.
/// </summary>
public sealed class AudioClip : Asset
{
    public AudioClip(string name, long frames, int channels, int frequency, string? sourceFile = null, AudioClipFormat format = AudioClipFormat.None)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "a sample rate must be positive");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "a clip needs at least one channel");
        Name = name;
        Frames = Math.Max(0, frames);
        Channels = channels;
        Frequency = frequency;
        SourceFile = sourceFile;
        Format = format;
    }

    /// <summary>A silent clip of a given length, for code and tests.</summary>
    public static AudioClip Create(string name, float seconds, int frequency = 44100, int channels = 1) =>
        new(name, (long)Math.Round(seconds * frequency), channels, frequency);

    /// <summary>Sample frames (one sample per channel each).</summary>
    public long Frames { get; }

    public int Channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }

    /// <summary>Seconds.</summary>
    public float Length => (float)(Frames / (double)Frequency);

    /// <summary>Absolute path of the file, when the clip came from one.</summary>
    public string? SourceFile { get; }

    public AudioClipFormat Format { get; }

    /// <summary>Where the host keeps its decoded copy.</summary>
    internal object? HostData;
}

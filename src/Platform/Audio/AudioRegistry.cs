namespace Platform.Audio;

/// <summary>The audio state of one app: its backend and, once a system drives it, the sources it is sounding.</summary>
public sealed class AudioRegistry
{
    public IAudioBackend Backend { get; internal set; } = new NullAudioBackend();

    /// <summary>True once an <see cref="AudioSystem"/> drives the backend.</summary>
    public bool Driven { get; internal set; }

    /// <summary>Sources playing, paused or waiting for their delay (tracked only while driven).</summary>
    internal List<AudioSource> Active { get; } = new();
}

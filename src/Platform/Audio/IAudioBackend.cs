namespace Platform.Audio;

/// <summary>
/// The sound device under the audio sources. The platform decides when each source sounds (so timing is the
/// same with or without a device); the backend only makes the noise. Calls come on the main thread.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound really comes out.</summary>
    bool HasDevice { get; }

    /// <summary>Starts the source's clip now, <paramref name="offsetSeconds"/> into it.</summary>
    void StartSound(AudioSource source, AudioClip clip, float offsetSeconds);

    void StopSound(AudioSource source);

    void PauseSound(AudioSource source);

    void ResumeSound(AudioSource source);

    /// <summary>Volume (0 when muted), pitch and looping of a sounding source, whenever they change.</summary>
    void Apply(AudioSource source, float volume, float pitch, bool looping);

    /// <summary>Once per frame (streams refill here).</summary>
    void Update();
}

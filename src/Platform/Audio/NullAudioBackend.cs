namespace Platform.Audio;

/// <summary>No sound device: every call is accepted and nothing is heard.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool HasDevice => false;

    public void Start(AudioSource source, AudioClip clip, float offsetSeconds)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void Pause(AudioSource source)
    {
    }

    public void Resume(AudioSource source)
    {
    }

    public void Apply(AudioSource source, float volume, float pitch, bool loop)
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}

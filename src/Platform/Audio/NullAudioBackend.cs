/*
 * Serves as the backend an AudioRegistry starts with, so there is one to call before
 * AudioSystem.Install sets another; sources keep their own timing, so the empty methods do not
 * affect IsPlaying.
 */
namespace Platform.Audio;

/// <summary>No sound device: every call is accepted and nothing is heard.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool HasDevice => false;

    public void StartSound(AudioSource source, AudioClip clip, float offsetSeconds)
    {
    }

    public void StopSound(AudioSource source)
    {
    }

    public void PauseSound(AudioSource source)
    {
    }

    public void ResumeSound(AudioSource source)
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

using Platform.Audio;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// One sound player: a scene component owning one audio source. Pooled players hand themselves back the frame
/// after their sound ends or is stopped (not while paused); the background-music player never does.
/// </summary>
public sealed class AudioItem : Behaviour
{
    public bool m_isbackAudio;

    /// <summary>Owner of the sound being played; -1 for none.</summary>
    public int mBelongToId = -1;

    /// <summary>Id of the sound being played; empty when free.</summary>
    public string mAudioId = string.Empty;

    public bool m_isPause;

    public AudioSource? mAudiosouce;

    /// <summary>Adds the audio source (play-on-start off) and records whether this is the background player.</summary>
    public void SetAudioSource(bool isbackAudio)
    {
        mAudiosouce ??= GameObject.AddComponent<AudioSource>();
        mAudiosouce.PlayOnAwake = false;
        m_isbackAudio = isbackAudio;
    }

    /// <summary>Shows the player and plays the entry's clip at its volume × the multiplier, after its delay.</summary>
    public void Play(AudioConfig audioInfo, AudioClip? clip, float volumemutiple, int belongToId)
    {
        GameObject.Show();
        mAudioId = audioInfo.AudioName;
        mBelongToId = belongToId;
        var source = mAudiosouce;
        if (source == null) return;
        source.Clip = clip;
        source.Volume = audioInfo.Volume * volumemutiple;
        source.Loop = audioInfo.Loop;
        source.PlayDelayed(audioInfo.Delay);
    }

    public void Pause()
    {
        m_isPause = true;
        if (mAudiosouce != null && mAudiosouce.IsPlaying) mAudiosouce.Pause();
    }

    public void Resume()
    {
        m_isPause = false;
        if (mAudiosouce != null && !mAudiosouce.IsPlaying) mAudiosouce.UnPause();
    }

    /// <summary>Stops the sound, only while the player is shown and plays for this owner (-1: no owner).</summary>
    public void Stop(int belongtoid)
    {
        if (!GameObject.ActiveInHierarchy || mBelongToId != belongtoid) return;
        m_isPause = false;
        mAudiosouce?.Stop();
    }

    public void Mute(bool ismute)
    {
        if (mAudiosouce != null) mAudiosouce.Mute = ismute;
    }

    /// <summary>Back to the pool: out of the manager's lists, hidden, and free.</summary>
    public void Recycle()
    {
        AudioManager.RecycleAudioItem(this);
        GameObject.Hide();
        mAudioId = string.Empty;
        mBelongToId = -1;
    }

    protected override void Update()
    {
        if (m_isbackAudio || m_isPause) return;
        if (mAudiosouce != null && mAudiosouce.IsPlaying) return;
        Recycle();
    }
}

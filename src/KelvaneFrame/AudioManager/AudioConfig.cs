namespace KelvaneFrame;

/// <summary>How one sound id plays; an entry of <see cref="GameAudioConfig"/>.</summary>
[Serializable]
public sealed class AudioConfig
{
    /// <summary>The sound id, also the clip's file name without extension.</summary>
    public string AudioName = string.Empty;

    /// <summary>For the author; not read.</summary>
    public string AudioDesc = string.Empty;

    public PlayType mPlayType;

    /// <summary>Multiplied by the manager's volume multiplier.</summary>
    public float Volume = 1f;

    public bool Loop;

    /// <summary>Seconds between the play call and the start of the sound.</summary>
    public float Delay;

    public AudioType MAudioType;
}

namespace KelvaneFrame;

/// <summary>The persisted mute settings, stored under "AudioSetting".</summary>
[Serializable]
public sealed class AudioSettingInfo
{
    /// <summary>Mutes the background-music player.</summary>
    public bool BackMusicIsMute;

    /// <summary>Suppresses every pooled sound.</summary>
    public bool AudioMuscIsMute;
}

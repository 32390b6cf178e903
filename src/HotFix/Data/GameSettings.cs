using KelvaneFrame;
using Platform.Storage;

namespace HotFix;

/// <summary>
/// The player's settings of the pause screen: music and sounds are the two mutes of the audio module's
/// "AudioSetting" record; screen shake is saved under "ScreenShake" (1 on, 0 off; on when never set).
/// <see cref="Version"/> grows at every change, so screens showing the settings know when to look again.
/// </summary>
public static class GameSettings
{
    public const string ScreenShakeKey = "ScreenShake";

    private static int s_version;

    public static int Version => s_version;

    public static bool ScreenShake
    {
        get => Prefs.GetInt(ScreenShakeKey, 1) != 0;
        set
        {
            Prefs.SetInt(ScreenShakeKey, value ? 1 : 0);
            s_version++;
        }
    }

    public static bool MusicOn => !AudioManager.GetMusicSettingData().BackMusicIsMute;

    public static bool SoundOn => !AudioManager.GetMusicSettingData().AudioMuscIsMute;

    public static void SetMusicOn(bool on) => SetMutes(!on, !SoundOn);

    public static void SetSoundOn(bool on) => SetMutes(!MusicOn, !on);

    /// <summary>The M key: everything silent if anything sounds, else everything back.</summary>
    public static void ToggleAllSound()
    {
        var s = AudioManager.GetMusicSettingData();
        bool anyOn = !s.BackMusicIsMute || !s.AudioMuscIsMute;
        SetMutes(anyOn, anyOn);
    }

    private static void SetMutes(bool musicMuted, bool soundsMuted)
    {
        AudioManager.SetMusicSettingData(musicMuted, soundsMuted);
        Prefs.Save();
        s_version++;
    }

    internal static void NoteChange() => s_version++;
}

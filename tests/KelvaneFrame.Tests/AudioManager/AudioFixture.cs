using System.Text;
using Platform.Scenes;

namespace KelvaneFrame.Tests;

/// <summary>
/// A headless app with the resource manager and the audio manager created over a small configuration:
/// "Music" (background, looping), "Normal" (never overlaps itself), "Multi" (overlaps), each with a 1 s clip,
/// and "NoClip" configured without a file. Frames advance real time by their length.
/// </summary>
internal sealed class AudioFixture : IDisposable
{
    public const float ClipSeconds = 1f;

    public AudioFixture(bool withConfig = true, string? entries = null, string? storedSetting = null)
    {
        T = new TestApp();
        if (withConfig)
        {
            T.WriteAsset("GameConfig/GameAudioConfig.asset",
                "{ \"type\": \"KelvaneFrame.GameAudioConfig\", \"fields\": { \"MAudioConfigs\": [" + (entries ?? DefaultEntries) + "] } }");
        }
        foreach (var name in new[] { "Music", "Normal", "Multi", "Owned" }) WriteWav("AudioClip/" + name + ".wav", ClipSeconds);
        if (storedSetting != null) Platform.Storage.Prefs.SetString(AudioManager.SettingKey, storedSetting);
        GameEngine.CreateModule<ResourceMgr>();
        Audio = GameEngine.CreateModule<AudioManager>();
    }

    public const string DefaultEntries =
        "{ \"AudioName\": \"Music\", \"mPlayType\": \"BackMusic\", \"Loop\": true, \"MAudioType\": \"wav\" }," +
        "{ \"AudioName\": \"Normal\", \"mPlayType\": \"NormalMusic\", \"Volume\": 0.5, \"MAudioType\": \"wav\" }," +
        "{ \"AudioName\": \"Multi\", \"mPlayType\": \"MutipleMusic\", \"MAudioType\": \"wav\" }," +
        "{ \"AudioName\": \"Owned\", \"mPlayType\": \"MutipleMusic\", \"MAudioType\": \"mp3\" }," +
        "{ \"AudioName\": \"NoClip\", \"mPlayType\": \"MutipleMusic\", \"MAudioType\": \"wav\" }";

    public TestApp T { get; }

    public AudioManager Audio { get; }

    public IEnumerable<string> Errors => T.Errors;

    /// <summary>Plays and returns the player; every play of the framework completes on the spot here.</summary>
    public AudioItem? Play(string id, int owner = -1) => Done.Result(AudioManager.PlayeAudio(id, owner));

    public AudioItem? PlayMultiple(string id, int owner = -1) => Done.Result(AudioManager.PlayMutipleAudio(id, owner));

    /// <summary>Advances real time by whole frames of 1/60 s (at least one frame).</summary>
    public void Wait(float seconds)
    {
        int frames = Math.Max(1, (int)Math.Round(seconds * 60f));
        T.Frames(frames);
    }

    public void WriteWav(string relativePath, float seconds) => T.WriteAsset(relativePath, Wav.Silence(8000, seconds));

    public static bool Shown(AudioItem item) => item.GameObject.ActiveSelf;

    public void Dispose() => T.Dispose();
}

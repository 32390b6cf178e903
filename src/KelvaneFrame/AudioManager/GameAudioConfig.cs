using Platform.Assets;

namespace KelvaneFrame;

/// <summary>The audio configuration asset ("GameConfig/GameAudioConfig.asset"): one entry per sound id.</summary>
public sealed class GameAudioConfig : ConfigAsset
{
    /// <summary>One damaged entry loses only its own sound.</summary>
    [SkipBadEntries]
    public List<AudioConfig> MAudioConfigs = new();

    /// <summary>The first entry with exactly this id, or none with the error "GetAudioConfig not found id " and the id.</summary>
    public AudioConfig? GetAudioConfig(string audioId)
    {
        foreach (var c in MAudioConfigs)
            if (c != null && string.Equals(c.AudioName, audioId, StringComparison.Ordinal)) return c;
        MyDebuger.LogError("GetAudioConfig not found id " + audioId);
        return null;
    }
}

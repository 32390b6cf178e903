using KelvaneFrame;
using Platform.Routines;

namespace HotFix;

/// <summary>The game's one way to play a sound id without an owner: through the audio module, when it exists.</summary>
internal static class Sounds
{
    static Sounds() => HotFixState.Register(static () => Played = null);

    /// <summary>Plays a sound id of the audio configuration with no owner (owner id -1).</summary>
    public static void Play(string id)
    {
        Played?.Invoke(id);
        if (GameEngine.Contains<AudioManager>()) AudioManager.PlayeAudioAndForget(id, -1);
    }

    /// <summary>Hears every sound the game plays (tests record them here).</summary>
    public static Action<string>? Played { get; set; }
}

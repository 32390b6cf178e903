namespace HotFix;

/// <summary>The game's one way to play a sound id without an owner; the audio module plays it once it exists.</summary>
internal static class Sounds
{
    /// <summary>Plays a sound id of the audio configuration with no owner.</summary>
    public static void Play(string id) => Played?.Invoke(id);

    /// <summary>Where the sound goes (the audio module, or a test's recorder).</summary>
    public static Action<string>? Played { get; set; }
}

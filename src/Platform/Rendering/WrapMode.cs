namespace Platform.Rendering;

/// <summary>What a clip does past its end.</summary>
public enum WrapMode
{
    /// <summary>Use the clip's own setting (for a clip: Once).</summary>
    Default,

    /// <summary>Plays once and stops, holding the last pose.</summary>
    Once,

    Loop,

    /// <summary>Forwards, then backwards, again and again.</summary>
    PingPong,

    /// <summary>Holds the last pose and keeps counting as playing.</summary>
    ClampForever,
}

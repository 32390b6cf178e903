namespace Game.Autoplay;

/// <summary>How the autoplayer plays.</summary>
public sealed class AutoplayOptions
{
    /// <summary>Stop after this many levels played (won or lost); null: until the 21 levels are done.</summary>
    public int? Levels { get; set; }

    /// <summary>Game seconds the level stands on the main screen before the start, so the character has settled.</summary>
    public float SettleSeconds { get; set; } = DefaultSettleSeconds;

    public const float DefaultSettleSeconds = 1f;

    /// <summary>An attempt with no result this long after its last swipe counts as lost.</summary>
    public float GiveUpSeconds { get; set; } = 12f;

    /// <summary>How long to look for a screen's button before doing its work directly.</summary>
    public float ScreenWaitSeconds { get; set; } = 3f;

    /// <summary>
    /// Press the result screen's button after the last level too (off for trials, which only want its outcome;
    /// the levels before it always move on through the screens).
    /// </summary>
    public bool FinishLastLevel { get; set; } = true;

    /// <summary>Print the per-level and closing lines.</summary>
    public bool Report { get; set; } = true;

    /// <summary>Give up on a level that was lost this many times in a row.</summary>
    public int MaxLossesInARow { get; set; } = 3;
}

namespace Game.Autoplay;

/// <summary>How the current attempt at a level stands.</summary>
public enum AttemptState
{
    /// <summary>Still playing (or not started).</summary>
    Pending,

    /// <summary>The character touched the fork and the win went through.</summary>
    Won,

    /// <summary>A hazard destroyed the character.</summary>
    Lost,
}

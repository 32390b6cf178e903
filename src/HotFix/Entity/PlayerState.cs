namespace HotFix;

/// <summary>What the player character is doing; only <see cref="NormalState"/> takes swipes.</summary>
public enum PlayerState
{
    /// <summary>No control and no per-frame work (before the first level, after the win).</summary>
    None = 0,

    /// <summary>Swipes throw the character and extra gravity pulls it.</summary>
    NormalState = 1,

    /// <summary>The fork was touched; a short countdown runs before the win.</summary>
    MoveFork = 2,

    /// <summary>The countdown is over; the win runs on the next frame.</summary>
    MoveWin = 3,

    /// <summary>A hazard or machine holds the character: no input, no extra gravity.</summary>
    LostControl = 4,
}

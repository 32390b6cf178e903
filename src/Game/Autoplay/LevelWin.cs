namespace Game.Autoplay;

/// <summary>
/// The stored win of one level: the swipes that take the character from its start to the fork, and what the
/// solver measured (seconds from the start press to the touch, and in how many of its checks the win held).
/// </summary>
public sealed class LevelWin
{
    public int Level { get; set; }

    public List<WinSwipe> Swipes { get; set; } = new();

    public float WinSeconds { get; set; }

    /// <summary>"won/tried" over the solver's checks with other seeds and frame offsets.</summary>
    public string Checked { get; set; } = "";
}

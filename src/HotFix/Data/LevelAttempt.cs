namespace HotFix;

/// <summary>
/// The attempt at the level being played: its level, the swipes that threw the character, the game seconds
/// the level has run (only while the fight state runs, so menus and pauses do not count) and the time of the
/// first touch of the fork.
/// </summary>
public sealed class LevelAttempt
{
    public int Level { get; private set; }

    public int Swipes { get; private set; }

    public float RunSeconds { get; private set; }

    /// <summary>Run seconds at the first touch of the fork; negative before it.</summary>
    public float ForkSeconds { get; private set; } = -1f;

    public bool TouchedFork => ForkSeconds >= 0f;

    public void Begin(int level)
    {
        Level = level;
        Swipes = 0;
        RunSeconds = 0f;
        ForkSeconds = -1f;
    }

    /// <summary>Swipes after the fork was touched change nothing: the level is already won.</summary>
    public void Swiped()
    {
        if (!TouchedFork) Swipes++;
    }

    public void Ran(float seconds)
    {
        if (!TouchedFork) RunSeconds += seconds;
    }

    public void ForkTouched()
    {
        if (!TouchedFork) ForkSeconds = RunSeconds;
    }
}

namespace HotFix;

/// <summary>The best a player has done on one level: most stars, fewest swipes, fastest win (seconds from the start to the fork).</summary>
[Serializable]
public sealed class LevelBest
{
    public int MLevel;
    public int MStars;
    public int MSwipes;
    public float MSeconds;
}

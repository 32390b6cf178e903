namespace HotFix;

/// <summary>
/// Stars of a won level by its swipes: three within par (the stored win's swipe count plus one), two within
/// par plus two, one otherwise.
/// </summary>
public static class LevelStars
{
    public const int Max = 3;

    /// <summary>Swipes over the stored win that still earn three stars.</summary>
    public const int ParSlack = 1;

    /// <summary>Swipes over par that still earn two stars.</summary>
    public const int TwoStarSlack = 2;

    /// <summary>The par of a level whose stored win takes <paramref name="storedSwipes"/> swipes.</summary>
    public static int Par(int storedSwipes) => storedSwipes + ParSlack;

    public static int For(int swipes, int par)
    {
        if (swipes <= par) return 3;
        return swipes <= par + TwoStarSlack ? 2 : 1;
    }
}

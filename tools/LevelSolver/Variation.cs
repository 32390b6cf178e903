namespace LevelSolver;

/// <summary>
/// How an attempt is perturbed: the seed of the random numbers (when bombs fall, where they lean), extra
/// frames on the main screen before the start (which shifts the physics steps against the frames), and
/// whether the previous level is played first, as in a whole run (a character carried over from it).
/// </summary>
public readonly record struct Variation(int Seed, int ExtraFrames, bool Chained = false)
{
    public static readonly Variation Plain = new(1, 0);

    /// <summary>Every phase of the 0.02 s steps against the 1/60 s frames (they meet every 6 frames), under two seeds.</summary>
    public static IReadOnlyList<Variation> Checks { get; } = Build();

    private static List<Variation> Build()
    {
        var list = new List<Variation>();
        foreach (int seed in new[] { 11, 23 })
            for (int f = 0; f < 6; f++) list.Add(new Variation(seed, f));
        foreach (int seed in new[] { 1, 2, 5, 17 })
            for (int f = 0; f < 6; f += 2) list.Add(new Variation(seed, f, Chained: true));
        return list;
    }
}

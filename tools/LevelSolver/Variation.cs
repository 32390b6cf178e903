namespace LevelSolver;

/// <summary>
/// How an attempt is perturbed: the seed of the run (the level's draws: when bombs fall, where they lean),
/// extra frames on the main screen before the start (which shifts the physics steps against the frames), the
/// level played first, as in a whole run (0: none), and the saved level while it runs (0: the level itself;
/// past 21 the bombs come much more often).
/// </summary>
public readonly record struct Variation(int Seed, int ExtraFrames, int LeadIn = 0, int Progress = 0)
{
    public static readonly Variation Plain = new(1, 0);

    /// <summary>Progress of the endless checks: a run well past the 21 levels.</summary>
    public const int EndlessProgress = 120;

    /// <summary>
    /// The checks a win must pass before it is stored: every phase of the 0.02 s steps against the 1/60 s frames
    /// (they meet every 6 frames), fresh and after other levels, at the level's own progress and in endless play.
    /// </summary>
    public static IReadOnlyList<Variation> Checks { get; } = Build();

    private static List<Variation> Build()
    {
        var list = new List<Variation>();
        for (int f = 0; f < 6; f++) list.Add(new Variation(11 + f, f));
        foreach (var (seed, leadIn) in new[] { (2, 1), (5, 9), (17, 21) })
            list.Add(new Variation(seed, seed % 6, leadIn));
        // Far past the 21 levels bombs come every 0.5 to 1.4 s from each chute: most of the checks are there.
        for (int s = 0; s < 14; s++) list.Add(new Variation(31 + s, s % 6, Progress: EndlessProgress + s));
        for (int s = 0; s < 4; s++) list.Add(new Variation(61 + s, s * 2 % 6, LeadIn: 3 + s * 5, Progress: EndlessProgress + 7 * s));
        return list;
    }
}

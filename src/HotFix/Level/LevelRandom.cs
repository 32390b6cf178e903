using Platform.Core;

namespace HotFix;

/// <summary>
/// The random numbers of a level's hazards (when bombs drop, how they are thrown, their fuses). Started afresh
/// each time a level is entered, from the run's seed, the level, the progress and how many times in a row
/// this level was tried: so what a level draws never depends on what came before it (the result screens,
/// the character's blinks, another level's bombs), a retry draws anew, and a replay needs only
/// <see cref="Seed"/> to draw the same again.
/// </summary>
public static class LevelRandom
{
    static LevelRandom() => HotFixState.Register(Reset);

    private static readonly RandomSource s_source = new(0);
    private static int s_level;
    private static int s_progress;
    private static int s_tries;

    /// <summary>The seed the current level's draws started from.</summary>
    public static int Seed => s_source.Seed;

    /// <summary>Earlier tries, in a row and lost, of the current level at the current progress.</summary>
    public static int Retries => s_tries;

    /// <summary>Starts the draws of a level being entered at the given progress (the saved level).</summary>
    public static void BeginLevel(int level, int progress)
    {
        if (level == s_level && progress == s_progress) s_tries++;
        else s_tries = 0;
        s_level = level;
        s_progress = progress;
        Begin(SeedFor(App.CurrentOrNull?.Options.Seed ?? 0, level, progress, s_tries));
    }

    /// <summary>The level was won: the next entry is a first try, whichever level it is.</summary>
    public static void EndTries()
    {
        s_level = s_progress = 0;
        s_tries = 0;
    }

    /// <summary>The seed of a level's draws for the run seed, the level, the progress and the retries before.</summary>
    public static int SeedFor(int runSeed, int level, int progress, int retries) =>
        Mix(Mix(Mix(runSeed, level), progress), retries);

    /// <summary>Starts the level's draws, and the app's, from a seed (the level's own, or a replay's).</summary>
    public static void Begin(int seed)
    {
        s_source.Reseed(seed);
        App.CurrentOrNull?.Random.Reseed(seed);
    }

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => s_source.Range(min, max);

    // Nearby run seeds and entries give unrelated level seeds.
    private static int Mix(int a, int b)
    {
        ulong z = ((ulong)(uint)a << 32 | (uint)b) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(uint)(z ^ (z >> 31));
    }

    internal static void Reset()
    {
        s_level = s_progress = s_tries = 0;
        s_source.Reseed(0);
    }
}

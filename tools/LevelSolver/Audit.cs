using System.Globalization;
using Game.Autoplay;
using HotFix;

namespace LevelSolver;

/// <summary>
/// How fair, hard and sound each level is, one line per level and a summary:
/// idle deaths (a character left still for 8 s, over 50 seeds, at the level's own progress and far past the
/// 21 levels), the win share of random sequences of one to three swipes, and how robust the stored win is
/// (50 seeds at the level's own progress, after each of the 21 levels, 50 seeds far past the 21 levels).
/// </summary>
public sealed class Audit
{
    public const int Seeds = 50;
    public const float IdleSeconds = 8f;
    public const int RandomSequences = 500;

    private readonly Runner _runner;
    private readonly TextWriter _log;

    public Audit(Runner runner, TextWriter log)
    {
        _runner = runner;
        _log = log;
    }

    /// <summary>Deaths of a character left still for <see cref="IdleSeconds"/> over the seeds, at the given progress (0: the level's own).</summary>
    public int IdleDeaths(int level, int progress, int seeds = Seeds, bool verbose = false)
    {
        _runner.GiveUpSeconds = IdleSeconds;
        int deaths = 0;
        for (int s = 0; s < seeds; s++)
        {
            var r = _runner.Play(level, Array.Empty<WinSwipe>(), new Variation(4000 + s, s % 6, Progress: progress));
            // Given up at the end of the wait is the still character surviving; anything earlier is a death.
            if (r.Outcome == AttemptState.Lost && r.Seconds < IdleSeconds - 0.05)
            {
                deaths++;
                if (verbose) _log.WriteLine($"  level {level}: idle death at {r.Seconds:F1} s (seed {4000 + s}, progress {(progress > 0 ? progress : level)}), near ({r.End.X:F1}, {r.End.Y:F1})");
            }
        }
        return deaths;
    }

    /// <summary>Robustness only: the stored win's wins out of plays, per kind.</summary>
    public (int Own, int LeadIns, int Endless, int Plays) Robustness(int level, IReadOnlyList<WinSwipe> swipes, bool verbose = false)
    {
        _runner.GiveUpSeconds = new AutoplayOptions().GiveUpSeconds;
        int own = 0, leadIns = 0, endless = 0;
        for (int s = 0; s < Seeds; s++)
        {
            var r = _runner.Play(level, swipes, new Variation(1000 + s, s % 6));
            if (r.Won) own++;
            else if (verbose) _log.WriteLine($"  level {level}: seed {1000 + s} own progress {r.Outcome} at {r.Seconds:F1} s");
        }
        for (int m = 1; m <= DataGameLevel.LevelCount; m++)
        {
            var r = _runner.Play(level, swipes, new Variation(2000 + m, m % 6, LeadIn: m));
            if (r.Won) leadIns++;
            else if (verbose) _log.WriteLine($"  level {level}: after level {m} {r.Outcome} at {r.Seconds:F1} s");
        }
        for (int s = 0; s < Seeds; s++)
        {
            var r = _runner.Play(level, swipes, new Variation(3000 + s, s % 6, Progress: Variation.EndlessProgress + s));
            if (r.Won) endless++;
            else if (verbose) _log.WriteLine($"  level {level}: seed {3000 + s} progress {Variation.EndlessProgress + s} {r.Outcome} at {r.Seconds:F1} s");
        }
        return (own, leadIns, endless, 2 * Seeds + DataGameLevel.LevelCount);
    }
}

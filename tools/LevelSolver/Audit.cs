using System.Globalization;
using Game.Autoplay;
using HotFix;
using LevelWin = Game.Autoplay.LevelWin;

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

    /// <summary>Share of random sequences of one to three swipes (any direction, length and wait) that win.</summary>
    public double WinShare(int level, int sequences = RandomSequences)
    {
        var rng = new Random(level * 7717 + 3);
        _runner.GiveUpSeconds = 4f;
        int wins = 0;
        for (int i = 0; i < sequences; i++)
        {
            int k = 1 + rng.Next(3);
            var x = new double[k * 3];
            for (int sw = 0; sw < k; sw++)
            {
                x[sw * 3] = sw == 0 ? 0.05 + rng.NextDouble() * 0.75 : 0.3 + rng.NextDouble() * 2.5;
                x[sw * 3 + 1] = rng.NextDouble() * 360.0;
                x[sw * 3 + 2] = Math.Log(30) + rng.NextDouble() * (Math.Log(700) - Math.Log(30));
            }
            if (_runner.Play(level, Search.Decode(x), new Variation(5000 + i, i % 6)).Won) wins++;
        }
        return wins / (double)sequences;
    }

    /// <summary>The skip test: the solver's whole search with the featured prop made inert; how many attempts still won.</summary>
    public (int Wins, int Attempts) SkipSearch(int level, FeaturedProp prop, bool showWins = false)
    {
        _runner.Inert = prop;
        try
        {
            var search = new Search(_runner, level, 1, TextWriter.Null);
            search.Solve();
            if (showWins)
                foreach (var w in search.FirstPlainWins) _log.WriteLine($"  level {level}: won without the {prop}: {Search.Format(w)}");
            return (search.PlainWins, search.Attempts);
        }
        finally
        {
            _runner.Inert = FeaturedProp.None;
        }
    }

    /// <summary>Every measure of one level.</summary>
    public AuditLine Measure(int level, LevelWin? win)
    {
        var prop = FeaturedProps.Of(level);
        var skip = prop == FeaturedProp.None ? (Wins: 0, Attempts: 0) : SkipSearch(level, prop);
        int idle = IdleDeaths(level, 0);
        int idleEndless = IdleDeaths(level, Variation.EndlessProgress);
        double share = WinShare(level);
        var robust = win == null ? (0, 0, 0, 1) : Robustness(level, win.Swipes);
        return new AuditLine
        {
            Level = level,
            Prop = prop.ToString(),
            SkipWins = skip.Wins,
            SkipAttempts = skip.Attempts,
            IdleDeaths = idle,
            IdleDeathsEndless = idleEndless,
            WinShare = share,
            RobustOwn = robust.Item1,
            RobustAfter = robust.Item2,
            RobustEndless = robust.Item3,
            Plays = robust.Item4,
        };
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

    /// <summary>The table: one line per level and a summary against the targets.</summary>
    public static void Print(IReadOnlyList<AuditLine> lines, TextWriter o)
    {
        var ci = CultureInfo.InvariantCulture;
        o.WriteLine("level  prop     skip test            idle deaths (8 s, 50 seeds)  win share  robustness (own 50 / after 21 levels / endless 50)");
        foreach (var l in lines)
        {
            string skip = l.Prop == nameof(FeaturedProp.None) ? "-" : $"{(l.SkipWins == 0 ? "pass" : "FAIL")} ({l.SkipWins}/{l.SkipAttempts} won)";
            o.WriteLine(string.Create(ci, $"{l.Level,5}  {l.Prop,-7}  {skip,-19}  {l.IdleDeaths,2} own, {l.IdleDeathsEndless,2} endless         {l.WinShare * 100,6:F1}%    {l.RobustOwn}/50, {l.RobustAfter}/21, {l.RobustEndless}/50 = {l.Robust * 100:F0}%"));
        }
        var first = lines.Where(l => l.Level <= 5).Select(l => l.WinShare).ToList();
        var last = lines.Where(l => l.Level >= 17).Select(l => l.WinShare).ToList();
        double m1 = Median(first), m2 = Median(last);
        int skipFails = lines.Count(l => l.Prop != nameof(FeaturedProp.None) && l.SkipWins > 0);
        int idleDeaths = lines.Sum(l => l.IdleDeaths);
        int tooEasy = lines.Count(l => l.Level > 3 && l.WinShare > 0.5);
        int tooHard = lines.Count(l => l.WinShare < 0.005);
        int weak = lines.Count(l => l.Robust < 0.95);
        bool ramp = m1 >= 3 * m2;
        o.WriteLine(string.Create(ci,
            $"summary: skip test fails {skipFails} of {lines.Count(l => l.Prop != nameof(FeaturedProp.None))} (target 0); idle deaths {idleDeaths} (target 0; endless {lines.Sum(l => l.IdleDeathsEndless)}); " +
            $"median win share levels 1-5 {m1 * 100:F1}% vs 17-21 {m2 * 100:F1}% ({(ramp ? "ramp ok" : "RAMP TOO FLAT")}, target 3x); above 50% after level 3: {tooEasy}; below 0.5%: {tooHard}; " +
            $"stored wins below 95% robust: {weak} (lowest {lines.Min(l => l.Robust) * 100:F0}%, level {lines.MinBy(l => l.Robust)!.Level})"));
    }

    private static double Median(List<double> xs)
    {
        if (xs.Count == 0) return 0;
        xs.Sort();
        return xs.Count % 2 == 1 ? xs[xs.Count / 2] : (xs[xs.Count / 2 - 1] + xs[xs.Count / 2]) / 2;
    }
}

/// <summary>The audit's measures of one level (written by a child process, read by the table).</summary>
public sealed class AuditLine
{
    public int Level { get; set; }
    public string Prop { get; set; } = "";
    public int SkipWins { get; set; }
    public int SkipAttempts { get; set; }
    public int IdleDeaths { get; set; }
    public int IdleDeathsEndless { get; set; }
    public double WinShare { get; set; }
    public int RobustOwn { get; set; }
    public int RobustAfter { get; set; }
    public int RobustEndless { get; set; }
    public int Plays { get; set; }

    public double Robust => Plays == 0 ? 0 : (RobustOwn + RobustAfter + RobustEndless) / (double)Plays;
}

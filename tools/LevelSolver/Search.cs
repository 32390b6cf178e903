using System.Diagnostics;
using Game.Autoplay;

namespace LevelSolver;

/// <summary>
/// Looks for the shortest robust win of one level: first with one swipe, then two, then three. For each
/// count it samples swipe sequences (wait before each, direction, length) over the whole range, then keeps
/// sampling around the best ones (a cross-entropy search, which copes with the noise of a ragdoll). A win
/// counts only when it also wins under every check of <see cref="Variation.Checks"/>; among those the
/// quickest is kept, since a quick win is done before the bombs matter.
/// </summary>
public sealed class Search
{
    // The window of the headless game, and the margin a swipe keeps from its edges.
    public const float ScreenWidth = 720f;
    public const float ScreenHeight = 1280f;
    private const float EdgeMargin = 8f;
    private const float MinLength = 30f;

    private readonly Runner _harness;
    private readonly int _level;
    private readonly Random _rng;
    private readonly TextWriter _log;

    public Search(Runner harness, int level, int seed, TextWriter log)
    {
        _harness = harness;
        _level = level;
        _rng = new Random(seed * 7919 + level);
        _log = log;
    }

    public int Population { get; set; } = 36;
    public int Elites { get; set; } = 6;
    public int Iterations { get; set; } = 8;
    public int MaxSwipes { get; set; } = 2;

    /// <summary>Iterations spent improving a robust win once one is found.</summary>
    public int RefineIterations { get; set; } = 2;

    public int Attempts { get; private set; }

    /// <summary>Attempts of the search that won once, checked or not.</summary>
    public int PlainWins { get; private set; }

    /// <summary>The first few attempts that won once (to see how a skip test was beaten).</summary>
    public List<List<WinSwipe>> FirstPlainWins { get; } = new();

    /// <summary>Width of the beam once whole-sequence sampling has given up.</summary>
    public int BeamWidth { get; set; } = 6;

    /// <summary>Continuations tried from each prefix of the beam.</summary>
    public int BeamBranches { get; set; } = 24;

    /// <summary>Longest win the beam looks for.</summary>
    public int MaxBeamSwipes { get; set; } = 5;

    /// <summary>While searching, an attempt is given up this long after its last swipe (the checks use the autoplayer's rule).</summary>
    public float SearchGiveUpSeconds { get; set; } = 4f;

    private readonly List<(double Score, List<WinSwipe> Swipes, AttemptResult R)> _seen = new();

    public LevelWin? Solve()
    {
        for (int k = 1; k <= MaxSwipes; k++)
        {
            var win = SolveWith(k);
            if (win != null) return win;
        }
        return Beam();
    }

    /// <summary>
    /// Builds the sequence swipe by swipe: the best distinct prefixes so far (by switches pressed and where the
    /// character ended up) each get a batch of next swipes, made after the character has had time to settle.
    /// </summary>
    private LevelWin? Beam()
    {
        var beam = Distinct(_seen.Where(e => e.Swipes.Count == 1));
        for (int depth = 2; depth <= MaxBeamSwipes; depth++)
        {
            var next = new List<(double Score, List<WinSwipe> Swipes, AttemptResult R)>();
            foreach (var prefix in beam)
            {
                for (int b = 0; b < BeamBranches; b++)
                {
                    // Half the tries aim roughly at the fork from where the character lies, half go anywhere.
                    var x = b % 2 == 0 ? Aimed(prefix.R) : Uniform(1);
                    x[0] = 0.6 + _rng.NextDouble() * 1.8;
                    var swipes = new List<WinSwipe>(prefix.Swipes) { Decode(x)[0] };
                    var r = Play(swipes);
                    next.Add((r.Score, swipes, r));
                    if (!r.Won) continue;
                    var win = Verify(swipes, r);
                    if (win == null) continue;
                    _log.WriteLine($"level {_level}: robust win, {depth} swipes (beam), {win.WinSeconds:F2} s, after {Attempts} attempts");
                    return win;
                }
            }
            beam = Distinct(next);
            var top = beam[0];
            _log.WriteLine($"level {_level}: beam depth {depth}: best score {top.Score:F2} ({Describe(top.R)}, switches {top.R.SwitchesPressed})");
        }
        return null;
    }

    private double[] Aimed(AttemptResult from)
    {
        var d = from.Fork - from.End;
        double toFork = Math.Atan2(d.Y + 2.0, d.X) * 180.0 / Math.PI;
        var x = new double[3];
        x[1] = toFork + (_rng.NextDouble() * 2 - 1) * 35.0;
        x[2] = Math.Log(120) + _rng.NextDouble() * (Math.Log(700) - Math.Log(120));
        return x;
    }

    // The best attempt of each kind of outcome (switches pressed, where the character came to rest), best first.
    private List<(double Score, List<WinSwipe> Swipes, AttemptResult R)> Distinct(IEnumerable<(double Score, List<WinSwipe> Swipes, AttemptResult R)> all)
    {
        var best = new Dictionary<(int, int, int), (double Score, List<WinSwipe> Swipes, AttemptResult R)>();
        foreach (var e in all)
        {
            var key = (e.R.SwitchesPressed, (int)MathF.Round(e.R.End.X / 1.5f), (int)MathF.Round(e.R.End.Y / 1.5f));
            if (!best.TryGetValue(key, out var have) || e.Score > have.Score) best[key] = e;
        }
        var list = best.Values.ToList();
        list.Sort((a, b) => b.Score.CompareTo(a.Score));
        if (list.Count > BeamWidth) list.RemoveRange(BeamWidth, list.Count - BeamWidth);
        return list;
    }

    private LevelWin? SolveWith(int swipes)
    {
        int dims = swipes * 3;
        var mean = new double[dims];
        var std = new double[dims];
        var scored = new List<(double Score, double[] X, AttemptResult R)>();
        LevelWin? best = null;
        int refine = -1;
        for (int it = 0; it < Iterations + RefineIterations && refine != 0; it++)
        {
            var batch = new List<(double, double[], AttemptResult)>();
            for (int i = 0; i < Population; i++)
            {
                var x = it == 0 ? Uniform(swipes) : Gaussian(mean, std, swipes);
                var result = Play(Decode(x));
                batch.Add((result.Score, x, result));
                if (result.Won && (best == null || result.Seconds < best.WinSeconds - 0.05))
                {
                    var checkedWin = Verify(Decode(x), result);
                    if (checkedWin != null && (best == null || checkedWin.WinSeconds < best.WinSeconds))
                    {
                        best = checkedWin;
                        _log.WriteLine($"level {_level}: robust win, {swipes} swipe(s), {best.WinSeconds:F2} s, after {Attempts} attempts");
                        if (refine < 0) refine = RefineIterations;
                    }
                }
            }
            scored.AddRange(batch);
            scored.Sort((a, b) => b.Score.CompareTo(a.Score));
            if (scored.Count > Population * 2) scored.RemoveRange(Population * 2, scored.Count - Population * 2);
            Refit(scored, mean, std, swipes);
            if (refine > 0) refine--;
            var top = scored[0];
            _log.WriteLine($"level {_level}: {swipes} swipe(s), round {it + 1}: best score {top.Score:F2} ({Describe(top.R)})");
            if (refine == 0) break;
        }
        return best;
    }

    private AttemptResult Play(List<WinSwipe> swipes)
    {
        Attempts++;
        _harness.GiveUpSeconds = SearchGiveUpSeconds;
        var r = _harness.Play(_level, swipes, Variation.Plain);
        if (r.Won && ++PlainWins <= 5) FirstPlainWins.Add(swipes);
        _seen.Add((r.Score, swipes, r));
        return r;
    }

    /// <summary>Endless checks a win may lose and still be kept (bombs that happen to land just there).</summary>
    public const int EndlessMissesAllowed = 1;

    /// <summary>
    /// Plays the win under every check; returns it with its measured time if it won them all, but for at most
    /// <see cref="EndlessMissesAllowed"/> of the endless ones.
    /// </summary>
    public LevelWin? Verify(List<WinSwipe> swipes, AttemptResult plain)
    {
        double worst = plain.Seconds;
        int won = 0, missed = 0;
        _harness.GiveUpSeconds = new AutoplayOptions().GiveUpSeconds;
        foreach (var v in Variation.Checks)
        {
            Attempts++;
            var r = _harness.Play(_level, swipes, v);
            if (!r.Won)
            {
                if (v.Progress == 0 || ++missed > EndlessMissesAllowed) return null;
                continue;
            }
            won++;
            worst = Math.Max(worst, r.Seconds);
        }
        return new LevelWin
        {
            Level = _level,
            Swipes = swipes,
            WinSeconds = (float)Math.Round(worst, 2),
            Checked = $"{won}/{Variation.Checks.Count}",
        };
    }

    private static string Describe(AttemptResult r) =>
        r.Won ? $"won in {r.Seconds:F2} s" : $"{r.Outcome}, closest {r.MinForkDistance:F2}";

    // x = [wait, angle (degrees), log length] per swipe.
    private double[] Uniform(int swipes)
    {
        var x = new double[swipes * 3];
        for (int s = 0; s < swipes; s++)
        {
            var (wLo, wHi) = WaitRange(s);
            x[s * 3] = wLo + _rng.NextDouble() * (wHi - wLo);
            x[s * 3 + 1] = -40 + _rng.NextDouble() * 260;
            x[s * 3 + 2] = Math.Log(MinLength) + _rng.NextDouble() * (Math.Log(700) - Math.Log(MinLength));
        }
        return x;
    }

    private double[] Gaussian(double[] mean, double[] std, int swipes)
    {
        var x = new double[mean.Length];
        for (int i = 0; i < x.Length; i++)
        {
            double u1 = 1.0 - _rng.NextDouble(), u2 = _rng.NextDouble();
            x[i] = mean[i] + std[i] * Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
        }
        for (int s = 0; s < swipes; s++)
        {
            var (wLo, wHi) = WaitRange(s);
            x[s * 3] = Math.Clamp(x[s * 3], wLo, wHi);
            x[s * 3 + 2] = Math.Clamp(x[s * 3 + 2], Math.Log(MinLength), Math.Log(900));
        }
        return x;
    }

    private void Refit(List<(double Score, double[] X, AttemptResult R)> scored, double[] mean, double[] std, int swipes)
    {
        int n = Math.Min(Elites, scored.Count);
        for (int i = 0; i < mean.Length; i++)
        {
            double m = 0;
            for (int e = 0; e < n; e++) m += scored[e].X[i];
            m /= n;
            double v = 0;
            for (int e = 0; e < n; e++) v += (scored[e].X[i] - m) * (scored[e].X[i] - m);
            mean[i] = m;
            // Floors keep the search from freezing on one noisy sample.
            double floor = (i % 3) switch { 0 => 0.05, 1 => 3.0, _ => 0.06 };
            std[i] = Math.Max(Math.Sqrt(v / n), floor);
        }
    }

    private static (double Lo, double Hi) WaitRange(int swipe) => swipe == 0 ? (0.05, 0.8) : (0.3, 2.8);

    /// <summary>The swipes of a parameter vector, each kept inside the window (a swipe starts at its centre).</summary>
    public static List<WinSwipe> Decode(double[] x)
    {
        var list = new List<WinSwipe>();
        for (int s = 0; s < x.Length / 3; s++)
        {
            double a = x[s * 3 + 1] * Math.PI / 180.0;
            double len = Math.Exp(x[s * 3 + 2]);
            double cx = Math.Abs(Math.Cos(a)), cy = Math.Abs(Math.Sin(a));
            double room = Math.Min(cx > 1e-6 ? (ScreenWidth / 2 - EdgeMargin) / cx : double.MaxValue,
                                   cy > 1e-6 ? (ScreenHeight / 2 - EdgeMargin) / cy : double.MaxValue);
            len = Math.Min(len, room);
            list.Add(new WinSwipe(
                (float)Math.Round(x[s * 3], 2),
                (float)Math.Round(Math.Cos(a) * len),
                (float)Math.Round(Math.Sin(a) * len)));
        }
        return list;
    }

    public static string Format(IReadOnlyList<WinSwipe> swipes) =>
        string.Join(", ", swipes.Select(s => $"wait {s.Wait:0.##} swipe {s.Dx:0} {s.Dy:0}"));

    public static double Elapsed(long since) => Stopwatch.GetElapsedTime(since).TotalSeconds;
}

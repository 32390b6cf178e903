/*
 * Replays stored wins and compares hashes of the character's body positions, sample by sample. Run
 * records one baseline per level, then plays the level again after each possible earlier level,
 * all on one shared LevelTrial. Path makes a recording, FirstDifference finds where two part, and
 * the exit code is 0 only if none did.
 */
using System.Globalization;
using Game.Autoplay;
using HotFix;
using Platform.Physics;
using LevelWin = Game.Autoplay.LevelWin;

namespace LevelSolver;

/// <summary>
/// Whether a level plays the same whatever came before: its stored win is played on a fresh game and after
/// each level's stored win, under one run seed, and the character's path is compared bit for bit.
/// </summary>
public static class Sameness
{
    public static int Run(WinBook book, IEnumerable<int> levels, int seed, TextWriter log)
    {
        int differing = 0;
        using var trial = new LevelTrial();
        foreach (int level in levels)
        {
            var win = book.Find(level);
            if (win == null) continue;
            var (fresh, freshOutcome) = Path(trial, null, level, win, seed);
            var diffs = new List<string>();
            for (int m = 1; m <= DataGameLevel.LevelCount; m++)
            {
                // Where level m has no stored win, Find gives null and this repeats the baseline
                // call.
                var (path, outcome) = Path(trial, book.Find(m), level, win, seed);
                int at = FirstDifference(fresh, path);
                // "4@57!" means that after level 4, sample 57 was the first to differ and the
                // outcome changed too.
                if (at >= 0) diffs.Add(string.Create(CultureInfo.InvariantCulture, $"{m}@{at}{(outcome == freshOutcome ? "" : "!")}"));
            }
            if (diffs.Count > 0) differing++;
            log.WriteLine($"level {level}: fresh {freshOutcome}; differs after {diffs.Count} of 21 levels {string.Join(" ", diffs)}");
        }
        return differing == 0 ? 0 : 1;
    }

    private static (List<long> Path, AttemptState Outcome) Path(LevelTrial trial, LevelWin? before, int level, LevelWin win, int seed)
    {
        var path = new List<long>();
        Rigidbody[]? bodies = null;
        var r = trial.Play(before, level, win.Swipes, seed, 0, _ =>
        {
            var player = PlayerController.Instance;
            if (player == null) return;
            // Looked up once, so every sample hashes the same bodies in the same order.
            bodies ??= player.GameObject.GetComponentsInChildren<Rigidbody>();
            long h = 17;
            foreach (var b in bodies)
            {
                var p = b.Position;
                h = h * 31 + BitConverter.SingleToInt32Bits(p.X);
                h = h * 31 + BitConverter.SingleToInt32Bits(p.Y);
                h = h * 31 + BitConverter.SingleToInt32Bits(p.Z);
            }
            path.Add(h);
        });
        return (path, r.Outcome);
    }

    private static int FirstDifference(List<long> a, List<long> b)
    {
        int n = Math.Min(a.Count, b.Count);
        for (int i = 0; i < n; i++)
            if (a[i] != b[i]) return i;
        // One path may be the start of the other: 300 samples against 280 equal ones gives 280.
        return a.Count == b.Count ? -1 : n;
    }
}

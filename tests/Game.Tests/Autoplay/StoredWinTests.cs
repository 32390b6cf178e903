/*
 * Replays recorded swipes against the real game in two ways: level by level through LevelTrial,
 * and once through the program's own entry point with its console output captured. The first names
 * the level that broke; the second also covers the passage from one level to the next.
 */
using Game.Autoplay;

namespace Game.Tests.Autoplay;

/// <summary>
/// Every level stays winnable as physics and templates change: each stored win is replayed on the real
/// headless game, and the whole run of the command line plays all 21 levels in order.
/// </summary>
public sealed class StoredWinTests
{
    /// <summary>
    /// Parsed on first use and then shared by all cases, which only read it.
    /// </summary>
    private static readonly Lazy<WinBook> s_book = new(() =>
        WinBook.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", WinBook.AssetPath + ".json"))));

    public static IEnumerable<object[]> Levels() => Enumerable.Range(1, 21).Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_stored_win_of_each_level_still_wins_it(int level)
    {
        var win = s_book.Value.Find(level);
        Assert.True(win != null, $"no stored win for level {level}");
        using var trial = new LevelTrial();
        var r = trial.Play(level, win.Swipes, seed: 1);
        Assert.True(r.Won, $"level {level}: {r.Outcome} {r.Seconds:F1} s after the start; errors: {string.Join(" | ", trial.Errors)}");
        Assert.Empty(trial.Errors);
    }

    [Fact]
    public void A_whole_autoplay_run_wins_the_21_levels_in_order_from_a_fresh_install()
    {
        // An empty data folder means no saved progress, so the run begins at level 1.
        var data = Directory.CreateTempSubdirectory("autoplay-run-").FullName;
        var output = new StringWriter();
        var console = Console.Out;
        int exit;
        try
        {
            // Program.Main prints to the console, so the output is redirected for the call and
            // restored even if it throws.
            Console.SetOut(output);
            exit = Program.Main(new[] { "--headless", "--autoplay", "--levels", "21", "--seed", "1", "--data-dir", data });
        }
        finally
        {
            Console.SetOut(console);
            Directory.Delete(data, true);
        }
        var lines = output.ToString().Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("autoplay:", StringComparison.Ordinal)).ToList();
        var expected = Enumerable.Range(1, 21).Select(n => $"autoplay: level {n} won").ToList();
        Assert.Equal(expected, lines.Take(21));
        Assert.StartsWith("autoplay: done, saved level 22, coins ", lines[^1]);
        // 21 wins and the closing line: a lost attempt or a skipped level would add another.
        Assert.Equal(22, lines.Count);
        Assert.Equal(0, exit);
    }
}

using Game.Autoplay;

namespace Game.Tests.Autoplay;

/// <summary>
/// Every level stays winnable as physics and templates change: each stored win is replayed on its own, on a
/// fresh headless game, so a failure names its level (the whole run is tested by <see cref="StoredWinsTests"/>).
/// </summary>
public sealed class StoredWinReplayTests
{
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
}

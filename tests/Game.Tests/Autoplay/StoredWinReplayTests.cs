using Game.Autoplay;

namespace Game.Tests.Autoplay;

/// <summary>
/// Every level stays winnable as physics and templates change: each stored win is replayed on its own, on a
/// fresh headless game, so a failure names its level (the whole run is tested by <see cref="StoredWinsTests"/>);
/// then after a level other than its predecessor, as endless play enters it, where the level must start the
/// same as on a fresh game.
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

    // A lead-in ten levels on: never the level itself nor its predecessor.
    private static int LeadInOf(int level) => (level + 9) % 21 + 1;

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_stored_win_of_each_level_wins_after_a_level_other_than_its_predecessor(int level)
    {
        var win = s_book.Value.Find(level)!;
        var leadIn = s_book.Value.Find(LeadInOf(level))!;
        using var trial = new LevelTrial();
        var r = trial.Play(leadIn, level, win.Swipes, seed: 1);
        Assert.False(r.LeadInLost, $"lead-in level {leadIn.Level} was lost");
        Assert.True(r.Won, $"level {level} after level {leadIn.Level}: {r.Outcome} {r.Seconds:F1} s after the start; errors: {string.Join(" | ", trial.Errors)}");
    }

    [Theory]
    [InlineData(7, 12)]
    [InlineData(14, 3)]
    [InlineData(19, 19)]
    public void A_level_plays_bit_for_bit_the_same_after_any_other_level(int level, int leadIn)
    {
        var win = s_book.Value.Find(level)!;
        using var trial = new LevelTrial();
        var fresh = CharacterPath(trial, null, level, win);
        var after = CharacterPath(trial, s_book.Value.Find(leadIn), level, win);
        Assert.True(fresh.Count > 30, "the level ended before it moved");
        Assert.Equal(fresh, after);
    }

    // The character's bodies, frame by frame while the level runs, as exact bits.
    private static List<string> CharacterPath(LevelTrial trial, LevelWin? before, int level, LevelWin win)
    {
        var path = new List<string>();
        trial.Play(before, level, win.Swipes, seed: 5, afterFrame: _ =>
        {
            var sb = new System.Text.StringBuilder();
            foreach (var b in HotFix.PlayerController.Instance!.MRigibodys!)
                sb.Append(BitConverter.SingleToInt32Bits(b.Position.X)).Append(',').Append(BitConverter.SingleToInt32Bits(b.Position.Y)).Append(';');
            path.Add(sb.ToString());
        });
        return path;
    }
}

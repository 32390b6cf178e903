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

    // Progress 206 (endless play) drops bombs within the first seconds, so their pulse and bounces are in the path.
    [Theory]
    [InlineData(7, 12, null)]
    [InlineData(14, 3, null)]
    [InlineData(19, 19, null)]
    [InlineData(10, 15, 206)]
    public void A_level_plays_bit_for_bit_the_same_after_any_other_level(int level, int leadIn, int? progress)
    {
        var win = s_book.Value.Find(level)!;
        using var trial = new LevelTrial();
        var fresh = WorldPath(trial, null, level, win, progress);
        var after = WorldPath(trial, s_book.Value.Find(leadIn), level, win, progress);
        Assert.True(fresh.Count > 30, "the level ended before it moved");
        int same = 0;
        while (same < fresh.Count && same < after.Count && fresh[same] == after[same]) same++;
        Assert.True(same == fresh.Count && same == after.Count,
            $"frames {fresh.Count} fresh, {after.Count} after level {leadIn}; first difference at frame {same}");
    }

    // Every rigid body of the scene (the character and any bomb), frame by frame while the level runs, as exact bits.
    private static List<string> WorldPath(LevelTrial trial, LevelWin? before, int level, LevelWin win, int? progress)
    {
        var path = new List<string>();
        var bodies = new List<Platform.Physics.Rigidbody>();
        trial.Play(before, level, win.Swipes, seed: 1, progress: progress, afterFrame: app =>
        {
            var sb = new System.Text.StringBuilder();
            bodies.Clear();
            foreach (var root in app.Scenes.ActiveScene.GetRootGameObjects()) root.GetComponentsInChildren(bodies);
            foreach (var root in app.Scenes.PersistentScene.GetRootGameObjects()) root.GetComponentsInChildren(bodies);
            foreach (var b in bodies.Select(Line).Order(StringComparer.Ordinal)) sb.Append(b).Append(';');
            path.Add(sb.ToString());
        });
        return path;
    }

    private static string Line(Platform.Physics.Rigidbody b) =>
        $"{b.GameObject.Name}:{Bits(b.Position.X)},{Bits(b.Position.Y)},{Bits(b.Velocity.X)},{Bits(b.Velocity.Y)},{Bits(b.AngularVelocity.Z)}";

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
}

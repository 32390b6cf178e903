/*
 * Follows a level's record from the attempt to the saved text and back. LevelStars and LevelPars
 * are tested on their own; the other tests go through DataLevelBest, which InitRecords sets up
 * from the saved preferences and DataManager hands out. Preferences, managers and log entries are
 * shared state held by the GameFixture, so a saved value must be in place before InitRecords, and
 * a restart is played by HotFixState.ResetAll followed by InitRecords again.
 */
using HotFix;
using KelvaneFrame;
using Platform.Diagnostics;
using Platform.Storage;

namespace HotFix.Tests.Data;

/// <summary>Stars by swipes against the par, the best records per level, and what a damaged saved value does.</summary>
public sealed class LevelBestTests : IDisposable
{
    private readonly GameFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// At par 2, up to 2 swipes earn three stars, 3 and 4 earn two, and 5 or more earn one. Four
    /// swipes at par 4 earn three again, so it is the par that counts and not the number alone.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 3)]
    [InlineData(2, 2, 3)]
    [InlineData(3, 2, 2)]
    [InlineData(4, 2, 2)]
    [InlineData(5, 2, 1)]
    [InlineData(40, 2, 1)]
    [InlineData(4, 4, 3)]
    public void Stars_follow_the_swipes_against_the_par(int swipes, int par, int stars) =>
        Assert.Equal(stars, LevelStars.For(swipes, par));

    [Fact]
    public void The_par_is_the_stored_wins_swipes_plus_one_and_an_unknown_level_falls_back()
    {
        // Two swipes give par 3 and an empty list gives 1. The entry whose level is text is passed
        // over without losing the two before it.
        var pars = LevelPars.Parse("""{"levels":[{"level":3,"swipes":[{"wait":0},{"wait":1}]},{"level":4,"swipes":[]},{"level":"x"}]}""");
        Assert.Equal(3, pars.Par(3));
        Assert.Equal(1, pars.Par(4));
        Assert.Equal(LevelPars.FallbackPar, pars.Par(9));
        Assert.Contains(_f.Entries, e => e.Type == LogType.Warning && e.Text.Contains("level 9"));
    }

    [Fact]
    public void The_shipped_stored_wins_give_every_level_a_par()
    {
        _f.InitRecords();
        var best = DataManager.GetDataByDataType<DataLevelBest>()!;
        // A par is the stored swipes plus one, so the lower bound of 2 means that each stored win
        // has at least one swipe.
        for (int level = 1; level <= DataGameLevel.LevelCount; level++) Assert.InRange(best.Par(level), 2, 10);
        // A level without a stored win would get the fallback par, which may lie in the range too;
        // the warning is what gives it away.
        Assert.DoesNotContain(_f.Entries, e => e.Type == LogType.Warning);
    }

    [Fact]
    public void The_saved_text_is_what_the_record_serializer_writes()
    {
        _f.InitRecords();
        var best = DataManager.GetDataByDataType<DataLevelBest>()!;
        // Level 7 is recorded before level 2 and then once more, while the expected book holds
        // each level once, in level order. The odd fractions check that seconds are written just
        // as the serializer writes them.
        best.Record(7, 3, 1.25f);
        best.Record(2, 1, 0.1f);
        best.Record(7, 2, 3.3333f);
        var book = new LevelBestBook();
        book.MLevels.Add(best.Best(2)!);
        book.MLevels.Add(best.Best(7)!);
        Assert.Equal(JsonRecords.ToJson(book), Prefs.GetString(FloderConfig.LevelBestKey));
    }

    [Fact]
    public void A_win_that_beats_nothing_leaves_the_saved_text_but_one_changed_behind_its_back_is_written_again()
    {
        _f.InitRecords();
        var best = DataManager.GetDataByDataType<DataLevelBest>()!;
        best.Record(4, 2, 5f);
        var saved = Prefs.GetString(FloderConfig.LevelBestKey);
        best.Record(4, 3, 6f);
        // The same string object, not just equal text: writing a newly built string would fail
        // here even if nothing in it had changed.
        Assert.Same(saved, Prefs.GetString(FloderConfig.LevelBestKey));

        Prefs.SetString(FloderConfig.LevelBestKey, "{}");
        // This win is no better than the record either, yet the stored text no longer matches what
        // was last saved, so it is written again.
        best.Record(4, 3, 6f);
        Assert.Equal(saved, Prefs.GetString(FloderConfig.LevelBestKey));
        best.Record(4, 1, 6f);
        Assert.Contains("\"MSwipes\":1", Prefs.GetString(FloderConfig.LevelBestKey));
    }

    [Fact]
    public void Each_record_keeps_its_own_best_and_survives_a_restart()
    {
        _f.InitRecords();
        var best = DataManager.GetDataByDataType<DataLevelBest>()!;
        int par = best.Par(5);
        // Zero stars means that the level has no record yet.
        Assert.Equal(0, best.Stars(5));

        Assert.True(best.Record(5, par + 3, 9.5f).NewBestStars);
        var slowButFew = best.Record(5, par, 12f);
        Assert.Equal(3, slowButFew.Stars);
        Assert.True(slowButFew.NewBestStars);
        // No new best in stars, but its 4 seconds are still the fastest and are kept.
        Assert.False(best.Record(5, par + 2, 4f).NewBestStars);
        var b = best.Best(5)!;
        // The record mixes wins: stars and swipes come from the second, the time from the third.
        Assert.Equal((3, par, 4f), (b.MStars, b.MSwipes, b.MSeconds));

        // A new run reads what was saved.
        HotFixState.ResetAll();
        _f.InitRecords();
        var again = DataManager.GetDataByDataType<DataLevelBest>()!.Best(5)!;
        Assert.Equal((3, par, 4f), (again.MStars, again.MSwipes, again.MSeconds));
        // Level 6 was never won, and reads as null instead of an empty record.
        Assert.Null(DataManager.GetDataByDataType<DataLevelBest>()!.Best(6));
    }

    [Fact]
    public void An_attempt_counts_its_throws_and_running_time_up_to_the_fork_and_is_scored_at_the_win()
    {
        _f.InitRecords();
        var best = DataManager.GetDataByDataType<DataLevelBest>()!;
        EventManager.SendMessage(new LevelEnterEvt { MLevel = 2 });
        DataManager.SetGameFightState(GameFightState.GameRun);
        // Five throws before the fork are the ones that count.
        for (int i = 0; i < 5; i++) EventManager.SendMessage<OnFingerMoveEvt>();
        for (int i = 0; i < 30; i++)
        {
            // Tick moves the clock and DataManager.Update adds the passed time to the attempt: 30
            // frames of 1/60 s make the 0.5 s expected below.
            _f.App.Tick(1f / 60f);
            DataManager.Update();
        }
        EventManager.SendMessage(new OnToughForkEvt());
        // The fork has ended the count, so neither this throw nor the 42 frames after it may show
        // in the result.
        EventManager.SendMessage<OnFingerMoveEvt>();
        for (int i = 0; i < 42; i++)
        {
            _f.App.Tick(1f / 60f);
            DataManager.Update();
        }
        EventManager.SendMessage<LevelWonEvt>();

        var win = best.LastWin!.Value;
        Assert.Equal(2, win.Level);
        Assert.Equal(5, win.Swipes);
        Assert.Equal(0.5f, win.Seconds, 2);
        // Scored with the five counted throws, not six.
        Assert.Equal(LevelStars.For(5, best.Par(2)), win.Stars);
        Assert.Equal(win.Stars, best.Stars(2));
    }

    /// <summary>
    /// Each case pairs a saved text with the number of records that survive it. The first two have
    /// no list to read. In the third, 7 stars spoil level 2 but level 3 is kept. In the last, each
    /// entry has one bad value: level 40, -1 swipes, -2 seconds.
    /// </summary>
    public static IEnumerable<object[]> Damaged() => new[]
    {
        new object[] { "not json at all", 0 },
        new object[] { """{"MLevels":null}""", 0 },
        new object[] { """{"MLevels":[{"MLevel":2,"MStars":7,"MSwipes":1,"MSeconds":1},{"MLevel":3,"MStars":2,"MSwipes":2,"MSeconds":3}]}""", 1 },
        new object[] { """{"MLevels":[{"MLevel":40,"MStars":2,"MSwipes":1,"MSeconds":1},{"MLevel":3,"MStars":2,"MSwipes":-1,"MSeconds":3},{"MLevel":4,"MStars":1,"MSwipes":1,"MSeconds":-2}]}""", 0 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_value_reads_as_no_records_with_a_warning(string text, int kept)
    {
        Prefs.SetString(FloderConfig.LevelBestKey, text);
        _f.InitRecords();
        var best = DataManager.GetDataByDataType<DataLevelBest>()!;
        int known = 0;
        for (int level = 1; level <= DataGameLevel.LevelCount; level++) known += best.Best(level) != null ? 1 : 0;
        // Good entries survive beside bad ones; a bad entry is dropped whole, not corrected.
        Assert.Equal(kept, known);
        Assert.Contains(_f.Entries, e => e.Type == LogType.Warning && e.Text.Contains(FloderConfig.LevelBestKey));
        // Damage is reported as a warning only and must not log an error.
        Assert.Empty(_f.Errors);
        // A value that cannot be read at all is kept aside before a win writes over it.
        if (kept == 0 && !text.Contains("MLevel\"")) Assert.Equal(text, Prefs.GetString(DataLevelBest.UnreadableKey));
        // Recording still works after a damaged load.
        best.Record(1, 1, 1f);
        Assert.Equal(1, best.Stars(1) > 0 ? 1 : 0);
    }
}

/*
 * Drives a booted game through its screens by taps and sent events, then reads windows and data
 * records back to check the level grid, the level name shown in play and the star animation. Each
 * test makes its own BootedGame with a saved level and disposes it at the end, because records,
 * events and the level state machine are reached through statics. Frames are run after a tap, so
 * that what it started has happened before the asserts.
 */
using HotFix;
using KelvaneFrame;

namespace HotFix.Tests.EndToEnd;

/// <summary>The level select over the real game, and the success screen's stars.</summary>
public sealed class LevelSelectTests
{
    [Fact]
    public void The_grid_shows_stars_records_locks_and_the_road_and_plays_a_reached_level()
    {
        using var g = new BootedGame(savedLevel: 3);
        var best = DataManager.GetDataByDataType<DataLevelBest>()!;
        // Level 1 is won in exactly its par, which earns three stars, and level 2 in two over,
        // which earns two. The 1.26 s is expected on the tile as 1.3, rounded to one decimal.
        best.Record(1, best.Par(1), 1.26f);
        best.Record(2, best.Par(2) + 2, 3.8f);
        g.Seconds(1.6f);
        g.Tap<MainWindow>("LevelSelect_Btn");
        g.Frames(3);
        var select = (LevelSelectWindow)g.Window<LevelSelectWindow>()!;

        var tiles = select.Tiles;
        Assert.Equal(21, tiles.Count);
        Assert.Equal((3, false, false), (tiles[0].StarsShown, tiles[0].Locked, tiles[0].MarkedHere));
        Assert.Equal($"{best.Par(1)}次 · 1.3秒", tiles[0].RecordText);
        Assert.Equal((2, false), (tiles[1].StarsShown, tiles[1].Locked));
        // Level 3 is the saved level: open, not yet won, and marked as the player's place.
        Assert.Equal((0, false, true), (tiles[2].StarsShown, tiles[2].Locked, tiles[2].MarkedHere));
        Assert.Equal(GameTexts.LevelNotWon, tiles[2].RecordText);
        Assert.All(tiles.Skip(3), t => Assert.True(t.Locked && t.StarsShown == 0 && !t.MarkedHere));

        // A locked level says what opens it and stays put.
        g.Tap<LevelSelectWindow>("Grid/Level5_Btn");
        g.Frames(2);
        Assert.NotNull(g.Window<LevelSelectWindow>());
        Assert.Equal("先通过第4关", ((TopTipWindow)g.Window<TopTipWindow>()!).gameobject!.Transform.Find("TopTip_Txt")!.GameObject.GetComponent<Platform.UI.Text>()!.Content);

        g.Tap<LevelSelectWindow>("Grid/Level2_Btn");
        g.Frames(3);
        Assert.Null(g.Window<LevelSelectWindow>());
        Assert.NotNull(g.Window<MainWindow>());
        Assert.Equal("NodeLevel2", GameProcedureFsmMgr.Fsm.Current);
        // Level 2 lies before the saved level 3, so choosing it is stored as a replay.
        Assert.Equal(2, DataManager.GetDataByDataType<DataGameLevel>()!.MReplayLevel);
        Assert.Empty(g.Errors);
    }

    /// <summary>
    /// The rows cover a replay, the saved level itself, and a saved level past the 21 tiles of the
    /// grid.
    /// </summary>
    [Theory]
    [InlineData(11, 4, "第 4 关")]
    [InlineData(11, 11, "第 11 关")]
    [InlineData(23, 4, "第 4 关")]
    public void The_hud_names_the_level_being_played_a_replay_its_own(int saved, int picked, string shown)
    {
        using var g = new BootedGame(savedLevel: saved);
        g.Seconds(1.6f);
        g.Tap<MainWindow>("LevelSelect_Btn");
        g.Frames(3);
        g.Tap<LevelSelectWindow>($"Grid/Level{picked}_Btn");
        g.Frames(3);
        g.Tap<MainWindow>("StartGame_Btn");
        g.Frames(3);
        var hud = g.Window<LevelHudWindow>()!;
        Assert.Equal(shown, hud.gameobject!.Transform.Find("LevelBack/Level_Txt")!.GameObject.GetComponent<Platform.UI.Text>()!.Content);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_success_screen_fills_the_stars_earned_one_by_one()
    {
        using var g = new BootedGame(savedLevel: 1);
        g.Tap<MainWindow>("StartGame_Btn");
        g.Frames(3);
        int par = DataManager.GetDataByDataType<DataLevelBest>()!.Par(1);
        // One move over par costs one star of the three.
        for (int i = 0; i < par + 1; i++) EventManager.SendMessage<OnFingerMoveEvt>();
        EventManager.SendMessage(new OnToughForkEvt());
        g.Seconds(0.72f);
        var success = (SuccessWindow)g.Window<SuccessWindow>()!;
        Assert.Equal(2, success.StarsEarned);

        var filled = new List<int>();
        for (int i = 0; i < 90; i++)
        {
            filled.Add(success.StarsFilled);
            g.Frames(1);
        }
        // Distinct keeps the order of first appearance, so sampling has to begin before the first
        // star is filled.
        Assert.Equal(new[] { 0, 1, 2 }, filled.Distinct());
        int first = filled.IndexOf(1), second = filled.IndexOf(2);
        // The list holds one sample per frame, so the difference of the indices is the gap between
        // two stars in frames.
        Assert.InRange(second - first, 20, 22);
        Assert.True(success.gameobject!.Transform.Find("Star2_Img")!.GameObject.ActiveSelf);
        Assert.False(success.gameobject!.Transform.Find("Star3_Img")!.GameObject.ActiveSelf);
        Assert.Equal(2, DataManager.GetDataByDataType<DataLevelBest>()!.Stars(1));
        Assert.Empty(g.Errors);
    }
}

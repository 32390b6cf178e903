/*
 * Checks that replaying an earlier level leaves the saved progress alone. PlayLevel chooses the
 * level, Win takes it from the main screen to the success screen, and the tests then press Next or
 * Restart and compare the state machine's node with the records. MCurLevel holds the saved level
 * throughout a replay, while MReplayLevel holds the replayed one, or 0 when there is none.
 */
using HotFix;
using KelvaneFrame;

namespace HotFix.Tests.EndToEnd;

/// <summary>Playing an earlier level again: it pays and scores like any win, and the saved road stays where it was.</summary>
public sealed class ReplayRoadTests
{
    /// <summary>
    /// Needs the main screen open and leaves the success screen open for the caller. The win event
    /// is sent directly after a single move, so the outcome does not depend on physics.
    /// </summary>
    private static void Win(BootedGame g)
    {
        g.Tap<MainWindow>("StartGame_Btn");
        g.Frames(3);
        EventManager.SendMessage<OnFingerMoveEvt>();
        EventManager.SendMessage(new OnToughForkEvt());
        g.Seconds(0.8f);
        Assert.NotNull(g.Window<SuccessWindow>());
    }

    [Fact]
    public void A_won_replay_pays_records_its_stars_and_the_main_screen_shows_the_saved_level_again()
    {
        using var g = new BootedGame(savedLevel: 3);
        Assert.Equal("NodeLevel3", GameProcedureFsmMgr.Fsm.Current);
        Assert.True(GameProcedureFsmMgr.PlayLevel(1));
        g.Frames(3);
        Assert.Equal("NodeLevel1", GameProcedureFsmMgr.Fsm.Current);

        Win(g);
        var best = DataManager.GetDataByDataType<DataLevelBest>()!;
        Assert.Equal(3, best.Stars(1));
        g.Tap<SuccessWindow>("NextLevel_Btn");
        g.Frames(3);

        // The replay of level 1 paid its coins, yet the saved level is still 3.
        Assert.Equal(3, DataManager.GetDataByDataType<DataGameLevel>()!.MCurLevel);
        Assert.Equal(80, DataManager.GetDataByDataType<DataGame>()!.CoinCount);
        Assert.Equal("NodeLevel3", GameProcedureFsmMgr.Fsm.Current);
        Assert.NotNull(g.Window<MainWindow>());

        // Back on the road, a win moves on as always.
        Win(g);
        g.Tap<SuccessWindow>("NextLevel_Btn");
        g.Frames(3);
        Assert.Equal(4, DataManager.GetDataByDataType<DataGameLevel>()!.MCurLevel);
        Assert.Equal("NodeLevel4", GameProcedureFsmMgr.Fsm.Current);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_lost_replay_restarts_the_replayed_level_and_choosing_the_road_level_is_the_road()
    {
        using var g = new BootedGame(savedLevel: 4);
        GameProcedureFsmMgr.PlayLevel(2);
        g.Frames(3);
        g.Tap<MainWindow>("StartGame_Btn");
        g.Frames(3);
        PlayerController.Instance!.PlayerFail();
        // One second outlasts the delay between a failure and its fail screen.
        g.Seconds(1f);
        g.Tap<FailWindow>("Restart_Btn");
        g.Frames(3);
        Assert.Equal("NodeLevel2", GameProcedureFsmMgr.Fsm.Current);
        Assert.Equal(2, DataManager.GetDataByDataType<DataGameLevel>()!.MReplayLevel);

        // Level 4 is the saved level, so choosing it clears the replay and the win below moves on
        // to 5.
        GameProcedureFsmMgr.PlayLevel(4);
        g.Frames(3);
        Assert.Equal(0, DataManager.GetDataByDataType<DataGameLevel>()!.MReplayLevel);
        Win(g);
        g.Tap<SuccessWindow>("NextLevel_Btn");
        g.Frames(3);
        Assert.Equal(5, DataManager.GetDataByDataType<DataGameLevel>()!.MCurLevel);
        Assert.Empty(g.Errors);
    }
}

/*
 * Follows a level through its main turns in the fully booted game: failing and restarting, winning
 * and moving on, and buying a skin that the character then wears. The outcomes are set off by
 * messages or by PlayerFail instead of real play, which keeps the tests independent of physics and
 * aim. After that the tests go through the real screens by tapping and check the level node, the
 * records and the player together.
 */
using HotFix;
using Platform.Rendering;

namespace HotFix.Tests.EndToEnd;

public sealed class GameplayFlowTests
{
    [Fact]
    public void Restart_reloads_the_level_as_its_template_made_it()
    {
        // Level 19 is used because it holds four saws and a switch that removes them, so a reload
        // that keeps the changed state would show.
        using var g = new BootedGame(savedLevel: 19);
        var mgr = LevelObjMgr.Instance;
        g.Tap<MainWindow>("StartGame_Btn");
        g.Frames(3);
        Assert.Equal(4, mgr.MSawGo.Count);
        // A copy of the list is needed, because the switch empties MSawGo itself and the removed
        // saws must still be looked at afterwards.
        var saws = mgr.MSawGo.ToList();

        // The switch with id 110 removes the level's saws.
        KelvaneFrame.EventManager.SendMessage(new TriggerBtnEvt(110));
        g.Frames(1);
        Assert.Empty(mgr.MSawGo);
        Assert.All(saws, s => Assert.False(s.ActiveInHierarchy));

        PlayerController.Instance!.PlayerFail();
        g.Seconds(0.8f);
        Assert.NotNull(g.Window<FailWindow>());
        g.Tap<FailWindow>("Restart_Btn");
        g.Frames(3);

        Assert.Equal("NodeLevel19", GameProcedureFsmMgr.Fsm.Current);
        Assert.Equal(4, mgr.MSawGo.Count);
        Assert.All(mgr.MSawGo, s => Assert.True(s != null && s.ActiveInHierarchy));
        Assert.NotNull(g.Window<MainWindow>());
        // The save began with no coins, so these 10 were paid for the failed attempt.
        Assert.Equal(10, DataManager.GetDataByDataType<DataGame>()!.CoinCount);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_won_level_shows_the_success_screen_pays_and_moves_on_to_the_next_level()
    {
        using var g = new BootedGame(savedLevel: 1);
        g.Tap<MainWindow>("StartGame_Btn");
        g.Frames(3);
        Assert.Equal(GameFightState.GameRun, DataManager.MGameFightState);

        // The fork reports the touch; the player counts down 0.7 s of running time before the win.
        KelvaneFrame.EventManager.SendMessage(new OnToughForkEvt());
        g.Seconds(0.6f);
        // At 0.6 s the countdown of 0.7 s is still running, and the further 0.2 s brings it to 0.8
        // s. The two checks thus hold the win between those times.
        Assert.Null(g.Window<SuccessWindow>());
        g.Seconds(0.2f);
        Assert.NotNull(g.Window<SuccessWindow>());
        Assert.Equal(GameFightState.GameOver, DataManager.MGameFightState);

        g.Tap<SuccessWindow>("NextLevel_Btn");
        g.Frames(3);
        Assert.Equal(2, DataManager.GetDataByDataType<DataGameLevel>()!.MCurLevel);
        Assert.Equal(80, DataManager.GetDataByDataType<DataGame>()!.CoinCount);
        Assert.Equal("NodeLevel2", GameProcedureFsmMgr.Fsm.Current);
        Assert.NotNull(g.Window<MainWindow>());
        Assert.NotNull(g.Window<TopTipWindow>());
        // The same player goes on into level 2, so the state left by the win has to be cleared.
        Assert.Equal(PlayerState.NormalState, PlayerController.Instance!.State);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Buying_a_skin_in_the_shop_dresses_the_character()
    {
        using var g = new BootedGame(coins: 1000);
        var player = PlayerController.Instance!;
        Assert.EndsWith("skin01", ((Texture2D)player.MSkin!.Material!.MainTexture!).AssetPath);

        g.Tap<MainWindow>("Shop_Btn");
        g.Frames(3);
        g.Tap<ShopWindow>("ItemBack/Content/Fish03_Btn");
        g.Tap<ShopWindow>("ItemBack/Coin500_Btn");
        g.Frames(2);

        var game = DataManager.GetDataByDataType<DataGame>()!;
        Assert.True(game.HasSkin("skin03"));
        // Of the 1000 coins 400 are left, so skin03 cost 600. The price comes from the chosen skin
        // and not from the number in the button's name.
        Assert.Equal(400, game.CoinCount);
        // Read again through the player, because the purchase has to change the texture on the
        // character already standing in the scene, without a reload.
        Assert.EndsWith("skin03", ((Texture2D)player.MSkin!.Material!.MainTexture!).AssetPath);
        Assert.Empty(g.Errors);
    }
}

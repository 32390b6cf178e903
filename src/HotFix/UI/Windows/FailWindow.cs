/*
 * Both buttons, wired in OnInit, run the same steps in a different order: pay through GetCoin,
 * send OnFailEvt, set the fight state to GameOver, close this window and open MainWindow. The
 * payment sits in the click handlers, so opening or closing the window by itself pays nothing. The
 * window keeps no balance of its own; the coins live in DataGame.
 */
using KelvaneFrame;
using FailWindowElement = HotFix.UI_Hot.FailWindowElement;

namespace HotFix;

/// <summary>The lost-level screen: either button gives 10 coins, reloads the level and goes back to the main screen.</summary>
public sealed class FailWindow : UIWindow
{
    private FailWindowElement _view = null!;

    public override void OnInit()
    {
        _view = new FailWindowElement(gameobject!);
        _view.Restart_Btn.OnClick.AddListener(OnRestartBtnClick);
        _view.BackMain_Btn.OnClick.AddListener(OnBackMainBtnClick);
    }

    public override void OnOpen() => gameobject.Show();

    public override void OnUpdate()
    {
    }

    public override void OnClose() => gameobject.Hide();

    public override void OnDestroy()
    {
    }

    /// <summary>The consolation: 10 coins and a toast.</summary>
    public void GetCoin()
    {
        var game = DataManager.GetDataByDataType<DataGame>();
        if (game != null)
        {
            // The balance is raised before SaveCoin is called; without a DataGame this is skipped
            // and only the toast appears.
            game.CoinCount += 10;
            game.SaveCoin();
        }
        TopTipWindow.Show(NumberTexts.Format(GameTexts.CoinsGot, 10));
    }

    public void OnBackMainBtnClick()
    {
        Sounds.Play("Button");
        GetCoin();
        SendMessage<OnFailEvt>();
        DataManager.SetGameFightState(GameFightState.GameOver);
        WindowManager.CloseWindow<FailWindow>(false);
        WindowManager.OpenWindow<MainWindow>(null);
    }

    public void OnRestartBtnClick()
    {
        Sounds.Play("Button");
        // Sent before the coins are added here, while the other button pays first.
        SendMessage<OnFailEvt>();
        GetCoin();
        WindowManager.CloseWindow<FailWindow>(false);
        DataManager.SetGameFightState(GameFightState.GameOver);
        WindowManager.OpenWindow<MainWindow>(null);
    }
}

using KelvaneFrame;
using Platform.Routines;

namespace HotFix;

/// <summary>
/// The main menu over the current level: start, skin shop, sign-in and wheel. The age notice shows for
/// 1.5 seconds after the first creation only; later opens show the same window again.
/// </summary>
public sealed class MainWindow : UIWindow
{
    private MainWindowElement _view = null!;

    public override void OnInit()
    {
        _view = new MainWindowElement(gameobject!);
        _view.AgeTip_Go.SetActive(true);
        _view.StartGame_Btn.OnClick.AddListener(OnStartGameBtnClick);
        _view.Shop_Btn.OnClick.AddListener(OnShopWindowBtnClick);
        _view.Sign_Btn.OnClick.AddListener(OnSignBtnClick);
        _view.Reward_Btn.OnClick.AddListener(OnRewardBtnClick);
        _view.LevelSelect_Btn.OnClick.AddListener(OnLevelSelectBtnClick);
        HideAgeTipLater().Forget();
    }

    // The notice goes away on its own, whether or not the game was started meanwhile.
    private async Task HideAgeTipLater()
    {
        await Routine.Delay(1.5f);
        _view.AgeTip_Go.Hide();
    }

    public override void OnOpen() => gameobject.Show();

    public override void OnUpdate()
    {
    }

    public override void OnClose() => gameobject.Hide();

    public override void OnDestroy()
    {
    }

    public void OnStartGameBtnClick()
    {
        SendMessage<StartGameEvt>();
        WindowManager.CloseWindow<MainWindow>(false);
        Sounds.Play("Button");
    }

    public void OnShopWindowBtnClick()
    {
        Sounds.Play("Button");
        WindowManager.OpenWindow<ShopWindow>(null);
    }

    public void OnSignBtnClick()
    {
        Sounds.Play("Button");
        WindowManager.OpenWindow<SignWindow>(null);
    }

    public void OnLevelSelectBtnClick()
    {
        Sounds.Play("Button");
        WindowManager.OpenWindow<LevelSelectWindow>(null);
    }

    public void OnRewardBtnClick()
    {
        Sounds.Play("Button");
        WindowManager.OpenWindow<TurnPlateWindow>(null);
    }
}

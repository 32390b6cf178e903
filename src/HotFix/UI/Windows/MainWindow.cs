using KelvaneFrame;
using Platform.Core;
using Platform.Routines;

namespace HotFix;

/// <summary>
/// The main menu over the current level: start, skin shop, sign-in and wheel, and the coin balance, which
/// counts up or down to a new balance. The age notice shows for 1.5 seconds after the first creation only;
/// later opens show the same window again.
/// </summary>
public sealed class MainWindow : UIWindow
{
    /// <summary>The counter moves at least this many coins a second, and faster the further it has to go.</summary>
    public const float MinCountSpeed = 40f;

    private MainWindowElement _view = null!;
    private float _coins = float.NaN;
    private int _shownCoins = int.MinValue;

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

    /// <summary>The balance the counter shows now.</summary>
    public int ShownCoins => _shownCoins;

    public override void OnUpdate()
    {
        if (!IsOpening) return;
        int target = DataManager.GetDataByDataType<DataGame>()?.CoinCount ?? 0;
        if (float.IsNaN(_coins)) _coins = target;
        float gap = target - _coins;
        if (gap != 0f)
        {
            float step = MathF.Max(MinCountSpeed, MathF.Abs(gap) * 4f) * Time.UnscaledDeltaTime;
            _coins = MathF.Abs(gap) <= step ? target : _coins + MathF.Sign(gap) * step;
        }
        int shown = (int)MathF.Round(_coins);
        if (shown == _shownCoins) return;
        _shownCoins = shown;
        _view.CoinNum_Txt.SetNumber(shown);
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

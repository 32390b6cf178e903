using System.Globalization;
using KelvaneFrame;
using Platform.Rendering;

namespace HotFix;

/// <summary>
/// The skin shop: choosing a skin (through its <see cref="SkinBtn"/>) shows its price and icon and wears
/// it when owned; the buy button buys the chosen skin; the 300-coin button grants coins at once.
/// </summary>
public sealed class ShopWindow : UIWindow
{
    private ShopWindowElement _view = null!;
    private int _count;
    private string _selectSkinStr = string.Empty;

    /// <summary>Price of the chosen skin.</summary>
    public int Count => _count;

    /// <summary>Key of the chosen skin (kept from an earlier visit).</summary>
    public string SelectSkin => _selectSkinStr;

    public override void OnInit()
    {
        _view = new ShopWindowElement(gameobject!);
        _view.Close_Btn.OnClick.AddListener(OnCloseBtnClick);
        _view.Coin500_Btn.OnClick.AddListener(OnBuySkinBtnClick);
        _view.VideoAdd300Coin_Btn.OnClick.AddListener(OnVideoBtnClick);
    }

    public override void OnOpen()
    {
        gameobject.Show();
        _view.Coin500_Btn.Interactable = false;
        ShowCoins();
        _view.ShowIcon_Img.Enabled = false;
        AddListener<SelectSkinEvt>(OnSelectSkin);
        AddListener<CoinChangeEvt>(OnCoinChangeEvt);
    }

    public override void OnUpdate()
    {
    }

    public override void OnClose() => gameobject.Hide();

    public override void OnDestroy()
    {
    }

    public void OnCoinChangeEvt(CoinChangeEvt evt) => ShowCoins();

    public void OnSelectSkin(SelectSkinEvt evt)
    {
        var game = DataManager.GetDataByDataType<DataGame>();
        if (game == null) return;
        var key = evt.MskinName ?? string.Empty;
        _count = game.GetPrice(key);
        _selectSkinStr = key;
        if (game.HasSkin(key))
        {
            _view.Coin500_Btn.Interactable = false;
            game.SetCurSkin(key);
        }
        else
        {
            _view.Coin500_Btn.Interactable = true;
        }
        _view.CoinBuy_Txt.Content = _count.ToString(CultureInfo.InvariantCulture);

        var icon = ResourceMgr.LoadAssetSync<Sprite>(new[] { FloderConfig.SkinFloder, key + "Icon.png" });
        if (icon == null)
        {
            // The resource manager has said what is missing; an empty frame beats a white square.
            _view.ShowIcon_Img.Enabled = false;
            return;
        }
        _view.ShowIcon_Img.Enabled = true;
        _view.ShowIcon_Img.Sprite = icon;
        _view.ShowIcon_Img.SetNativeSize();
    }

    public void OnBuySkinBtnClick()
    {
        Sounds.Play("Button");
        var game = DataManager.GetDataByDataType<DataGame>();
        if (game == null) return;
        // An owned skin is not short of coins: say what is true, and keep the button off for it.
        if (game.HasSkin(_selectSkinStr))
        {
            _view.Coin500_Btn.Interactable = false;
            TopTipWindow.Show(GameTexts.SkinOwned);
            return;
        }
        if (!game.BuySkin(_count, _selectSkinStr))
        {
            TopTipWindow.Show(GameTexts.NotEnoughCoins);
            return;
        }
        // Bought: the skin is owned and worn now, as if chosen again, so the choice is also stored.
        _view.Coin500_Btn.Interactable = false;
        game.SetCurSkin(_selectSkinStr);
        TopTipWindow.Show(GameTexts.BuySuccess);
    }

    /// <summary>Grants 300 coins at once, silently (there is no video service).</summary>
    public void OnVideoBtnClick()
    {
        var game = DataManager.GetDataByDataType<DataGame>();
        if (game == null) return;
        game.CoinCount += 300;
        game.SaveCoin();
    }

    public void OnCloseBtnClick()
    {
        Sounds.Play("Button");
        WindowManager.CloseWindow<ShopWindow>(false);
    }

    private void ShowCoins()
    {
        var game = DataManager.GetDataByDataType<DataGame>();
        _view.CoinNum_Txt.Content = (game?.CoinCount ?? 0).ToString(CultureInfo.InvariantCulture);
    }
}

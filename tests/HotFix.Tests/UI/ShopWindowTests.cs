/*
 * Checks the shop: choosing a skin, buying it, wearing it, and the coin label that follows the
 * balance. Tests set the balance through the fixture, which also saves it, then tap skin buttons
 * and compare the window with the game record and the stored values. Choosing comes before buying,
 * because the buy button starts disabled and a chosen skin sets its price and state. Later
 * assertions therefore depend on the taps made before them.
 */
using KelvaneFrame;
using Platform.Storage;
using Platform.UI;

namespace HotFix.Tests.UI;

public sealed class ShopWindowTests : IDisposable
{
    private readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private Button Buy(ShopWindow w) => _f.Part<Button>(w, "ItemBack/Coin500_Btn");

    private string CoinLabel(ShopWindow w) => _f.Part<Text>(w, "Coin/CoinNum_Txt").Content;

    /// <summary>
    /// The 00 format pads the number to two digits, so skin 2 is looked up as Fish02_Btn.
    /// </summary>
    private Image Lock(ShopWindow w, int skin) => _f.Part<SkinBtn>(w, $"ItemBack/Content/Fish{skin:00}_Btn").MLockImg!;

    [Fact]
    public void Opening_shows_the_coins_no_icon_and_a_disabled_buy_button()
    {
        _f.Coins = 1234;
        var w = _f.Open<ShopWindow>();

        Assert.Equal("1234", CoinLabel(w));
        Assert.False(_f.Part<Image>(w, "ItemBack/ShowIcon_Img").Enabled);
        Assert.False(Buy(w).Interactable);
        // A new record owns no skin, so all seven locks must show.
        for (int i = 1; i <= 7; i++)
        {
            var btn = _f.Part<SkinBtn>(w, $"ItemBack/Content/Fish{i:00}_Btn");
            Assert.Equal($"skin{i:00}", btn.SKinKey);
            Assert.True(btn.MLockImg!.Enabled);
        }
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void Buying_with_enough_coins_owns_and_wears_the_skin_and_unlocks_its_button()
    {
        _f.Coins = 500;
        var w = _f.Open<ShopWindow>();
        var bought = _f.Listen<OnBuySkinChangeEvt>();

        _f.Tap(w, "ItemBack/Content/Fish02_Btn");
        Assert.True(Buy(w).Interactable);
        // The price comes from the chosen skin, not from the 500 in the button's name.
        Assert.Equal("400", _f.Part<Text>(w, "ItemBack/Coin500_Btn/CoinBuy_Txt").Content);
        var icon = _f.Part<Image>(w, "ItemBack/ShowIcon_Img");
        Assert.True(icon.Enabled);
        Assert.Equal("skin02Icon", icon.Sprite!.Name);
        Assert.Equal(new System.Numerics.Vector2(256, 256), ((RectTransform)icon.Transform).SizeDelta);

        _f.Tap(w, "ItemBack/Coin500_Btn");
        _f.Frame();

        Assert.Equal("购买成功!", _f.Toast);
        // 500 coins less the price of 400 leave 100, and the label follows without the shop being
        // reopened.
        Assert.Equal("100", CoinLabel(w));
        Assert.Equal(100, Prefs.GetInt(FloderConfig.CoinCountKey));
        Assert.True(_f.Game.HasSkin("skin02"));
        Assert.Equal("skin02", _f.Game.MCurSkin);
        Assert.Equal("skin02", Prefs.GetString(FloderConfig.CurrentSkin));
        Assert.Single(bought);
        Assert.False(Lock(w, 2).Enabled);
        // The neighbouring skin must stay locked, which shows that only the bought one was
        // refreshed.
        Assert.True(Lock(w, 3).Enabled);
        Assert.False(Buy(w).Interactable);
        Assert.Equal(new[] { "Button", "Button" }, _f.Played);
    }

    [Fact]
    public void Buying_with_too_few_coins_says_so_and_changes_nothing()
    {
        // One coin below the price of 400, the closest balance that must be refused.
        _f.Coins = 399;
        var w = _f.Open<ShopWindow>();

        _f.Tap(w, "ItemBack/Content/Fish02_Btn");
        _f.Tap(w, "ItemBack/Coin500_Btn");
        _f.Frame();

        Assert.Equal("金币不足!", _f.Toast);
        Assert.Equal("399", CoinLabel(w));
        Assert.False(_f.Game.HasSkin("skin02"));
        // The key is absent altogether, so the refused purchase did not even store an empty list.
        Assert.False(Prefs.HasKey(FloderConfig.HasSkinKey));
        Assert.True(Lock(w, 2).Enabled);
    }

    [Fact]
    public void Choosing_an_owned_skin_wears_it_and_keeps_the_buy_button_off()
    {
        _f.Coins = 1000;
        // Bought straight on the record before the shop opens, so the missing lock below comes
        // from the opening and not from a purchase message.
        _f.Game.BuySkin(600, "skin03");
        var w = _f.Open<ShopWindow>();
        var changed = _f.Listen<OnChangeSkinEvt>();
        Assert.False(Lock(w, 3).Enabled);

        // Skin 1 is not owned, so choosing it turns the buy button on. Without this tap, the
        // disabled button below could be left over from the opening.
        _f.Tap(w, "ItemBack/Content/Fish01_Btn");
        _f.Tap(w, "ItemBack/Content/Fish03_Btn");

        Assert.False(Buy(w).Interactable);
        Assert.Equal("600", _f.Part<Text>(w, "ItemBack/Coin500_Btn/CoinBuy_Txt").Content);
        Assert.Equal("skin03", _f.Game.MCurSkin);
        Assert.Equal("skin03", Prefs.GetString(FloderConfig.CurrentSkin));
        // One message for two choices: only the owned skin is worn, while the other is just shown.
        Assert.Single(changed);
    }

    [Fact]
    public void Buying_a_skin_already_owned_is_not_reported_as_short_of_coins()
    {
        _f.Coins = 5000;
        _f.Game.BuySkin(200, "skin01");
        var w = _f.Open<ShopWindow>();
        _f.Tap(w, "ItemBack/Content/Fish01_Btn");
        int coins = _f.Coins;

        // Called directly because the buy button is disabled for an owned skin, so a tap could not
        // reach this branch.
        w.OnBuySkinBtnClick();
        _f.Frame();

        Assert.Equal("已拥有该皮肤!", _f.Toast);
        Assert.Equal(coins, _f.Coins);
        Assert.Equal(new[] { "skin01" }, _f.Game.OwnedSkins);
    }

    [Fact]
    public void The_300_coin_button_grants_at_once_and_silently()
    {
        _f.Coins = 20;
        var w = _f.Open<ShopWindow>();

        _f.Tap(w, "ItemBack/VideoAdd300Coin_Btn");

        Assert.Equal("320", CoinLabel(w));
        Assert.Equal(320, Prefs.GetInt(FloderConfig.CoinCountKey));
        Assert.Empty(_f.Played);
        // HasWindow also counts hidden windows, so this proves that no toast was opened at all.
        Assert.False(WindowManager.HasWindow<TopTipWindow>());
    }

    [Fact]
    public void Coin_changes_show_at_once_while_open_and_on_the_next_open_when_closed()
    {
        var w = _f.Open<ShopWindow>();
        _f.Coins = 70;
        Assert.Equal("70", CoinLabel(w));

        _f.Tap(w, "Close_Btn");
        Assert.False(_f.Shows<ShopWindow>());
        _f.Coins = 90;
        // The closed shop does not follow the balance; its label keeps the old amount until the
        // next opening.
        Assert.Equal("70", CoinLabel(w));

        WindowManager.OpenWindow<ShopWindow>(null);
        // Read with no frame in between, so the opening itself must refresh the label.
        Assert.Equal("90", CoinLabel(w));
        Assert.False(Buy(w).Interactable);
    }
}

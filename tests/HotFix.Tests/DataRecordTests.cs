using HotFix;
using KelvaneFrame;
using Platform.Storage;

namespace HotFix.Tests;

public sealed class DataRecordTests : IDisposable
{
    private readonly GameFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Fresh_install_starts_at_level_one_with_nothing_written()
    {
        _f.InitRecords();
        var level = DataManager.GetDataByDataType<DataGameLevel>()!;
        var game = DataManager.GetDataByDataType<DataGame>()!;
        Assert.Equal(1, level.MCurLevel);
        Assert.Equal(0, game.CoinCount);
        Assert.Empty(game.OwnedSkins);
        Assert.Equal("skin01", game.MCurSkin);
        Assert.Equal(GameFightState.GameOver, DataManager.MGameFightState);
        Assert.Equal(0, _f.App.Prefs.Count);
    }

    [Fact]
    public void Records_are_created_in_their_order_and_logged()
    {
        _f.InitRecords();
        var lines = _f.Infos.Where(t => t.StartsWith("[MyLog]Create Type", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "[MyLog]Create Type HotFix.DataGameLevel ", "[MyLog]Create Type HotFix.DataGame ", "[MyLog]Create Type HotFix.DataLevelBest " }, lines);
    }

    [Fact]
    public void Winning_advances_the_saved_level_without_limit()
    {
        Prefs.SetInt("XiangChangeLevel", 21);
        _f.InitRecords();
        var level = DataManager.GetDataByDataType<DataGameLevel>()!;
        EventManager.SendMessage<OnWinEvt>();
        Assert.Equal(22, level.MCurLevel);
        Assert.Equal(22, Prefs.GetInt("XiangChangeLevel"));
        EventManager.SendMessage<OnWinEvt>();
        Assert.Equal(23, Prefs.GetInt("XiangChangeLevel"));
        for (int i = 0; i < 200; i++) Assert.InRange(level.GetLevel(), 1, 21);
    }

    [Fact]
    public void Buying_a_skin_records_it_takes_the_coins_and_reports_in_order()
    {
        Prefs.SetInt("GameCoinCount", 400);
        _f.InitRecords();
        var game = DataManager.GetDataByDataType<DataGame>()!;
        var order = new List<string>();
        void OnBuy(OnBuySkinChangeEvt e) => order.Add("buy");
        void OnCoin(CoinChangeEvt e) => order.Add("coin " + game.CoinCount);
        EventManager.AddListener<OnBuySkinChangeEvt>(OnBuy);
        EventManager.AddListener<CoinChangeEvt>(OnCoin);

        Assert.True(game.BuySkin(400, "skin02"));
        Assert.Equal(new[] { "buy", "coin 0" }, order);
        Assert.Equal(0, game.CoinCount);
        Assert.Equal("skin02", game.MCurSkin);
        Assert.Equal("{\"MHasSkins\":[\"skin02\"]}", Prefs.GetString("HasSkinKey"));
        Assert.Equal(0, Prefs.GetInt("GameCoinCount", -1));
        Assert.False(Prefs.HasKey("CurrentSkin"));
    }

    [Theory]
    [InlineData(100, "skin02")]   // too few coins
    [InlineData(5000, "skin99")]  // not in the price table
    [InlineData(5000, "skin03")]  // already owned
    public void Refused_purchase_changes_nothing(int coins, string skin)
    {
        Prefs.SetInt("GameCoinCount", coins);
        Prefs.SetString("HasSkinKey", "{\"MHasSkins\":[\"skin03\"]}");
        _f.InitRecords();
        var game = DataManager.GetDataByDataType<DataGame>()!;
        Assert.False(game.BuySkin(400, skin));
        Assert.Equal(coins, game.CoinCount);
        Assert.Equal(new[] { "skin03" }, game.OwnedSkins);
    }

    [Theory]
    [InlineData("skin01", 200)]
    [InlineData("skin07", 3000)]
    [InlineData("skin0", 200)]
    [InlineData("nope", 200)]
    [InlineData("in05", 1000)]
    public void Price_is_the_first_key_containing_the_name(string name, int price)
    {
        _f.InitRecords();
        Assert.Equal(price, DataManager.GetDataByDataType<DataGame>()!.GetPrice(name));
    }

    [Fact]
    public void Corrupt_owned_skins_start_empty_and_keep_the_text_aside()
    {
        Prefs.SetString("HasSkinKey", "{\"MHasSkins\":[\"skin02\"");
        Prefs.SetInt("GameCoinCount", 50);
        _f.InitRecords();
        var game = DataManager.GetDataByDataType<DataGame>()!;
        Assert.Empty(game.OwnedSkins);
        Assert.Equal(50, game.CoinCount);
        Assert.Equal("{\"MHasSkins\":[\"skin02\"", Prefs.GetString(DataGame.UnreadableSkinsKey));
        Assert.Equal("{\"MHasSkins\":[\"skin02\"", Prefs.GetString("HasSkinKey")); // not overwritten until the next purchase
        Assert.Contains(_f.Errors, e => e.Contains("HasSkinKey"));
    }

    [Fact]
    public void Missing_record_class_is_reported()
    {
        _f.InitRecords();
        Assert.Null(DataManager.GetDataByDataType<UnregisteredRecord>());
        Assert.Contains("[MyLog]GetDataByDataType  not found data HotFix.Tests.DataRecordTests+UnregisteredRecord", _f.Errors);
    }

    private sealed class UnregisteredRecord : DataBase
    {
    }
}

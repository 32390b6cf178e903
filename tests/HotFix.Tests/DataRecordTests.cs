/*
 * Checks how the saved records (level, coins, owned skins) are made from the preference store,
 * changed in play and written back. Where a test needs an earlier save, it puts raw values into
 * Prefs first and only then calls InitRecords, so that the records are made from them. The record
 * objects then come from DataManager by type. Wins reach the level record as an OnWinEvt message,
 * while coins and skins are changed by direct calls. Results are compared both on the record and
 * in Prefs, because a value that is right in memory can still be saved wrongly.
 */
using HotFix;
using KelvaneFrame;
using Platform.Storage;

namespace HotFix.Tests;

public sealed class DataRecordTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so no two cases share this
    /// fixture, and Dispose takes it down when the case ends.
    /// </summary>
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
        // Making the records must not store their defaults: the level reads 1 and the skin
        // "skin01", yet the store still holds no keys.
        Assert.Equal(0, _f.App.Prefs.Count);
    }

    [Fact]
    public void Records_are_created_in_their_order_and_logged()
    {
        _f.InitRecords();
        var lines = _f.Infos.Where(t => t.StartsWith("[MyLog]Create Type", StringComparison.Ordinal)).ToList();
        // Comparing the whole sequence checks the order and also that no fourth record is made.
        // The expected texts end in a space, which is part of the logged message.
        Assert.Equal(new[] { "[MyLog]Create Type HotFix.DataGameLevel ", "[MyLog]Create Type HotFix.DataGame ", "[MyLog]Create Type HotFix.DataLevelBest " }, lines);
    }

    [Fact]
    public void Winning_advances_the_saved_level_without_limit()
    {
        // The save starts at 21, the highest number GetLevel may return, so the two wins show the
        // saved number going on to 22 and 23.
        Prefs.SetInt("XiangChangeLevel", 21);
        _f.InitRecords();
        var level = DataManager.GetDataByDataType<DataGameLevel>()!;
        EventManager.SendMessage<OnWinEvt>();
        Assert.Equal(22, level.MCurLevel);
        Assert.Equal(22, Prefs.GetInt("XiangChangeLevel"));
        EventManager.SendMessage<OnWinEvt>();
        Assert.Equal(23, Prefs.GetInt("XiangChangeLevel"));
        // With 23 saved, the level to play must still lie between 1 and 21. One call could land in
        // range by luck, so the draw is repeated 200 times.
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
        // The handler reads the balance at the moment the event arrives. "coin 0" therefore shows
        // that the 400 coins were already taken when listeners were told, and not only after
        // BuySkin returned.
        void OnCoin(CoinChangeEvt e) => order.Add("coin " + game.CoinCount);
        EventManager.AddListener<OnBuySkinChangeEvt>(OnBuy);
        EventManager.AddListener<CoinChangeEvt>(OnCoin);

        Assert.True(game.BuySkin(400, "skin02"));
        Assert.Equal(new[] { "buy", "coin 0" }, order);
        Assert.Equal(0, game.CoinCount);
        Assert.Equal("skin02", game.MCurSkin);
        Assert.Equal("{\"MHasSkins\":[\"skin02\"]}", Prefs.GetString("HasSkinKey"));
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("GameCoinCount", -1));
        // The bought skin is worn at once in memory, but a purchase alone does not store it as the
        // current skin.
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
        // The price passed is 400 in all three cases. 100 coins fall short of it, while 5000 cover
        // it, so there only the skin itself can cause the refusal.
        Assert.False(game.BuySkin(400, skin));
        Assert.Equal(coins, game.CoinCount);
        Assert.Equal(new[] { "skin03" }, game.OwnedSkins);
    }

    /// <summary>
    /// The lookup asks whether a key contains the name, so partial names match too: "in05" is found
    /// inside "skin05" and gives 1000, and "skin0" fits several keys and gives the first one's 200.
    /// "nope" fits none and also gets 200.
    /// </summary>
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
        // The text breaks off before its closing brackets, so it cannot be parsed. The coins are
        // stored beside it to show that one unreadable key does not cost the player the other.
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

    /// <summary>
    /// Derives from DataBase but is not among the records InitRecords makes, so a lookup must
    /// return null. As a nested class its runtime name is joined with "+", as the expected log text
    /// shows.
    /// </summary>
    private sealed class UnregisteredRecord : DataBase
    {
    }

    /// <summary>
    /// The rows cover values above, below and on the edge of each range, and values stored as
    /// another kind. Text such as "500" is not converted to a number: it reads as the lowest value,
    /// 0 coins or level 1. A null in the last column means the value is accepted as it stands.
    /// </summary>
    public static TheoryData<string, object, int, string?> StoredCounts => new()
    {
        // key, stored value (its kind as stored), read value, the warning's naming of what was stored (null: none)
        { "GameCoinCount", 2147483600, DataGame.MaxCoins, "2147483600" },
        { "GameCoinCount", -5, 0, "-5" },
        { "GameCoinCount", "500", 0, "\"500\" (string)" },
        { "GameCoinCount", 999999999, DataGame.MaxCoins, null },
        { "XiangChangeLevel", 2147483647, DataGameLevel.MaxLevel, "2147483647" },
        { "XiangChangeLevel", 0, 1, "0" },
        { "XiangChangeLevel", -3, 1, "-3" },
        { "XiangChangeLevel", -2147483648, 1, "-2147483648" },
        { "XiangChangeLevel", "5", 1, "\"5\" (string)" },
        { "XiangChangeLevel", 5.5f, 1, "5.5 (float)" },
        { "XiangChangeLevel", 22, 22, null },
    };

    [Theory]
    [MemberData(nameof(StoredCounts))]
    public void Stored_counts_are_read_within_their_range_with_a_warning_naming_key_and_value(string key, object stored, int read, string? named)
    {
        // The boxed value's runtime type picks the setter, so the store holds the same kind of
        // value as the row names.
        switch (stored)
        {
            case int i: Prefs.SetInt(key, i); break;
            case float f: Prefs.SetFloat(key, f); break;
            default: Prefs.SetString(key, (string)stored); break;
        }
        _f.InitRecords();
        int value = key == "GameCoinCount" ? DataManager.GetDataByDataType<DataGame>()!.CoinCount : DataManager.GetDataByDataType<DataGameLevel>()!.MCurLevel;
        Assert.Equal(read, value);
        var warnings = _f.Entries.Where(e => e.Type == Platform.Diagnostics.LogType.Warning).Select(e => e.Text).ToList();
        if (named == null)
        {
            // Checks the whole log and not just this key, so making the records from a good value
            // must cause no warning at all.
            Assert.Empty(warnings);
            return;
        }
        Assert.Contains(warnings, w => w.Contains(key) && w.Contains(named) && w.Contains($"read as {read}"));
        Assert.Equal(read, Prefs.GetInt(key)); // the save is mended at once
    }

    [Fact]
    public void Coins_and_the_saved_level_stop_at_their_ceiling_instead_of_wrapping()
    {
        Prefs.SetInt("GameCoinCount", DataGame.MaxCoins - 10);
        Prefs.SetInt("XiangChangeLevel", DataGameLevel.MaxLevel);
        _f.InitRecords();
        var game = DataManager.GetDataByDataType<DataGame>()!;
        game.AddGameCoin(80);
        Assert.Equal(DataGame.MaxCoins, Prefs.GetInt("GameCoinCount"));
        // The balance is already at its ceiling, and adding int.MaxValue goes beyond what an int
        // holds. A plain int sum would wrap to a negative number and then be raised to 0, so
        // getting MaxCoins shows that the limit is applied without wrapping.
        game.AddGameCoin(int.MaxValue);
        Assert.Equal(DataGame.MaxCoins, game.CoinCount);
        game.CoinCount += 10; // the screens add directly
        Assert.Equal(DataGame.MaxCoins, game.CoinCount);
        game.CoinCount = -1;
        Assert.Equal(0, game.CoinCount);

        EventManager.SendMessage<OnWinEvt>();
        Assert.Equal(DataGameLevel.MaxLevel, Prefs.GetInt("XiangChangeLevel"));
        Assert.InRange(DataManager.GetDataByDataType<DataGameLevel>()!.GetLevel(), 1, 21);
    }
}

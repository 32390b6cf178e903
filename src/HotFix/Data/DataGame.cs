using KelvaneFrame;
using Platform.Storage;

namespace HotFix;

/// <summary>Coins, owned skins, the worn skin and the skin prices.</summary>
[Data(2)]
public sealed class DataGame : DataBase
{
    /// <summary>Where unreadable text found under the owned-skins key is kept, so nothing the player earned is thrown away.</summary>
    public const string UnreadableSkinsKey = FloderConfig.HasSkinKey + ".unreadable";

    /// <summary>The most coins a player can hold: far past any real play, and never near the integer limit.</summary>
    public const int MaxCoins = 999_999_999;

    private readonly Dictionary<string, int> _skinPriceDic = new();
    private int _coinCount;
    private HasSkin _skin = new();
    public string MCurSkin = "skin01";

    /// <summary>Skin keys and prices, in shop order.</summary>
    public IReadOnlyDictionary<string, int> SkinPrices => _skinPriceDic;

    /// <summary>Coins owned, always within 0 … <see cref="MaxCoins"/> (a larger or negative value is held at the limit).</summary>
    public int CoinCount
    {
        get => _coinCount;
        set => _coinCount = Math.Clamp(value, 0, MaxCoins);
    }

    /// <summary>The owned skin keys in purchase order.</summary>
    public IReadOnlyList<string> OwnedSkins => _skin.MHasSkins;

    public override void OnCreate()
    {
        _skinPriceDic.Clear();
        _skinPriceDic.Add("skin01", 200);
        _skinPriceDic.Add("skin02", 400);
        _skinPriceDic.Add("skin03", 600);
        _skinPriceDic.Add("skin04", 800);
        _skinPriceDic.Add("skin05", 1000);
        _skinPriceDic.Add("skin06", 1200);
        _skinPriceDic.Add("skin07", 3000);

        CoinCount = SavedCount.Read(FloderConfig.CoinCountKey, 0, MaxCoins, 0);
        _skin = Prefs.HasKey(FloderConfig.HasSkinKey) ? ReadOwnedSkins(Prefs.GetString(FloderConfig.HasSkinKey)) : new HasSkin();
        MCurSkin = Prefs.HasKey(FloderConfig.CurrentSkin) ? Prefs.GetString(FloderConfig.CurrentSkin) : "skin01";
    }

    // Unreadable saved skins must not stop the game: start with none, keep the text aside, say so.
    private static HasSkin ReadOwnedSkins(string text)
    {
        try
        {
            var skin = JsonRecords.FromJson<HasSkin>(text);
            if (skin?.MHasSkins != null) return skin;
            throw new System.Text.Json.JsonException("no skin list");
        }
        catch (System.Text.Json.JsonException e)
        {
            Prefs.SetString(UnreadableSkinsKey, text);
            MyDebuger.LogError($"HasSkinKey is unreadable ({e.Message}); owned skins start empty, the old text is kept under {UnreadableSkinsKey}");
            return new HasSkin();
        }
    }

    public bool HasSkin(string skinName) => _skin.MHasSkins.Contains(skinName);

    /// <summary>Tells listeners of the new total, then stores it.</summary>
    public void SaveCoin()
    {
        EventManager.SendMessage<CoinChangeEvt>();
        Prefs.SetInt(FloderConfig.CoinCountKey, CoinCount);
    }

    public void AddGameCoin(int addcount)
    {
        CoinCount = SavedCount.Add(CoinCount, addcount, 0, MaxCoins);
        SaveCoin();
    }

    public bool TakeCoin(int coin)
    {
        if (CoinCount < coin) return false;
        CoinCount -= coin;
        SaveCoin();
        return true;
    }

    /// <summary>Buys a skin at the shown price; refuses when coins are short, the key is unknown or it is owned.</summary>
    public bool BuySkin(int coin, string skinName)
    {
        if (CoinCount < coin || !_skinPriceDic.ContainsKey(skinName) || HasSkin(skinName)) return false;
        _skin.MHasSkins.Add(skinName);
        MCurSkin = skinName;
        Prefs.SetString(FloderConfig.HasSkinKey, JsonRecords.ToJson(_skin));
        EventManager.SendMessage<OnBuySkinChangeEvt>();
        TakeCoin(coin);
        return true;
    }

    /// <summary>The price of the first table entry whose key contains the name; 200 when none does.</summary>
    public int GetPrice(string skinName)
    {
        foreach (var (key, price) in _skinPriceDic)
            if (key.Contains(skinName, StringComparison.Ordinal)) return price;
        return 200;
    }

    public void SetCurSkin(string curskin)
    {
        MCurSkin = curskin;
        Prefs.SetString(FloderConfig.CurrentSkin, curskin);
        EventManager.SendMessage<OnChangeSkinEvt>();
    }
}

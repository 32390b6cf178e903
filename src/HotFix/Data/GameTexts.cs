namespace HotFix;

/// <summary>
/// The texts the game's code shows (toasts and labels it writes), in Chinese: they are the keys of the English
/// table, so every one here needs an entry there. Numbers go in {0}, {1}, ... and are filled in with
/// <see cref="string.Format(string, object?)"/>; the table's entries carry the same slots.
/// </summary>
public static class GameTexts
{
    public const string CoinsGot = "获得金币:{0}";
    public const string WheelPrize = "获得金币: {0}";
    public const string WheelPrizeDoubled = "获得金币: {0}额外获得金币: {1}";
    public const string WheelUsedToday = "今天已经抽过奖了";
    public const string SkinOwned = "已拥有该皮肤!";
    public const string NotEnoughCoins = "金币不足!";
    public const string BuySuccess = "购买成功!";
    public const string SignedToday = "今天已经签到过了!";

    public const string LevelNumber = "第 {0} 关";
    public const string On = "开";
    public const string Off = "关";
    public const string ChineseName = "中文";
    public const string EnglishName = "English";
    public const string RandomOrder = "全部关卡已通关！之后的关卡将随机出现";
    public const string AllCleared = "{0} 关全部完成！";
    public const string LevelNotWon = "未通关";
    /// <summary>Fewest swipes, then the fastest win in seconds and tenths.</summary>
    public const string LevelRecord = "{0}次 · {1}.{2}秒";
    public const string LevelLocked = "先通过第{0}关";
    public const string LevelSkipped = "关卡加载失败，已跳到下一关";
    public const string SavesInMemoryOnly = "存档不可用，进度不会保存";
    public const string SaveWriteFailed = "存档写入失败，稍后会再试";
}

using System.Globalization;

namespace HotFix;

/// <summary>The level select's texts that are put together in code.</summary>
public static class LevelTexts
{
    public const string NotWon = "未通关";

    /// <summary>Fewest swipes and fastest win of a level, e.g. "2次 · 1.3秒".</summary>
    public static string Record(int swipes, float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}次 · {1:0.0}秒", swipes, seconds);

    /// <summary>The toast on a locked level.</summary>
    public static string Locked(int level) => string.Format(CultureInfo.InvariantCulture, "先通过第{0}关", level - 1);
}

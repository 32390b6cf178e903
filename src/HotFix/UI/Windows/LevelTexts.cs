using System.Globalization;

namespace HotFix;

/// <summary>The level select's texts put together from <see cref="GameTexts"/>.</summary>
public static class LevelTexts
{
    /// <summary>Fewest swipes and fastest win of a level, e.g. "2次 · 1.3秒".</summary>
    public static string Record(int swipes, float seconds)
    {
        int tenths = (int)MathF.Round(seconds * 10f);
        return string.Format(CultureInfo.InvariantCulture, GameTexts.LevelRecord, swipes, tenths / 10, tenths % 10);
    }

    /// <summary>The toast on a locked level: the level to win first.</summary>
    public static string Locked(int level) => string.Format(CultureInfo.InvariantCulture, GameTexts.LevelLocked, level - 1);
}

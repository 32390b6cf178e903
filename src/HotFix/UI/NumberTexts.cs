using System.Globalization;

namespace HotFix;

/// <summary>
/// Texts made of one format and a whole number ("第 {0} 关", "获得金币:{0}"), kept by format and number, so
/// that a level or a reward shown again makes no new string. The room is bounded; past it a text is made each time.
/// </summary>
internal static class NumberTexts
{
    private const int Room = 128;

    private static readonly Lock s_lock = new();
    private static readonly Dictionary<(string Format, int Value), string> s_made = new(Room);

    public static string Format(string format, int value)
    {
        lock (s_lock)
        {
            if (s_made.TryGetValue((format, value), out var text)) return text;
            text = string.Format(CultureInfo.InvariantCulture, format, value);
            if (s_made.Count < Room) s_made.Add((format, value), text);
            return text;
        }
    }
}

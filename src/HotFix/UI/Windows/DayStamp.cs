using Platform.Core;

namespace HotFix;

/// <summary>
/// The once-a-day rule of the calendar and the wheel. The day is stored as yyyymmdd of the local date, so
/// the same day number of another month is a new day; a value of 1 to 31 is a day of the month saved by
/// an older version and is still compared by day number.
/// </summary>
internal static class DayStamp
{
    /// <summary>Today's local date as yyyymmdd.</summary>
    public static int Today()
    {
        var d = Clock.Today;
        return d.Year * 10000 + d.Month * 100 + d.Day;
    }

    /// <summary>Whether the stored day (absent: -1) is today.</summary>
    public static bool IsToday(int stored) => stored is >= 1 and <= 31 ? stored == Clock.Today.Day : stored == Today();
}

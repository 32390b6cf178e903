using System.Globalization;

namespace KelvaneFrame;

/// <summary>Large numbers with unit suffixes, durations as clock texts, and the time left until midnight.</summary>
public static class NumberFormatTool
{
    /// <summary>
    /// The unit suffixes; suffix b stands for 10^(4 × (b + 1)): 万, 亿, 万亿, T, then aa … zz and Aa … Zz.
    /// </summary>
    public static readonly IReadOnlyList<string> NUM_FORMAT_END = BuildSuffixes();

    private static string[] BuildSuffixes()
    {
        var ends = new string[56];
        ends[0] = "万";
        ends[1] = "亿";
        ends[2] = "万亿";
        ends[3] = "T";
        for (int i = 0; i < 26; i++)
        {
            char lower = (char)('a' + i);
            ends[4 + i] = new string(lower, 2);
            ends[30 + i] = char.ToUpperInvariant(lower).ToString() + lower;
        }
        return ends;
    }

    /// <summary>
    /// An amount in at most six digits (seven below 10^7, which keep their plain digits): from 10^7 on the value in
    /// the largest unit of <see cref="NUM_FORMAT_END"/> it reaches, with as many decimals as fit in six digits, cut
    /// (never rounded up) and without trailing zeros (12345678 gives 1234.56万, 10^8 gives 1亿).
    /// </summary>
    public static string Format6(long value)
    {
        if (value > -10_000_000L && value < 10_000_000L) return value.ToString(CultureInfo.InvariantCulture);
        string sign = value < 0 ? "-" : string.Empty;
        decimal abs = Math.Abs((decimal)value);
        decimal unit = 10_000m;
        int b = 0;
        while (abs >= unit * 10_000m)
        {
            unit *= 10_000m;
            b++;
        }
        decimal units = abs / unit;
        int wholeDigits = decimal.Truncate(units).ToString(CultureInfo.InvariantCulture).Length;
        int decimals = Math.Max(0, 6 - wholeDigits);
        decimal scale = 1m;
        for (int i = 0; i < decimals; i++) scale *= 10m;
        decimal cut = decimal.Truncate(units * scale) / scale;
        return sign + cut.ToString("0.#####", CultureInfo.InvariantCulture) + NUM_FORMAT_END[b];
    }

    /// <summary>
    /// An amount with Chinese four-digit units, whole units only: below 10^5 its plain digits, else 123456 gives 12万,
    /// 1234567890 gives 12亿. The value is first rounded to seven significant digits (99999999 reads 10000万).
    /// </summary>
    public static string FormatDecimal(long value)
    {
        // "E6": a mantissa with six decimals and a three-digit exponent, e.g. "1.234568E+005".
        string sci = Math.Abs((decimal)value).ToString("E6", CultureInfo.InvariantCulture);
        int ePos = sci.IndexOf('E', StringComparison.Ordinal);
        decimal m = decimal.Parse(sci.AsSpan(0, ePos), NumberStyles.Float, CultureInfo.InvariantCulture);
        int e = int.Parse(sci.AsSpan(ePos + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        if (e < 5) return value.ToString(CultureInfo.InvariantCulture);
        int b = (e - 5) / 4;
        decimal scale = 1m;
        for (int i = 0; i < e - 4 * b - 4; i++) scale *= 10m;
        decimal k = decimal.Truncate(scale * m);
        return (value < 0 ? "-" : string.Empty) + k.ToString(CultureInfo.InvariantCulture) + NUM_FORMAT_END[b];
    }

    /// <summary>Seconds as hours:minutes:seconds, each at least two digits (3661 gives 01:01:01).</summary>
    public static string FormatTimeToHour(long value) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", value / 3600, value % 3600 / 60, value % 60);

    /// <summary>Seconds as minutes:seconds (59 gives 00:59).</summary>
    public static string FormatTimeToSecond(long value) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", value / 60, value % 60);

    /// <summary>Seconds as hours:minutes.</summary>
    public static string FormatTimeToMin(long value) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", value / 3600, value % 3600 / 60);

    /// <summary>
    /// The hours, minutes and seconds left until the next midnight of universal time, one text for each flag that is
    /// set, in that order, each at least two digits. At exactly midnight a whole day (24 hours) is left.
    /// </summary>
    public static string[] StringNowDateTimeSubtract(bool addhours, bool addminutes, bool addsecond)
    {
        var utc = MathTool.UtcNow();
        long left = 86400L - (utc.Hour * 3600L + utc.Minute * 60L + utc.Second);
        // Part of a second already gone counts as gone: 23:59:59.5 leaves 0 whole seconds.
        if (utc.Ticks % TimeSpan.TicksPerSecond != 0) left--;
        var parts = new List<string>(3);
        if (addhours) parts.Add(Pad(left / 3600));
        if (addminutes) parts.Add(Pad(left % 3600 / 60));
        if (addsecond) parts.Add(Pad(left % 60));
        return parts.ToArray();
    }

    private static string Pad(long v) => v < 10 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);

    /// <summary>23 − hour, 59 − minute and 59 − second of the local time, each two digits (the clock is read for each).</summary>
    public static string[] StringNowDateTimeSubtract2() => new[]
    {
        (23 - MathTool.LocalNow().Hour).ToString("00", CultureInfo.InvariantCulture),
        (59 - MathTool.LocalNow().Minute).ToString("00", CultureInfo.InvariantCulture),
        (59 - MathTool.LocalNow().Second).ToString("00", CultureInfo.InvariantCulture),
    };
}

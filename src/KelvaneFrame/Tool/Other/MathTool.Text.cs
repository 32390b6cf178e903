using System.Globalization;
using System.Text;
using Platform.Core;
using Platform.Diagnostics;

namespace KelvaneFrame;

public static partial class MathTool
{
    private const string DeviceIdFile = "/OpenId.txt";

    private static readonly string[] ChineseDigits = { "零", "一", "二", "三", "四", "五", "六", "七", "八", "九" };
    private static readonly string[] ChinesePlaces = { "", "十", "百", "千" };
    private static readonly string[] ChineseGroups = { "", "万", "亿", "万亿" };

    private static string _uuid = string.Empty;

    /// <summary>The epoch of <see cref="TimeStamp"/>.</summary>
    public static readonly DateTime startTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The universal time last read by <see cref="TimeSnampDevide"/>.</summary>
    public static DateTime now { get; private set; }

    /// <summary>
    /// The digit string <paramref name="x"/> in Chinese numerals ("1001" gives 一千零一, "15" gives 十五); "0" and ""
    /// give "". Up to 16 digits; a character that is not a digit fails with a format error.
    /// </summary>
    public static string NumToChinese(string x)
    {
        ArgumentNullException.ThrowIfNull(x);
        if (x.Length == 0) return string.Empty;
        for (int i = 0; i < x.Length; i++)
            if (x[i] < '0' || x[i] > '9') throw new FormatException($"\"{x}\" is not a string of decimal digits");
        int groups = (x.Length + 3) / 4;
        if (groups > ChineseGroups.Length)
            throw new ArgumentOutOfRangeException(nameof(x), $"\"{x}\" has more than {ChineseGroups.Length * 4} digits");

        var sb = new StringBuilder(x.Length * 2);
        int first = x.Length - (groups - 1) * 4;
        int start = 0;
        for (int g = 0; g < groups; g++)
        {
            int len = g == 0 ? first : 4;
            bool allZero = true;
            for (int p = 0; p < len; p++)
            {
                int digit = x[start + p] - '0';
                if (digit != 0) allZero = false;
                if (digit == 0)
                {
                    bool last = p == len - 1;
                    if (!last && x[start + p + 1] != '0' && !EndsWithZero(sb)) sb.Append(ChineseDigits[0]);
                    continue;
                }
                if (digit == 1 && p == len - 2 && (sb.Length == 0 || EndsWithZero(sb)))
                {
                    sb.Append(ChinesePlaces[1]);
                    continue;
                }
                sb.Append(ChineseDigits[digit]).Append(ChinesePlaces[len - 1 - p]);
            }
            if (g == 0 || !allZero) sb.Append(ChineseGroups[groups - 1 - g]);
            start += len;
        }
        return sb.ToString();
    }

    private static bool EndsWithZero(StringBuilder sb) => sb.Length > 0 && sb[^1] == '零';

    /// <summary>
    /// Below 10000 the value rounded down, as digits. From 10000 on the value in thousands with "K" (15000 gives 15K),
    /// showing at most <paramref name="showcount"/> digits: the whole thousands always, then as many decimals as fit,
    /// cut (never rounded up) and without trailing zeros (15550 with 3 gives 15.5K, with 2 gives 15K).
    /// </summary>
    public static string GetFormartValue(float formatvalue, int showcount)
    {
        if (!float.IsFinite(formatvalue)) return formatvalue.ToString(CultureInfo.InvariantCulture);
        if (formatvalue < 10000f) return MathF.Floor(formatvalue).ToString("0", CultureInfo.InvariantCulture);
        // Through decimal, so 12340 stays 12.34 thousands and is not cut to 12.33 by binary rounding.
        if (formatvalue >= 7.9e28f) return Math.Floor(formatvalue / 1000d).ToString("0", CultureInfo.InvariantCulture) + "K";
        decimal thousands = (decimal)formatvalue / 1000m;
        decimal whole = decimal.Truncate(thousands);
        int wholeDigits = whole.ToString(CultureInfo.InvariantCulture).Length;
        int decimals = Math.Clamp(showcount - wholeDigits, 0, 6);
        decimal scale = Pow10(decimals);
        decimal cut = decimal.Truncate(thousands * scale) / scale;
        return cut.ToString("0.######", CultureInfo.InvariantCulture) + "K";
    }

    private static decimal Pow10(int n)
    {
        decimal r = 1m;
        for (int i = 0; i < n; i++) r *= 10m;
        return r;
    }

    /// <summary>Seconds as minutes:seconds, each part at least two digits (65 gives 01:05); a negative time shows 00:00.</summary>
    public static string UpdateTime(float inputTime)
    {
        if (!(inputTime > 0f)) inputTime = 0f;
        int minutes = (int)(inputTime / 60f);
        int seconds = (int)(inputTime % 60f);
        return TwoDigits(minutes) + ":" + TwoDigits(seconds);
    }

    private static string TwoDigits(int v) =>
        v <= 9 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Warns with the real time since <paramref name="timer"/>, then restarts the timer (rough profiling).</summary>
    public static void CalculateTime(int index, ref float timer)
    {
        float realNow = Time.RealtimeSinceStartup;
        MyDebuger.LogWarning(string.Format(CultureInfo.InvariantCulture, "calculate count {0} time {1} ", index, realNow - timer));
        timer = realNow;
    }

    /// <summary>The address with the secure web scheme replaced by the plain one.</summary>
    public static string TrimToHttp(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        return url.Replace("https", "http", StringComparison.Ordinal);
    }

    /// <summary>A new random identifier in the structured hexadecimal form ("{0x…,0x…,…}").</summary>
    public static string GenUUID() => Guid.NewGuid().ToString("X");

    /// <summary>
    /// The device id kept in "/OpenId.txt" of the persistent data folder, made and written there on first use.
    /// A file error is logged as "Writre error " with its text, and the id is then empty (asked again next time).
    /// </summary>
    public static string GetUUIDByCreateFile()
    {
        if (!string.IsNullOrEmpty(_uuid)) return _uuid;
        try
        {
            string path = Application.PersistentDataPath + DeviceIdFile;
            if (!File.Exists(path))
            {
                _uuid = NewDeviceId();
                File.WriteAllText(path, _uuid);
            }
            string text = File.ReadAllText(path).Trim();
            if (text.Length == 0)
            {
                _uuid = NewDeviceId();
                File.WriteAllText(path, _uuid);
            }
            else
            {
                _uuid = text;
            }
            Log.Info(_uuid);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            _uuid = string.Empty;
            Log.Error("Writre error " + e.Message);
        }
        return _uuid;
    }

    private static string NewDeviceId() => Guid.NewGuid().ToString("N");

    /// <summary>Milliseconds since 1970-01-01 00:00 universal time, by the device clock.</summary>
    public static long TimeStamp => (long)(UtcNow() - startTime).TotalMilliseconds;

    /// <summary>The seconds since midnight of the current universal time divided by <paramref name="devidemom"/> (whole numbers; 0 for a divisor of 0).</summary>
    public static long TimeSnampDevide(long devidemom)
    {
        now = UtcNow();
        long seconds = now.Hour * 3600L + now.Minute * 60L + now.Second;
        return devidemom == 0 ? 0 : seconds / devidemom;
    }

    /// <summary>The device clock in universal time; the system clock when no game runs.</summary>
    internal static DateTime UtcNow()
    {
        var app = App.CurrentOrNull;
        return (app != null ? app.Clock.Now : DateTime.Now).ToUniversalTime();
    }

    /// <summary>The device clock in local time; the system clock when no game runs.</summary>
    internal static DateTime LocalNow()
    {
        var app = App.CurrentOrNull;
        var t = app != null ? app.Clock.Now : DateTime.Now;
        return t.Kind == DateTimeKind.Utc ? t.ToLocalTime() : t;
    }
}

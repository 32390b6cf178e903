/*
 * Checks the text, time and id helpers of MathTool against exact results. The conversions take
 * their input as arguments, while the time tests first move TestApp's frames or clock and then
 * read the value. The device id is held both in MathTool's static state and in a file under
 * PersistentDataPath, so ResetState stands for a restart: it forgets the id in memory and leaves
 * the file alone. That state outlives a test instance, which is why it is reset both before and
 * after each test.
 */
using Platform.Core;
using Platform.Diagnostics;

namespace KelvaneFrame.Tests.Tool.Other;

public sealed class MathToolTextTests : IDisposable
{
    private readonly TestApp _app = new();

    /// <summary>
    /// Runs after the TestApp field is built, so an id remembered from an earlier test cannot be
    /// returned in place of this app's file.
    /// </summary>
    public MathToolTextTests() => MathTool.ResetState();

    public void Dispose()
    {
        MathTool.ResetState();
        _app.Dispose();
    }

    /// <summary>
    /// Digits are read in groups of four from the right. 100010000 splits into 1, 0001 and 0000:
    /// the first gives 一亿, the second needs 零 for its leading zeros and gives 零一万, and the last is
    /// silent. A leading ten drops its 一 (十五), but inside a number it stays (一百一十). Zero gives
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("0", "")]
    [InlineData("7", "七")]
    [InlineData("10", "十")]
    [InlineData("15", "十五")]
    [InlineData("20", "二十")]
    [InlineData("110", "一百一十")]
    [InlineData("101", "一百零一")]
    [InlineData("1001", "一千零一")]
    [InlineData("1200", "一千二百")]
    [InlineData("10000", "一万")]
    [InlineData("10001", "一万零一")]
    [InlineData("12345", "一万二千三百四十五")]
    [InlineData("100000", "十万")]
    [InlineData("150000", "十五万")]
    [InlineData("10000001", "一千万零一")]
    [InlineData("100000000", "一亿")]
    [InlineData("100010000", "一亿零一万")]
    [InlineData("1000000000000", "一万亿")]
    [InlineData("9999999999999999", "九千九百九十九万亿九千九百九十九亿九千九百九十九万九千九百九十九")]
    public void Chinese_numerals(string digits, string expected)
    {
        Assert.Equal(expected, MathTool.NumToChinese(digits));
    }

    [Theory]
    [InlineData("12a")]
    [InlineData("-5")]
    [InlineData(" 1")]
    public void Chinese_numerals_refuse_what_is_not_digits(string text)
    {
        Assert.Throws<FormatException>(() => MathTool.NumToChinese(text));
    }

    [Fact]
    public void Chinese_numerals_stop_past_the_largest_unit()
    {
        // Seventeen digits would need a fifth group of four; the sixteen nines above are the
        // largest accepted number.
        Assert.Throws<ArgumentOutOfRangeException>(() => MathTool.NumToChinese("10000000000000000"));
    }

    /// <summary>
    /// Below 10000 the value is floored, so -2.5 gives -3. From there it is divided by 1000 and
    /// cut, not rounded, to showcount digits: 15550 is 15.55, shown as 15.5K for 3 and 15K for 2.
    /// Whole digits are kept even when they exceed the count, as in 1234K.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, "0")]
    [InlineData(9999.9f, 3, "9999")]
    [InlineData(-2.5f, 3, "-3")]
    [InlineData(10000f, 3, "10K")]
    [InlineData(15000f, 2, "15K")]
    [InlineData(15550f, 3, "15.5K")]
    [InlineData(15550f, 4, "15.55K")]
    [InlineData(15550f, 2, "15K")]
    [InlineData(12340f, 4, "12.34K")]
    [InlineData(15999f, 3, "15.9K")]
    [InlineData(1234567f, 2, "1234K")]
    [InlineData(20000f, 0, "20K")]
    public void Formart_value_in_thousands(float value, int showcount, string expected)
    {
        Assert.Equal(expected, MathTool.GetFormartValue(value, showcount));
    }

    /// <summary>
    /// Fractions of a second are cut, minutes run on past 59 because there is no hour part, and a
    /// negative time is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(65f, "01:05")]
    [InlineData(600f, "10:00")]
    [InlineData(9.9f, "00:09")]
    [InlineData(3599f, "59:59")]
    [InlineData(6000f, "100:00")]
    [InlineData(-4f, "00:00")]
    public void Update_time_as_minutes_and_seconds(float seconds, string expected)
    {
        Assert.Equal(expected, MathTool.UpdateTime(seconds));
    }

    [Fact]
    public void Calculate_time_warns_with_the_real_time_taken_and_restarts()
    {
        float timer = 0f;
        // 30 frames of 0.1 s bring the clock to 3 s. Measured from a timer of 0 that is the 3 in
        // the warning, and the timer then moves to 3 for the next measurement.
        _app.Frames(30, 0.1f);

        MathTool.CalculateTime(2, ref timer);

        Assert.Equal(3f, timer, 3);
        var warning = Assert.Single(_app.Warnings);
        Assert.StartsWith("[MyLog]calculate count 2 time 3", warning);
    }

    /// <summary>
    /// Replaces the lower-case text wherever it occurs, not just the scheme at the start, and
    /// leaves upper case untouched.
    /// </summary>
    [Theory]
    [InlineData("https://a.example/https", "http://a.example/http")]
    [InlineData("http://x", "http://x")]
    [InlineData("HTTPS://x", "HTTPS://x")]
    public void Trim_to_http(string url, string expected)
    {
        Assert.Equal(expected, MathTool.TrimToHttp(url));
    }

    [Fact]
    public void Gen_uuid_is_new_and_structured()
    {
        var a = MathTool.GenUUID();
        Assert.StartsWith("{0x", a);
        Assert.EndsWith("}}", a);
        // The "X" format writes the Guid as hexadecimal parts with a nested brace group, hence the
        // double brace at the end.
        Assert.True(Guid.TryParseExact(a, "X", out _));
        Assert.NotEqual(a, MathTool.GenUUID());
    }

    private string IdFile => Application.PersistentDataPath + "/OpenId.txt";

    [Fact]
    public void Device_id_is_made_once_and_kept_in_its_file()
    {
        var id = MathTool.GetUUIDByCreateFile();

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, File.ReadAllText(IdFile));
        Assert.Contains(id, _app.Infos);

        // A new run reads the same id back.
        MathTool.ResetState();
        // The state in memory is gone here, so an equal id can only have come from the file.
        Assert.Equal(id, MathTool.GetUUIDByCreateFile());
    }

    [Fact]
    public void Device_id_comes_from_an_existing_file()
    {
        // The line break must be trimmed, and a stored id need not have the 32-digit form of a
        // generated one.
        File.WriteAllText(IdFile, "abc123\n");
        Assert.Equal("abc123", MathTool.GetUUIDByCreateFile());
    }

    /// <summary>
    /// An empty file counts as no id: a new one is made and written back, so the next run finds it.
    /// </summary>
    [Fact]
    public void An_empty_id_file_gets_a_new_id()
    {
        File.WriteAllText(IdFile, "");
        var id = MathTool.GetUUIDByCreateFile();
        Assert.Equal(32, id.Length);
        Assert.Equal(id, File.ReadAllText(IdFile));
    }

    [Fact]
    public void A_file_error_is_logged_and_the_id_stays_empty_until_asked_again()
    {
        // A folder where the file should be makes every read and write fail.
        Directory.CreateDirectory(IdFile);

        Assert.Equal(string.Empty, MathTool.GetUUIDByCreateFile());
        Assert.StartsWith("Writre error ", Assert.Single(_app.Errors));

        Directory.Delete(IdFile);
        // No ResetState comes between the two calls, so this succeeds only if the failed attempt
        // was not remembered as the id.
        Assert.Equal(32, MathTool.GetUUIDByCreateFile().Length);
    }

    [Fact]
    public void Time_stamp_counts_milliseconds_from_1970()
    {
        // One day is 86,400,000 ms, and 1.5 s more makes 86,401,500.
        _app.App.Clock.Set(new DateTime(1970, 1, 2, 0, 0, 1, 500, DateTimeKind.Utc));
        Assert.Equal(86_401_500L, MathTool.TimeStamp);
    }

    [Theory]
    [InlineData(60L, 630L)]
    [InlineData(1L, 37815L)]
    [InlineData(7L, 5402L)]
    [InlineData(0L, 0L)]
    public void Time_snamp_devide_divides_the_seconds_of_the_day(long divisor, long expected)
    {
        // 10:30:15 is 37,815 seconds into the day. Divided by 60 that is 630.25, cut to 630; a
        // divisor of 0 gives 0 instead of throwing.
        var at = new DateTime(2024, 5, 6, 10, 30, 15, DateTimeKind.Utc);
        _app.App.Clock.Set(at);

        Assert.Equal(expected, MathTool.TimeSnampDevide(divisor));
        Assert.Equal(at, MathTool.now);
    }
}

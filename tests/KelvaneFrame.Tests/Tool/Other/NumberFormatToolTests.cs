/*
 * Checks how NumberFormatTool shortens large numbers with unit suffixes and writes durations and
 * the time left in the day as text. Numbers and durations depend only on their argument. The
 * time-left methods read the app's clock, so those tests set it to a fixed moment before calling.
 * The suffix list is checked by itself because the unit steps of the formatted numbers rely on its
 * order.
 */
namespace KelvaneFrame.Tests.Tool.Other;

public sealed class NumberFormatToolTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Suffixes_step_through_the_chinese_units_then_letter_pairs()
    {
        var ends = NumberFormatTool.NUM_FORMAT_END;

        // Four units, then 26 lower-case pairs at 4 to 29 and 26 capitalised pairs at 30 to 55
        // make 56. Each step up the list stands for another factor of 10,000.
        Assert.Equal(56, ends.Count);
        Assert.Equal(new[] { "万", "亿", "万亿", "T", "aa", "bb" }, ends.Take(6));
        Assert.Equal("zz", ends[29]);
        Assert.Equal("Aa", ends[30]);
        Assert.Equal("Zz", ends[55]);
    }

    /// <summary>
    /// Values below 100,000 are written in full. Above that the unit moves up whenever the scaled
    /// number would reach 100,000: 10^12 is still 10000亿, while 10^13 becomes 10万亿. The sign is
    /// kept in front and does not affect the unit.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(99999L, "99999")]
    [InlineData(-99999L, "-99999")]
    [InlineData(123456L, "12万")]
    [InlineData(1234567L, "123万")]
    [InlineData(123456789L, "12345万")]
    [InlineData(1234567890L, "12亿")]
    [InlineData(1000000000000L, "10000亿")]
    [InlineData(10000000000000L, "10万亿")]
    [InlineData(99999999L, "10000万")]
    [InlineData(12345678901234567L, "12345万亿")]
    [InlineData(-123456L, "-12万")]
    [InlineData(long.MaxValue, "922T")]
    public void Format_decimal_in_chinese_units(long value, string expected)
    {
        Assert.Equal(expected, NumberFormatTool.FormatDecimal(value));
    }

    /// <summary>
    /// Up to seven digits are written in full. Beyond that the number is scaled below 10,000 and
    /// cut to six digits, not rounded, so 9999999999 gives 99.9999亿 rather than 100亿; trailing
    /// zeros are dropped. long.MinValue is included because its magnitude does not fit in a long,
    /// so simply negating it would overflow.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(9999999L, "9999999")]
    [InlineData(-9999999L, "-9999999")]
    [InlineData(10000000L, "1000万")]
    [InlineData(12345678L, "1234.56万")]
    [InlineData(9999999999L, "99.9999亿")]
    [InlineData(100000000L, "1亿")]
    [InlineData(123456789012L, "1234.56亿")]
    [InlineData(1234567890123456L, "1234.56万亿")]
    [InlineData(long.MaxValue, "922.337T")]
    [InlineData(long.MinValue, "-922.337T")]
    [InlineData(-12345678L, "-1234.56万")]
    public void Format6_keeps_six_digits_and_the_true_magnitude(long value, string expected)
    {
        Assert.Equal(expected, NumberFormatTool.Format6(value));
    }

    /// <summary>
    /// The largest part is not wrapped: 360,000 seconds are 100 hours, or 6000 minutes.
    /// FormatTimeToMin gives hours and minutes and drops the seconds, so 59 seconds read 00:00.
    /// </summary>
    [Theory]
    [InlineData(3661L, "01:01:01", "61:01", "01:01")]
    [InlineData(59L, "00:00:59", "00:59", "00:00")]
    [InlineData(0L, "00:00:00", "00:00", "00:00")]
    [InlineData(360000L, "100:00:00", "6000:00", "100:00")]
    public void Durations_as_clock_texts(long seconds, string toHour, string toSecond, string toMin)
    {
        Assert.Equal(toHour, NumberFormatTool.FormatTimeToHour(seconds));
        Assert.Equal(toSecond, NumberFormatTool.FormatTimeToSecond(seconds));
        Assert.Equal(toMin, NumberFormatTool.FormatTimeToMin(seconds));
    }

    /// <summary>
    /// A DateTime cannot be an attribute argument, so the rows come from a property. Exactly
    /// midnight counts as a full day ahead, 24 and not 00. At half a second past 10:00:00 the
    /// remaining 13:59:59.5 is cut to 59 seconds.
    /// </summary>
    public static TheoryData<DateTime, string[]> UntilMidnight => new()
    {
        { new DateTime(2024, 1, 1, 10, 30, 15, DateTimeKind.Utc), new[] { "13", "29", "45" } },
        { new DateTime(2024, 1, 1, 23, 59, 59, DateTimeKind.Utc), new[] { "00", "00", "01" } },
        { new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc), new[] { "24", "00", "00" } },
        { new DateTime(2024, 1, 1, 10, 0, 0, 500, DateTimeKind.Utc), new[] { "13", "59", "59" } },
    };

    [Theory]
    [MemberData(nameof(UntilMidnight))]
    public void Time_left_until_midnight(DateTime now, string[] expected)
    {
        _app.App.Clock.Set(now);
        Assert.Equal(expected, NumberFormatTool.StringNowDateTimeSubtract(true, true, true));
    }

    [Fact]
    public void Time_left_gives_only_the_asked_parts_in_order()
    {
        _app.App.Clock.Set(new DateTime(2024, 1, 1, 20, 50, 55, DateTimeKind.Utc));
        // From 20:50:55 to midnight is 03:09:05. The flags pick hours, minutes and seconds from
        // that, and minutes asked for alone are still the 09 of the clock text, not the total of
        // 189.
        Assert.Equal(new[] { "03", "05" }, NumberFormatTool.StringNowDateTimeSubtract(true, false, true));
        Assert.Equal(new[] { "09" }, NumberFormatTool.StringNowDateTimeSubtract(false, true, false));
        Assert.Empty(NumberFormatTool.StringNowDateTimeSubtract(false, false, false));
    }

    [Fact]
    public void Time_left_by_the_local_clock()
    {
        _app.App.Clock.Set(new DateTime(2024, 1, 1, 20, 50, 55, DateTimeKind.Local));
        // One second less than StringNowDateTimeSubtract gives for the same time of day, which
        // matches counting to 23:59:59.
        Assert.Equal(new[] { "03", "09", "04" }, NumberFormatTool.StringNowDateTimeSubtract2());
    }
}

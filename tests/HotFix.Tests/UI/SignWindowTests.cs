/*
 * Checks the seven-day sign-in calendar: which day is marked, what it pays, and when it may be
 * collected again. Progress lives in two stored numbers: CurrentDay, the count of days collected
 * in this cycle from 0 to 6, and LastSignInDay, the date of the last collection. Tests move the
 * fixture's clock or write those numbers before opening the window. The calendar reads the clock
 * when it is shown, so after a clock change it is opened again before its markers are checked.
 */
using KelvaneFrame;
using Platform.Mathematics;
using Platform.Storage;
using Platform.UI;

namespace HotFix.Tests.UI;

public sealed class SignWindowTests : IDisposable
{
    private static readonly Color Grey = new(150f / 255f, 143f / 255f, 143f / 255f, 1f);
    private readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Index 0 is day 1, so Markers(w)[n] is the day due after n collections.
    /// </summary>
    private bool[] Markers(SignWindow w) => Enumerable.Range(1, 7).Select(i => _f.Child(w, $"Image/Day{i}_Img/Tip{i}_Go").ActiveSelf).ToArray();

    private Color[] Tints(SignWindow w) => Enumerable.Range(1, 7).Select(i => _f.Part<Image>(w, $"Image/Day{i}_Img").Color).ToArray();

    /// <summary>
    /// Month and day take two digits each: day 5 of month 12 ends in 1205. The same day number in
    /// two months therefore gives different stamps.
    /// </summary>
    private static int Stamp(DateTime d) => d.Year * 10000 + d.Month * 100 + d.Day;

    [Fact]
    public void A_fresh_calendar_pays_500_for_day_one_and_then_shows_no_marker()
    {
        var w = _f.Open<SignWindow>();
        Assert.Equal(new[] { true, false, false, false, false, false, false }, Markers(w));
        Assert.All(Tints(w), c => Assert.Equal(Color.White, c));

        _f.Tap(w, "Get_Btn");
        _f.Frame();

        Assert.Equal(500, _f.Coins);
        Assert.Equal("获得金币:500", _f.Toast);
        Assert.Equal(1, _f.PrefInt("CurrentDay"));
        Assert.Equal(Stamp(ScreenFixture.Day1), _f.PrefInt("LastSignInDay"));
        // Day 2 is next but is not due until the date changes, so nothing is marked.
        Assert.All(Markers(w), Assert.False);
        Assert.Equal(Grey, Tints(w)[0]);
        Assert.All(Tints(w).Skip(1), c => Assert.Equal(Color.White, c));
        Assert.Equal(new[] { "Button" }, _f.Played);
    }

    [Fact]
    public void A_second_collection_the_same_day_is_refused()
    {
        var w = _f.Open<SignWindow>();
        _f.Tap(w, "Get_Btn");
        // The clock moves from 10:00 to 23:00, which is still the same date.
        _f.App.Clock.Set(ScreenFixture.Day1.AddHours(13));

        _f.Tap(w, "Get_Btn");
        _f.Frame();

        Assert.Equal("今天已经签到过了!", _f.Toast);
        Assert.Equal(500, _f.Coins);
        Assert.Equal(1, _f.PrefInt("CurrentDay"));
    }

    [Fact]
    public void Seven_days_pay_the_table_in_order_and_the_cycle_starts_again()
    {
        var w = _f.Open<SignWindow>();
        var paid = new List<int>();
        for (int day = 0; day < 7; day++)
        {
            // Steps of two days leave a gap before each collection, so this also shows that a
            // missed day does not reset the cycle.
            _f.App.Clock.Set(ScreenFixture.Day1.AddDays(day * 2));
            WindowManager.OpenWindow<SignWindow>(null);
            Assert.True(Markers(w)[day]);
            int before = _f.Coins;
            _f.Tap(w, "Get_Btn");
            paid.Add(_f.Coins - before);
        }

        Assert.Equal(new[] { 500, 500, 800, 800, 800, 1000, 500 }, paid);
        // The seventh collection wraps the count from 6 to 0, which also clears the grey tints.
        Assert.Equal(0, _f.PrefInt("CurrentDay"));
        Assert.All(Tints(w), c => Assert.Equal(Color.White, c));
        _f.App.Clock.Set(ScreenFixture.Day1.AddDays(20));
        WindowManager.OpenWindow<SignWindow>(null);
        Assert.Equal(new[] { true, false, false, false, false, false, false }, Markers(w));
    }

    [Fact]
    public void On_the_seventh_day_six_days_are_tinted_and_only_day_seven_is_marked()
    {
        // Six days collected, the last of them yesterday, so day seven is due at once.
        Prefs.SetInt("CurrentDay", 6);
        Prefs.SetInt("LastSignInDay", Stamp(ScreenFixture.Day1.AddDays(-1)));
        var w = _f.Open<SignWindow>();

        Assert.Equal(new[] { false, false, false, false, false, false, true }, Markers(w));
        Assert.Equal(Enumerable.Repeat(Grey, 6).Append(Color.White), Tints(w));
    }

    [Fact]
    public void The_same_day_number_in_another_month_is_a_new_day()
    {
        var w = _f.Open<SignWindow>();
        _f.Tap(w, "Get_Btn");
        _f.App.Clock.Set(ScreenFixture.Day1.AddMonths(1));
        WindowManager.OpenWindow<SignWindow>(null);
        // Index 1 is day 2: the day of the month is unchanged, but the month makes the stamp
        // differ.
        Assert.True(Markers(w)[1]);

        _f.Tap(w, "Get_Btn");

        Assert.Equal(1000, _f.Coins);
        Assert.Equal(2, _f.PrefInt("CurrentDay"));
    }

    [Theory]
    [InlineData(14, false)]
    [InlineData(13, true)]
    public void A_day_of_the_month_stored_by_an_older_version_still_counts(int stored, bool canCollect)
    {
        // A bare day of the month is compared with today's day, the 14th: 14 blocks the collection
        // and 13 allows it. With two days already collected, the third pays 800.
        Prefs.SetInt("LastSignInDay", stored);
        Prefs.SetInt("CurrentDay", 2);
        var w = _f.Open<SignWindow>();

        Assert.Equal(canCollect, Markers(w)[2]);
        _f.Tap(w, "Get_Btn");
        Assert.Equal(canCollect ? 800 : 0, _f.Coins);
    }

    [Fact]
    public void An_unreadable_cycle_position_is_reported_and_starts_at_day_one()
    {
        // 12 lies outside 0 to 6, so it is reported as an error and treated as 0.
        Prefs.SetInt("CurrentDay", 12);
        var w = _f.Open<SignWindow>();

        Assert.Contains(_f.Errors, e => e.Contains("CurrentDay 12"));
        Assert.True(Markers(w)[0]);
        _f.Tap(w, "Get_Btn");
        Assert.Equal(500, _f.Coins);
    }

    [Fact]
    public void The_video_button_only_clicks_and_close_hides_the_calendar()
    {
        var w = _f.Open<SignWindow>();
        _f.Tap(w, "Video_Btn");
        Assert.Equal(0, _f.Coins);
        Assert.False(WindowManager.HasWindow<TopTipWindow>());
        // PrefInt gives int.MinValue for a missing key, so neither opening the calendar nor the
        // video button stored any progress.
        Assert.Equal(int.MinValue, _f.PrefInt("CurrentDay"));

        _f.Tap(w, "Image/Close_Btn");

        Assert.False(_f.Shows<SignWindow>());
        Assert.Equal(new[] { "Button", "Button" }, _f.Played);
    }
}

/*
 * Drives the prize wheel through its window with a simulated clock and checks payment, wheel
 * angle, daily limit and doubled prizes. A test taps the spin button, advances the fixture past
 * the five-second turn and reads the results from the coins, the toast, the stored preferences and
 * the wheel's rotation. The drawn prize is not known in advance, so tests work back from the coins
 * paid to the prize. A further spin needs the clock moved to another day and the window opened
 * again.
 */
using KelvaneFrame;
using Platform.Storage;
using Platform.UI;

namespace HotFix.Tests.UI;

public sealed class TurnPlateWindowTests : IDisposable
{
    /// <summary>
    /// Runs parallel to Angles: the prize at an index rests at the angle with the same index, so
    /// both must be reordered together.
    /// </summary>
    private static readonly int[] Prizes = { 100, 300, 500, 700, 900, 1500 };
    private static readonly float[] Angles = { -15, 45, 105, 165, 225, 285 };
    private readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private Button Spin(TurnPlateWindow w) => _f.Part<Button>(w, "Get_Btn");

    private Button Close(TurnPlateWindow w) => _f.Part<Button>(w, "Close_Btn");

    /// <summary>
    /// Packs a date into one sortable number: 5 March 2024 becomes 20240305.
    /// </summary>
    private static int Stamp(DateTime d) => d.Year * 10000 + d.Month * 100 + d.Day;

    private float WheelAngle(TurnPlateWindow w) => Mod360(_f.Child(w, "Turn_Img").Transform.EulerAngles.Z);

    /// <summary>
    /// The % operator keeps the sign of its left side, so a turn is added before the second %: -15
    /// becomes 345, and 370 becomes 10.
    /// </summary>
    private static float Mod360(float a) => ((a % 360f) + 360f) % 360f;

    [Fact]
    public void A_spin_turns_five_seconds_then_pays_one_prize_and_rests_on_it()
    {
        var w = _f.Open<TurnPlateWindow>();
        Assert.True(Spin(w).Interactable);

        _f.Tap(w, "Get_Btn");
        Assert.Equal(1, _f.PrefInt("TotalSpins"));
        Assert.Equal(Stamp(ScreenFixture.Day1), _f.PrefInt("LastSpinDay"));
        Assert.False(Spin(w).Interactable);
        Assert.False(Close(w).Interactable);

        // At 4.8 s the wheel is still turning and nothing is paid; the 0.3 s below takes it to 5.1
        // s, just past the end.
        _f.Seconds(4.8f);
        Assert.Equal(0, _f.Coins);
        Assert.True(w.IsSpinning);
        _f.Seconds(0.3f);

        // The balance was 0 before the payment, so it equals the prize itself. IndexOf gives -1
        // for an amount that is no prize.
        int index = Array.IndexOf(Prizes, _f.Coins);
        Assert.True(index >= 0, $"paid {_f.Coins}");
        Assert.Equal("获得金币: " + Prizes[index], _f.Toast);
        Assert.True(Close(w).Interactable);
        Assert.False(Spin(w).Interactable);
        Assert.Equal(Mod360(Angles[index]), WheelAngle(w), 2);
    }

    [Fact]
    public void The_wheel_turns_at_constant_speed_through_five_turns()
    {
        var w = _f.Open<TurnPlateWindow>();
        _f.Tap(w, "Get_Btn");
        var steps = new List<float>();
        float last = WheelAngle(w);
        for (int i = 0; i < 120; i++)
        {
            _f.Frame();
            float a = WheelAngle(w);
            // Wrapping the difference keeps a step right when the wheel passes 0: from 358 to 4
            // the raw difference is -354, which becomes 6.
            steps.Add(Mod360(a - last));
            last = a;
        }
        // (prize angle + 1800) / 300 frames: between 5.95 and 6.95 degrees a frame.
        Assert.All(steps, s => Assert.InRange(s, 5.9f, 7f));
        // The range above allows for different prizes; this one demands that steps within a single
        // spin be equal, which rules out easing.
        Assert.InRange(steps.Max() - steps.Min(), 0f, 0.05f);
    }

    [Fact]
    public void Index_zero_rests_at_345_degrees()
    {
        var w = _f.Open<TurnPlateWindow>();
        // The draw cannot be forced, so one spin a day is made until prize 0 comes up. From day 4,
        // the fifth spin, payment is doubled and prize 0 shows as 200, an amount no other prize
        // gives.
        for (int day = 0; day < 60; day++)
        {
            _f.App.Clock.Set(ScreenFixture.Day1.AddDays(day));
            WindowManager.OpenWindow<TurnPlateWindow>(null);
            int before = _f.Coins;
            _f.Tap(w, "Get_Btn");
            _f.Seconds(5.1f);
            int paid = _f.Coins - before;
            if (paid == 100 || (day >= 4 && paid == 200))
            {
                Assert.Equal(345f, WheelAngle(w), 2);
                return;
            }
        }
        Assert.Fail("the wheel never drew prize 0");
    }

    [Fact]
    public void From_the_fifth_spin_on_every_prize_is_paid_twice()
    {
        // Three spins on record make the next one the fourth, the last to be paid once.
        Prefs.SetInt("TotalSpins", 3);
        var w = _f.Open<TurnPlateWindow>();
        _f.Tap(w, "Get_Btn");
        _f.Seconds(5.1f);
        int fourth = _f.Coins;
        Assert.Contains(fourth, Prizes);
        Assert.DoesNotContain("额外", _f.Toast);

        _f.App.Clock.Set(ScreenFixture.Day1.AddDays(1));
        WindowManager.OpenWindow<TurnPlateWindow>(null);
        _f.Tap(w, "Get_Btn");
        _f.Seconds(5.1f);

        int paid = _f.Coins - fourth;
        Assert.Equal(5, _f.PrefInt("TotalSpins"));
        // Halving truncates, so the parity check on the next line is needed too: 600 passes as
        // twice 300, while 601 would pass here alone.
        Assert.Contains(paid / 2, Prizes);
        Assert.Equal(0, paid % 2);
        Assert.Equal("获得金币: " + paid / 2 + "额外获得金币: " + paid / 2, _f.Toast);
    }

    [Fact]
    public void A_second_spin_the_same_day_is_refused_and_reopening_keeps_the_button_off()
    {
        var w = _f.Open<TurnPlateWindow>();
        _f.Tap(w, "Get_Btn");
        _f.Seconds(5.1f);
        int coins = _f.Coins;
        _f.Tap(w, "Close_Btn");
        _f.App.Clock.Set(ScreenFixture.Day1.AddHours(12));

        WindowManager.OpenWindow<TurnPlateWindow>(null);
        Assert.False(Spin(w).Interactable);
        // The handler is called directly because the button is off; this shows that it refuses by
        // itself and does not rely on the button.
        w.OnSpinButtonClick();
        _f.Frame();

        Assert.Equal("今天已经抽过奖了", _f.Toast);
        Assert.Equal(coins, _f.Coins);
        Assert.Equal(1, _f.PrefInt("TotalSpins"));
    }

    [Fact]
    public void The_same_day_number_in_another_month_allows_a_spin()
    {
        // Same day of the month, but a different month in the stamp, so the spin is allowed.
        Prefs.SetInt("LastSpinDay", Stamp(ScreenFixture.Day1.AddMonths(-1)));
        var w = _f.Open<TurnPlateWindow>();
        Assert.True(Spin(w).Interactable);

        // A stored value holding just the day of the month also counts as spun today. The window
        // is opened again so that the button follows the changed value.
        Prefs.SetInt("LastSpinDay", ScreenFixture.Day1.Day);
        WindowManager.OpenWindow<TurnPlateWindow>(null);
        Assert.False(Spin(w).Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spin_pays_even_when_the_window_goes_away_meanwhile(bool remove)
    {
        var w = _f.Open<TurnPlateWindow>();
        _f.Tap(w, "Get_Btn");
        _f.Seconds(1f);

        // Closes the window one second into the spin, both with and without removing it; the
        // payment must still arrive once 5.2 s have passed.
        WindowManager.CloseWindow<TurnPlateWindow>(remove);
        _f.Seconds(4.2f);

        Assert.Contains(_f.Coins, Prizes);
        Assert.True(_f.Shows<TopTipWindow>());
        Assert.Empty(_f.Errors);
    }
}

/*
 * Checks the win screen, where a needle sweeps over a bar of reward multiples and two buttons pay
 * out. Each showing draws a stop, its multiple and a number of extra sweeps, and the needle then
 * runs from the left until it rests on that stop. The draw is random, so tests that need a certain
 * one reopen the window through OpenUntil. Payment follows the drawn multiple, not the needle's
 * place, and both buttons lead back to the menu.
 */
using KelvaneFrame;
using Platform.Storage;
using Platform.UI;

namespace HotFix.Tests.UI;

public sealed class SuccessWindowTests : IDisposable
{
    private readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private RectTransform Needle(SuccessWindow w) => (RectTransform)_f.Child(w, "Mutiple/MutipleDir_Img").Transform;

    private string Label(SuccessWindow w) => _f.Part<Text>(w, "VideoReward_Btn/Reward_Txt").Content;

    // Reopens the screen until its fresh draw fits; each showing draws stop and sweeps anew.
    private SuccessWindow OpenUntil(Func<SuccessWindow, bool> fits)
    {
        // No frame runs between reopenings, so the draw must be complete when OpenWindow returns.
        // After 200 misses the assertion fails instead of looping on.
        var w = _f.Open<SuccessWindow>();
        for (int i = 0; i < 200 && !fits(w); i++)
        {
            WindowManager.OpenWindow<SuccessWindow>(null);
        }
        Assert.True(fits(w), "no showing drew what the test needs");
        return w;
    }

    [Fact]
    public void Needle_sweeps_circlecount_plus_one_times_alternating_and_rests_on_the_picked_stop()
    {
        var w = OpenUntil(x => x.CircleCount == 2);
        Assert.Equal(0f, Needle(w).AnchoredPosition.X);
        Assert.Equal(160f, Needle(w).AnchoredPosition.Y);
        var xs = new List<float>();
        // 300 frames leave ample room for three sweeps of about 46 frames each.
        for (int i = 0; i < 60 * 5; i++)
        {
            _f.Frame();
            xs.Add(Needle(w).AnchoredPosition.X);
        }

        // Turning points: far right, far left, then the stop.
        Assert.Equal(1220f, xs.Max());
        // Each search starts at the turning point before it, so the zero at the start is not taken
        // for the left end. Exact comparison works only because the needle lands precisely on its
        // ends.
        int right = xs.IndexOf(1220f);
        int left = xs.FindIndex(right, x => x == 0f);
        Assert.InRange(right, 45, 47);
        Assert.InRange(left - right, 45, 47);
        int rest = xs.FindIndex(left, x => x == w.TargetPos);
        // The last sweep takes as long as a full one although it may be shorter, so a sweep has a
        // fixed time and not a fixed speed.
        Assert.InRange(rest - left, 45, 47);
        Assert.All(xs.Skip(rest), x => Assert.Equal(w.TargetPos, x));
        Assert.Equal(SuccessWindow.MoveDir.None, w.Direction);
        Assert.Equal((80 * w.Mutiple).ToString(), Label(w));
    }

    [Fact]
    public void With_one_extra_sweep_the_needle_goes_right_to_the_end_then_left_to_the_stop()
    {
        var w = OpenUntil(x => x.CircleCount == 1);
        var xs = new List<float>();
        for (int i = 0; i < 60 * 3; i++)
        {
            _f.Frame();
            xs.Add(Needle(w).AnchoredPosition.X);
        }
        int right = xs.IndexOf(1220f);
        Assert.True(right > 0);
        // Pairs each position with the next one; strict growth means that the needle never pauses
        // on its way right.
        Assert.True(xs.Take(right).Zip(xs.Skip(1).Take(right - 1)).All(p => p.First < p.Second), "first sweep goes right");
        int rest = xs.FindIndex(right, x => x == w.TargetPos);
        Assert.InRange(rest - right, 45, 47);
        Assert.True(xs.Skip(right).Take(rest - right).Zip(xs.Skip(right + 1).Take(rest - right)).All(p => p.First >= p.Second), "second sweep goes left");
        Assert.All(xs.Skip(rest), x => Assert.Equal(w.TargetPos, x));
    }

    [Theory]
    [InlineData(74f, null)]
    [InlineData(74.5f, 160)]
    [InlineData(247f, 160)]
    [InlineData(247.5f, 240)]
    [InlineData(615f, 400)]
    [InlineData(616f, 640)]
    [InlineData(1000f, 240)]
    [InlineData(1220f, 160)]
    public void Label_shows_the_last_stop_passed_strictly(float x, int? expected)
    {
        // The label starts as "keep" to show when it is left alone. At 247 it still reads 160,
        // which is 80 times 2; at 247.5 the stop is passed and it reads 240. Up to 74 no stop is
        // passed and the text stays.
        var w = _f.Open<SuccessWindow>();
        _f.Part<Text>(w, "VideoReward_Btn/Reward_Txt").Content = "keep";
        Needle(w).AnchoredPosition = new System.Numerics.Vector2(x, 160f);

        w.UpdateMutiple();

        Assert.Equal(expected?.ToString() ?? "keep", Label(w));
    }

    [Fact]
    public void Plain_button_grants_80_posts_the_win_then_goes_back_to_the_menu()
    {
        _f.Coins = 5;
        var w = _f.Open<SuccessWindow>();
        var coinsAtWin = new List<int>();
        EventManager.AddListener<OnWinEvt>(_ => coinsAtWin.Add(_f.Coins));
        DataManager.SetGameFightState(GameFightState.GameRun);

        _f.Tap(w, "NextLevel_Btn");
        _f.Frame();
        _f.Frame();

        // The listener saw 5 coins, so the win message goes out before the 80 are added.
        Assert.Equal(new[] { 5 }, coinsAtWin);
        Assert.Equal(85, _f.Coins);
        Assert.Equal(85, Prefs.GetInt(FloderConfig.CoinCountKey));
        Assert.Equal("获得金币:80", _f.Toast);
        Assert.Equal(GameFightState.GameOver, DataManager.MGameFightState);
        Assert.False(_f.Shows<SuccessWindow>());
        Assert.Equal(new[] { "MainWindow", "TopTipWindow" }, _f.ShownWindows());
        // The menu, opened last, is drawn above the toast.
        Assert.True(_f.Window<MainWindow>()!.transform!.GetSiblingIndex() > _f.Window<TopTipWindow>()!.transform!.GetSiblingIndex());
        Assert.Equal(new[] { "Button" }, _f.Played);
    }

    [Fact]
    public void Reward_button_grants_the_picked_multiple_even_while_the_needle_moves()
    {
        var w = OpenUntil(x => x.Mutiple == 8);
        Assert.Equal("640", Label(w));
        // 18 frames are well short of one sweep, so the needle is still moving when the button is
        // tapped.
        _f.Seconds(0.3f);
        var wins = _f.Listen<OnWinEvt>();

        _f.Tap(w, "VideoReward_Btn");
        _f.Frame();

        Assert.Single(wins);
        // 80 times the drawn multiple of 8, whatever the label shows at that moment.
        Assert.Equal(640, _f.Coins);
        Assert.Equal("获得金币:640", _f.Toast);
        Assert.True(_f.Shows<MainWindow>());
        Assert.False(_f.Shows<SuccessWindow>());
    }

    [Fact]
    public void Every_showing_starts_a_fresh_run_from_the_left()
    {
        var w = _f.Open<SuccessWindow>();
        // 240 frames outlast the longest run, four sweeps of at most 47 frames, so the needle is
        // surely at rest.
        _f.Seconds(4f);
        Assert.Equal(SuccessWindow.MoveDir.None, w.Direction);
        WindowManager.CloseWindow<SuccessWindow>(false);
        _f.Seconds(0.5f);

        WindowManager.OpenWindow<SuccessWindow>(null);

        // The same window object is reused, so the opening must reset the direction and position
        // left by the finished run.
        Assert.Equal(SuccessWindow.MoveDir.Right, w.Direction);
        Assert.Equal(0f, Needle(w).AnchoredPosition.X);
        Assert.InRange(w.CircleCount, 1, 3);
        // The stop and its multiple must come from the same entry of the bar, or the needle would
        // rest on a reward other than the one paid.
        Assert.Contains((w.TargetPos, w.Mutiple), w.Bar);
        Assert.Equal((80 * w.Mutiple).ToString(), Label(w));
    }
}

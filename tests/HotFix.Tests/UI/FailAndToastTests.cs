/*
 * Checks what the fail screen's two buttons do and how long a toast stays up. xUnit builds the
 * class anew for each test, so coins, stored values and windows start fresh from a new
 * ScreenFixture. A test opens a window, taps or runs frames of 1/60 s, then reads back the state.
 * The toast's 1.5 s is 90 frames, and the timing tests probe both sides of that edge.
 */
using KelvaneFrame;
using Platform.Storage;

namespace HotFix.Tests.UI;

public sealed class FailAndToastTests : IDisposable
{
    private readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("Restart_Btn")]
    [InlineData("BackMain_Btn")]
    public void Either_fail_button_consoles_with_10_coins_reloads_once_and_ends_on_the_menu(string button)
    {
        _f.Coins = 30;
        var w = _f.Open<FailWindow>();
        var fails = _f.Listen<OnFailEvt>();
        DataManager.SetGameFightState(GameFightState.GameRun);

        _f.Tap(w, button);
        // These frames give the windows opened by the tap time to load, so that they count as
        // shown below.
        _f.Frame();
        _f.Frame();

        Assert.Single(fails);
        Assert.Equal(40, _f.Coins);
        Assert.Equal(40, Prefs.GetInt(FloderConfig.CoinCountKey));
        Assert.Equal("获得金币:10", _f.Toast);
        Assert.Equal(GameFightState.GameOver, DataManager.MGameFightState);
        Assert.Equal(new[] { "MainWindow", "TopTipWindow" }, _f.ShownWindows());
        Assert.Equal(new[] { "Button" }, _f.Played);
    }

    [Fact]
    public void Toast_shows_its_text_for_one_and_a_half_seconds()
    {
        _f.Open<TopTipWindow>(new TopWindowData { Message = "你好" });
        Assert.Equal("你好", _f.Toast);
        // 81 frames here and 12 more below come to 1.55 s. The expired toast is hidden but stays
        // in the stack.
        _f.Seconds(1.35f);
        Assert.True(_f.Shows<TopTipWindow>());
        _f.Seconds(0.2f);
        Assert.False(_f.Shows<TopTipWindow>());
        Assert.True(WindowManager.HasWindow<TopTipWindow>());
    }

    [Fact]
    public void Toast_opened_again_replaces_the_text_and_restarts_its_time()
    {
        _f.Open<TopTipWindow>(new TopWindowData { Message = "一" });
        _f.Seconds(1f);
        WindowManager.OpenWindow<TopTipWindow>(new TopWindowData { Message = "二" });
        // By now 2.3 s have passed since the first opening but 1.3 s since the second, so only a
        // restarted timer keeps the toast up.
        _f.Seconds(1.3f);
        Assert.True(_f.Shows<TopTipWindow>());
        Assert.Equal("二", _f.Toast);
        _f.Seconds(0.3f);
        Assert.False(_f.Shows<TopTipWindow>());
    }

    [Fact]
    public void Toast_without_data_shows_the_previous_text()
    {
        _f.Open<TopTipWindow>(new TopWindowData { Message = "上一条" });
        _f.Seconds(2f);

        WindowManager.OpenWindow<TopTipWindow>(null);

        Assert.True(_f.Shows<TopTipWindow>());
        Assert.Equal("上一条", _f.Toast);
        // No frame has run since the reopening, so the timer still holds its full value.
        Assert.Equal(1.5f, _f.Window<TopTipWindow>()!.Timer);
    }

    [Fact]
    public void Toast_does_not_catch_taps_meant_for_the_screen_below()
    {
        var main = _f.Open<MainWindow>();
        _f.Open<TopTipWindow>(new TopWindowData { Message = "提示" });
        var starts = _f.Listen<StartGameEvt>();
        _f.Tap(main, "StartGame_Btn");
        Assert.Single(starts);
    }
}

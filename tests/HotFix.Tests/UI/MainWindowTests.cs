/*
 * Checks the main menu: its age notice, its start button, and the side buttons that open other
 * screens or do nothing. Each test opens the menu through a new ScreenFixture and taps by pointer
 * at a button's centre. Leaving the menu only hides it, so a later opening brings back the same
 * window with the state it had.
 */
using KelvaneFrame;

namespace HotFix.Tests.UI;

public sealed class MainWindowTests : IDisposable
{
    private readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Age_notice_shows_for_one_and_a_half_seconds_after_the_first_creation_only()
    {
        var main = _f.Open<MainWindow>();
        var notice = _f.Child(main, "AgeTip_Go");
        Assert.True(notice.ActiveInHierarchy);

        _f.Seconds(1.3f);
        Assert.True(notice.ActiveInHierarchy);
        // 78 frames ran before this and 15 run here, 1.55 s in all, which is just past the
        // notice's 1.5 s.
        _f.Seconds(0.25f);
        Assert.False(notice.ActiveInHierarchy);

        _f.Tap(main, "StartGame_Btn");
        Assert.False(_f.Shows<MainWindow>());
        WindowManager.OpenWindow<MainWindow>(null);
        _f.Frame();
        Assert.True(_f.Shows<MainWindow>());
        // The menu is showing again, so a false value here comes from the notice itself and not
        // from a hidden parent.
        Assert.False(notice.ActiveInHierarchy);
    }

    [Fact]
    public void Age_notice_goes_away_even_when_the_game_was_started_under_it()
    {
        var main = _f.Open<MainWindow>();
        _f.Tap(main, "StartGame_Btn");
        _f.Seconds(1.5f);
        // ActiveSelf is needed because the menu is hidden: ActiveInHierarchy would be false even
        // if the notice had never been switched off.
        Assert.False(_f.Child(main, "AgeTip_Go").ActiveSelf);
    }

    [Fact]
    public void Start_posts_the_message_while_the_menu_still_shows_then_hides_it_and_clicks()
    {
        var main = _f.Open<MainWindow>();
        bool shownAtMessage = false;
        int starts = 0;
        EventManager.AddListener<StartGameEvt>(_ =>
        {
            starts++;
            shownAtMessage = main.gameobject!.ActiveSelf && main.IsOpening;
            // An empty list at this moment proves the order: the message goes out before the click
            // sound.
            Assert.Empty(_f.Played);
        });

        _f.Tap(main, "StartGame_Btn");

        Assert.Equal(1, starts);
        Assert.True(shownAtMessage);
        Assert.False(_f.Shows<MainWindow>());
        Assert.True(WindowManager.HasWindow<MainWindow>());
        Assert.Equal(new[] { "Button" }, _f.Played);
    }

    [Theory]
    [InlineData("Shop_Btn", "ShopWindow")]
    [InlineData("Sign_Btn", "SignWindow")]
    [InlineData("Reward_Btn", "TurnPlateWindow")]
    public void Side_buttons_open_their_screen_over_the_menu(string button, string window)
    {
        var main = _f.Open<MainWindow>();
        _f.Tap(main, button);
        _f.Frame();
        _f.Frame();

        // The list runs from the top of the stack down, so the opened screen comes before the menu
        // it covers.
        Assert.Equal(new[] { window, "MainWindow" }, _f.ShownWindows());
        Assert.Equal(new[] { "Button" }, _f.Played);
        Assert.Empty(_f.Errors);
    }

    [Theory]
    [InlineData("Private_Btn")]
    [InlineData("Desk_Btn")]
    [InlineData("More_Btn")]
    public void Buttons_without_a_handler_do_nothing(string button)
    {
        var main = _f.Open<MainWindow>();
        var starts = _f.Listen<StartGameEvt>();
        _f.Tap(main, button);
        _f.Frame();

        Assert.Equal(new[] { "MainWindow" }, _f.ShownWindows());
        Assert.Empty(_f.Played);
        Assert.Empty(starts);
    }
}

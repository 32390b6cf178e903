/*
 * Plays the booted game as a desktop player would and checks the screens and controls around a
 * level. Most tests boot through BootedGame, press the start button, send keys or pointer frames,
 * let some frames run, and then read the open windows and the saved records. The helpers feed
 * input one frame at a time, because the game only sees it when App.Tick runs. Waits are given in
 * frames of a sixtieth of a second, so no real time passes. Many tests end by checking that no
 * error was logged on the way.
 */
using System.Numerics;
using KelvaneFrame;
using Platform.Core;
using Platform.Scenes;
using Platform.UI;

namespace HotFix.Tests.EndToEnd;

/// <summary>What a desktop player does around a level: the HUD, pausing, restarting, the keys, the settings, the aim line.</summary>
public sealed class DesktopPlayTests
{
    /// <summary>
    /// Holds the key for one frame and lets it go for another. Without the second, empty set the
    /// key would still count as down when the test goes on, and a second press could not be told
    /// from the first.
    /// </summary>
    private static void Key(BootedGame g, int key)
    {
        g.App.Input.SetKeys(new[] { key }, new[] { key });
        g.Frames(1);
        g.App.Input.SetKeys(Array.Empty<int>(), Array.Empty<int>());
        g.Frames(1);
    }

    private static Vector2 Centre(BootedGame g) => new(g.App.Screen.Width / 2f, g.App.Screen.Height / 2f);

    /// <summary>
    /// A drag needs three frames: press, move while held, and release at the moved point. Sent in
    /// one frame, there would be no movement between press and release.
    /// </summary>
    private static void Swipe(BootedGame g, Vector2 by)
    {
        var from = Centre(g);
        g.App.Tick(1f / 60f, new PointerFrame(from, true, true, false));
        g.App.Tick(1f / 60f, new PointerFrame(from + by, true, false, false));
        g.App.Tick(1f / 60f, new PointerFrame(from + by, false, false, true));
    }

    /// <summary>
    /// Reads the position anew at each use. A test that wants to compare must first keep it in a
    /// local, which is a copy, as Vector3 is a struct.
    /// </summary>
    private static Vector3 PlayerAt => PlayerController.Instance!.MXiangChangCenterTs!.Position;

    private static string Shown(UIWindow w, string path) => w.gameobject!.Transform.Find(path)!.GameObject.GetComponent<Text>()!.PlainText;

    /// <summary>
    /// Returns with the level running and the HUD given three frames to open. The caller owns the
    /// game and has to dispose it.
    /// </summary>
    private static BootedGame Started(int savedLevel = 1, int coins = 0, string lang = "zh")
    {
        var g = new BootedGame(savedLevel, coins, lang);
        g.Tap<MainWindow>("StartGame_Btn");
        g.Frames(3);
        return g;
    }

    [Fact]
    public void The_hud_shows_the_saved_level_and_the_coins_only_while_a_level_is_played()
    {
        // 23 is past the highest playable level, 21, so the HUD text shows that the saved number
        // is displayed and not the number of the level drawn for play.
        using var g = new BootedGame(savedLevel: 23, coins: 120);
        Assert.Null(g.Window<LevelHudWindow>());
        g.Tap<MainWindow>("StartGame_Btn");
        g.Frames(3);
        var hud = g.Window<LevelHudWindow>()!;
        Assert.Equal("第 23 关", Shown(hud, "LevelBack/Level_Txt"));
        Assert.Equal("120", Shown(hud, "CoinBack/CoinNum_Txt"));
        DataManager.GetDataByDataType<DataGame>()!.AddGameCoin(5);
        // The HUD follows the balance without being reopened, but it needs a frame to take up the
        // change.
        g.Frames(1);
        Assert.Equal("125", Shown(hud, "CoinBack/CoinNum_Txt"));

        PlayerController.Instance!.PlayerFail();
        g.Frames(2);
        Assert.Null(g.Window<LevelHudWindow>());
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Escape_pauses_the_level_where_it_is_and_again_resumes_it()
    {
        using var g = Started();
        // The player is set moving first; a character at rest would pass the frozen position check
        // even if the pause did nothing.
        Swipe(g, new Vector2(150, 250));
        g.Frames(10);
        Key(g, KeyCodes.Escape);
        // Taken after the pause has begun, so the two seconds that follow must not move the player
        // at all, and the comparison can be exact.
        var at = PlayerAt;
        Assert.True(GamePause.IsPaused);
        Assert.Equal(GameFightState.GamePause, DataManager.MGameFightState);
        Assert.NotNull(g.Window<PauseWindow>());
        g.Seconds(2f);
        Assert.Equal(at, PlayerAt);

        Key(g, KeyCodes.Escape);
        Assert.False(GamePause.IsPaused);
        Assert.Null(g.Window<PauseWindow>());
        Assert.Equal(GameFightState.GameRun, DataManager.MGameFightState);
        Assert.Equal(1f, g.App.Time.TimeScale);
        g.Frames(10);
        // Movement goes on after the resume, which shows that the throw was held and not
        // cancelled.
        Assert.NotEqual(at, PlayerAt);
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData("hud button", "Panel/Resume_Btn")]
    [InlineData("focus lost", "Panel/Close_Btn")]
    public void The_hud_button_and_a_lost_focus_pause_and_the_pause_screen_resumes(string how, string resume)
    {
        using var g = Started();
        if (how == "hud button") g.Tap<LevelHudWindow>("Pause_Btn");
        else
        {
            // A window that has held the focus a moment, then loses it.
            g.Seconds(GameKeys.SteadyFocusSeconds);
            g.App.Screen.Focused = false;
            g.Frames(2);
            g.App.Screen.Focused = true;
        }
        g.Frames(2);
        Assert.True(GamePause.IsPaused);
        g.Tap<PauseWindow>(resume);
        g.Frames(1);
        Assert.False(GamePause.IsPaused);
        Assert.Equal(GameFightState.GameRun, DataManager.MGameFightState);
    }

    [Fact]
    public void A_replay_plays_on_when_its_window_loses_the_focus()
    {
        // A replay's window may lose the focus to any other window; pausing would end it otherwise than recorded.
        using var g = new BootedGame(beforeBoot: _ => ReplayRecorder.PlayBackNext(new ReplayFile { Level = 1, Progress = 1, Seed = 5 }));
        g.Tap<MainWindow>("StartGame_Btn");
        g.Frames(3);
        Assert.True(ReplayRecorder.Instance!.PlayingBack);
        // The same wait as in the test where a lost focus does pause, so the missing pause here
        // comes from the playback and not from a focus held too briefly.
        g.Seconds(GameKeys.SteadyFocusSeconds);
        g.App.Screen.Focused = false;
        g.Frames(3);
        Assert.False(GamePause.IsPaused);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Outside_a_level_escape_closes_the_top_screen_with_a_close_button_and_never_pauses()
    {
        using var g = new BootedGame();
        g.Tap<MainWindow>("Shop_Btn");
        g.Frames(3);
        Key(g, KeyCodes.Escape);
        Assert.Null(g.Window<ShopWindow>());
        // The shop is closed by now and only the main screen is left. This Escape, and the R after
        // it, must neither close that screen nor pause.
        Key(g, KeyCodes.Escape);
        Key(g, KeyCodes.R);
        Assert.False(GamePause.IsPaused);
        Assert.NotNull(g.Window<MainWindow>());
        Assert.Equal(GameFightState.GameOver, DataManager.MGameFightState);
    }

    [Fact]
    public void R_restarts_the_attempt_at_once_without_the_fail_screen_or_coins()
    {
        using var g = Started(coins: 50);
        var start = PlayerAt;
        Swipe(g, new Vector2(150, 250));
        g.Frames(30);
        // Makes sure the throw carried the player away from the start; otherwise being back there
        // after the restart would prove nothing.
        Assert.True(Vector3.Distance(start, PlayerAt) > 0.5f);
        // Read just before the restart, so anything the throw itself may have earned is not taken
        // for a payment.
        int coins = DataManager.GetDataByDataType<DataGame>()!.CoinCount;

        Key(g, KeyCodes.R);
        Assert.Equal(GameFightState.GameRun, DataManager.MGameFightState);
        // Key runs two frames, so the fresh attempt may already have moved a little; the tolerance
        // allows for that but stays well below the half unit checked above.
        Assert.True(Vector3.Distance(start, PlayerAt) < 0.15f, $"player at {PlayerAt}, started at {start}");
        Assert.Null(g.Window<FailWindow>());
        Assert.Null(g.Window<MainWindow>());
        Assert.NotNull(g.Window<LevelHudWindow>());
        Assert.Equal(coins, DataManager.GetDataByDataType<DataGame>()!.CoinCount);
        Assert.Equal("NodeLevel1", GameProcedureFsmMgr.Fsm.Current);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Home_from_the_pause_screen_is_the_main_screen_over_a_fresh_level_without_coins()
    {
        using var g = Started(coins: 50);
        Key(g, KeyCodes.Escape);
        g.Tap<PauseWindow>("Panel/Home_Btn");
        g.Frames(2);
        Assert.False(GamePause.IsPaused);
        Assert.Equal(1f, g.App.Time.TimeScale);
        Assert.NotNull(g.Window<MainWindow>());
        Assert.Null(g.Window<LevelHudWindow>());
        Assert.Equal(GameFightState.GameOver, DataManager.MGameFightState);
        // Leaving through the pause screen pays nothing, unlike a failed attempt, whose restart
        // adds 10 coins.
        Assert.Equal(50, DataManager.GetDataByDataType<DataGame>()!.CoinCount);
    }

    [Fact]
    public void The_pause_screen_flips_and_shows_the_settings_and_m_silences_everything()
    {
        using var g = Started();
        Key(g, KeyCodes.Escape);
        var pause = g.Window<PauseWindow>()!;
        Assert.Equal("开", Shown(pause, "Panel/Music_Btn/Value/Value_Txt"));

        // The button flips the music alone, and the open screen must show the new state without
        // being reopened.
        g.Tap<PauseWindow>("Panel/Music_Btn");
        g.Frames(1);
        Assert.True(AudioManager.GetMusicSettingData().BackMusicIsMute);
        Assert.False(AudioManager.GetMusicSettingData().AudioMuscIsMute);
        Assert.Equal("关", Shown(pause, "Panel/Music_Btn/Value/Value_Txt"));

        // M does not flip the two settings one by one. With music off and sound on, the first
        // press turns both off, and the second turns both on; flipping them singly would have left
        // one of them off.
        Key(g, KeyCodes.M);
        Assert.True(AudioManager.GetMusicSettingData().AudioMuscIsMute);
        Assert.Equal("关", Shown(pause, "Panel/Sound_Btn/Value/Value_Txt"));
        Key(g, KeyCodes.M);
        Assert.False(AudioManager.GetMusicSettingData().BackMusicIsMute || AudioManager.GetMusicSettingData().AudioMuscIsMute);

        g.Tap<PauseWindow>("Panel/Shake_Btn");
        g.Frames(1);
        Assert.False(GameSettings.ScreenShake);
        // With the setting off, a kick must be dropped when it is made, so no shake becomes
        // active.
        CameraShake.Kick(CameraShake.Explosion);
        Assert.False(CameraShake.Active);

        // The language changes while two screens are open, so both the pause screen and the HUD
        // beneath it must renew their texts, and the choice is stored at once.
        g.Tap<PauseWindow>("Panel/Language_Btn");
        g.Frames(1);
        Assert.Equal("Music", Shown(pause, "Panel/Music_Btn/Label"));
        Assert.Equal("English", Shown(pause, "Panel/Language_Btn/Value/Value_Txt"));
        Assert.Equal("Level 1", Shown(g.Window<LevelHudWindow>()!, "LevelBack/Level_Txt"));
        Assert.Equal("en", Platform.Storage.Prefs.GetString(Localization.SettingKey));

        g.Tap<PauseWindow>("Panel/FullScreen_Btn");
        // The button only leaves a request on the screen object; taking it here shows that it
        // arrived, without a real window changing mode.
        Assert.True(g.App.Screen.TakeFullScreenToggle());
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Dragging_draws_the_aim_line_from_the_press_along_the_throw_and_a_press_on_a_hud_button_is_no_throw()
    {
        using var g = Started();
        var hud = (LevelHudWindow)g.Window<LevelHudWindow>()!;
        var from = Centre(g);
        g.App.Tick(1f / 60f, new PointerFrame(from, true, true, false));
        g.App.Tick(1f / 60f, new PointerFrame(from + new Vector2(0, 200), true, false, false));
        g.App.Tick(1f / 60f, new PointerFrame(from + new Vector2(0, 200), true, false, false));
        Assert.True(hud.Aim.Shown);
        var arrow = (RectTransform)hud.gameobject!.Transform.Find("Aim_Ts/Arrow")!;
        Assert.True(arrow.GameObject.ActiveInHierarchy);
        Span<Vector3> c = stackalloc Vector3[4];
        arrow.GetWorldCorners(c);
        // Corners 0 and 2 lie opposite each other, so their mean is the arrow's centre.
        var tip = new Vector2((c[0].X + c[2].X) / 2f, (c[0].Y + c[2].Y) / 2f);
        Assert.Equal(from.X, tip.X, 1f);
        // The pointer went 200 straight up, so the arrow keeps the x of the press and stands
        // AimLine.Length(200) above it. The line starts at the press and not at the character.
        Assert.Equal(from.Y + AimLine.Length(200), tip.Y, 2f);

        g.App.Tick(1f / 60f, new PointerFrame(from + new Vector2(0, 200), false, false, true));
        g.Frames(1);
        Assert.False(hud.Aim.Shown);

        // The pause button takes its press: no drag starts under it.
        var button = (RectTransform)hud.gameobject!.Transform.Find("Pause_Btn")!;
        button.GetWorldCorners(c);
        g.App.Tick(1f / 60f, new PointerFrame(new Vector2((c[0].X + c[2].X) / 2f, (c[0].Y + c[2].Y) / 2f), true, true, false));
        // The button and the throw see the same pointer press, so the level must leave alone a
        // press that lands on the button.
        Assert.False(PlayerController.Instance!.IsSwiping);
        Assert.False(hud.Aim.Shown);
    }

    /// <summary>
    /// Only a win that takes the save past 21 for the first time celebrates. With 22 saved it no
    /// longer does, whether the level is the one drawn, a replayed 5 or even a replayed 21.
    /// </summary>
    [Theory]
    [InlineData(21, 0, true)]
    [InlineData(22, 0, false)]
    [InlineData(22, 5, false)]
    [InlineData(22, 21, false)]
    public void Winning_the_last_level_the_first_time_celebrates_and_says_levels_now_come_in_random_order(int saved, int replay, bool celebrates)
    {
        using var g = new BootedGame(saved);
        if (replay != 0)
        {
            g.Seconds(1.6f);
            g.Tap<MainWindow>("LevelSelect_Btn");
            g.Frames(3);
            g.Tap<LevelSelectWindow>($"Grid/Level{replay}_Btn");
            g.Frames(3);
        }
        g.Tap<MainWindow>("StartGame_Btn");
        g.Frames(3);
        EventManager.SendMessage(new OnToughForkEvt());
        // The win comes 0.7 s after the fork is touched, so 0.8 s is enough for the success screen
        // to be open.
        g.Seconds(0.8f);
        g.Tap<SuccessWindow>("NextLevel_Btn");
        g.Frames(2);
        Assert.Equal(celebrates, g.Window<CelebrateWindow>() != null);
        // The toast is checked once the celebration has run out, so this waits a little longer
        // than its duration.
        g.Seconds(CelebrateWindow.Duration + 0.1f);
        Assert.Null(g.Window<CelebrateWindow>());
        var toast = g.Window<TopTipWindow>();
        // The toast window also opens after ordinary wins, so its being open says nothing; only
        // its text tells the two cases apart.
        Assert.Equal(celebrates, toast != null && Shown(toast, "TopTip_Txt") == GameTexts.RandomOrder);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Pictures_with_words_in_them_follow_the_language()
    {
        using var g = new BootedGame(lang: "en");
        var title = g.Window<MainWindow>()!.gameobject!.Transform.Find("Title")!.GameObject.GetComponent<Image>()!;
        Assert.EndsWith("title_en", title.Sprite!.Texture.AssetPath, StringComparison.Ordinal);
        Localization.SetLanguage(Language.Chinese);
        g.Frames(1);
        // Ending in "title" rules out "title_en", so this shows that the picture changed back and
        // not just that one is set.
        Assert.EndsWith("title", title.Sprite!.Texture.AssetPath, StringComparison.Ordinal);
    }

    [Fact]
    public void The_main_screen_counts_the_balance_up_and_down_to_its_new_value()
    {
        using var g = new BootedGame(coins: 100);
        var main = (MainWindow)g.Window<MainWindow>()!;
        g.Frames(1);
        Assert.Equal(100, main.ShownCoins);
        var game = DataManager.GetDataByDataType<DataGame>()!;
        game.AddGameCoin(400);
        g.Frames(3);
        // Both ends are left out: after three frames the number must have left 100 but not yet
        // reached 500, so it is counting and did not jump.
        Assert.InRange(main.ShownCoins, 101, 499);
        g.Seconds(1.5f);
        Assert.Equal(500, main.ShownCoins);
        // Setting the balance directly makes it fall by 200, so the same count has to run
        // downwards, between 301 and 499, before it settles on 300.
        game.CoinCount = 300;
        g.Frames(3);
        Assert.InRange(main.ShownCoins, 301, 499);
        g.Seconds(1.5f);
        Assert.Equal("300", Shown(main, "Coin/CoinNum_Txt"));
    }
}

/*
 * Drives the autoplayer frame by frame against a fake game and a fake screen, with no real level
 * loaded. Run lets the driver fill in a pointer frame, ticks the app by 1/60 s and then hands a
 * release back to the game, which ends the attempt with the next planned result. The driver sees
 * that result on its following frame, takes the reward or restarts, and goes on until it is
 * finished. Tests then compare the recorded pointer frames, the calls the game received, the
 * printed lines and the exit code.
 */
using System.Numerics;
using Game.Autoplay;
using Game.Scripting;
using Platform.Core;

namespace Game.Tests.Autoplay;

/// <summary>The autoplayer against a scripted game: what it presses and when, what it prints, when it stops.</summary>
public sealed class AutoplayDriverTests : IDisposable
{
    /// <summary>
    /// Supplies the clock and the screen size that the driver works with; time moves on only when a
    /// test calls Tick.
    /// </summary>
    private readonly App _app = new(new AppOptions { DataDirectory = Directory.CreateTempSubdirectory().FullName, LogToFile = false, EchoLog = false });
    private readonly StringWriter _out = new();

    public void Dispose() => _app.Dispose();

    /// <summary>A game that wins or loses each attempt (in plan order) one frame after the last swipe's release.</summary>
    private sealed class ScriptedGame : IAutoplayGame
    {
        /// <summary>
        /// Results still to be given out, one per finished attempt. Once it is empty every further
        /// attempt is won, so a game made without a plan wins them all.
        /// </summary>
        private readonly Queue<AttemptState> _plan;

        public ScriptedGame(params AttemptState[] plan) => _plan = new Queue<AttemptState>(plan);

        /// <summary>
        /// Holds the driver's start, reward and restart calls in order; a start made by pressing
        /// the button is not among them.
        /// </summary>
        public List<string> Calls { get; } = new();
        public int CurrentLevel { get; set; } = 1;
        public bool LevelReady { get; set; } = true;
        public bool WarmedUp { get; set; } = true;
        public bool Running { get; set; }
        public AttemptState Attempt { get; set; }
        public int SavedLevel { get; set; } = 1;
        public int Coins { get; set; }
        public int Releases { get; set; }
        public string? SaveError { get; set; }
        /// <summary>
        /// Levels the game has passed over, each handed to the driver once.
        /// </summary>
        public Queue<int> Skipped { get; } = new();

        public string? Save() => SaveError;

        /// <summary>
        /// Zero means that nothing was skipped; otherwise the level is removed, so it is not
        /// reported twice.
        /// </summary>
        public int TakeSkippedLevel() => Skipped.Count > 0 ? Skipped.Dequeue() : 0;

        /// <summary>
        /// Leaves Attempt alone: it was set back to Pending by the reward or restart before.
        /// </summary>
        public void StartLevel()
        {
            Calls.Add("start");
            Running = true;
            LevelReady = false;
        }

        /// <summary>
        /// The only step that raises the level. Each win adds 80 coins and one saved level, which
        /// is where the totals in the expected lines come from.
        /// </summary>
        public void TakePlainReward()
        {
            Calls.Add("reward");
            SavedLevel++;
            CurrentLevel = SavedLevel;
            Coins += 80;
            Attempt = AttemptState.Pending;
            LevelReady = true;
        }

        /// <summary>
        /// Keeps the level and adds 10 coins, so a lost attempt can be told from a won one in the
        /// final sum.
        /// </summary>
        public void RestartLevel()
        {
            Calls.Add("restart");
            Coins += 10;
            Attempt = AttemptState.Pending;
            LevelReady = true;
        }

        /// <summary>The attempt ends as planned once its swipes are done.</summary>
        public void Released(int swipesInWin)
        {
            // A release outside a running attempt returns before the count is raised. With
            // swipesInWin 2, the first release makes Releases 1 and returns, and the second ends
            // the attempt.
            if (!Running || ++Releases < swipesInWin) return;
            Releases = 0;
            Running = false;
            Attempt = _plan.Count > 0 ? _plan.Dequeue() : AttemptState.Won;
        }
    }

    private sealed class ButtonProbe : IGameProbe
    {
        public static readonly Vector2 Start = new(100, 200);
        public bool Shown { get; set; } = true;

        /// <summary>
        /// Knows just one button. For any other path it returns false, though pixel is still filled
        /// in, so callers must go by the result.
        /// </summary>
        public bool TryLocate(string window, string path, out Vector2 pixel, out string error)
        {
            pixel = Start;
            error = Shown ? "" : "not open";
            return Shown && window == "MainWindow" && path == "StartGame_Btn";
        }

        public string DescribeState() => "state:";
    }

    /// <summary>
    /// Gives every listed level the same single swipe: wait 0.2 s, then move by (150, 90).
    /// </summary>
    private static WinBook Book(params int[] levels)
    {
        var book = new WinBook();
        foreach (int l in levels) book.Put(new LevelWin { Level = l, Swipes = { new WinSwipe(0.2f, 150, 90) } });
        return book;
    }

    // Runs the driver against the game, handing releases back to it; returns every pointer frame it injected.
    private List<(double Time, PointerFrame P)> Run(AutoplayDriver driver, ScriptedGame game, ButtonProbe? probe = null, int maxFrames = 20000)
    {
        var frames = new List<(double, PointerFrame)>();
        // The frame limit turns a stuck driver into a failed check below instead of an endless
        // loop; 20000 frames are about 333 s of game time.
        for (int i = 0; i < maxFrames && !driver.Finished; i++)
        {
            var p = new PointerFrame(Vector2.Zero, false, false, false);
            driver.BeforeFrame(_app, ref p);
            // The time is noted before the tick, so it is the time the driver itself saw when it
            // chose this pointer.
            frames.Add((_app.Time.TimeSinceStart, p));
            _app.Tick(1f / 60f, p);
            // A release on the start button starts the level as StartLevel would, but without an
            // entry in Calls. Any other release counts as a swipe, and one is enough to end an
            // attempt.
            if (p.Up && probe != null && p.Position == ButtonProbe.Start)
            {
                game.Running = true;
                game.LevelReady = false;
            }
            else if (p.Up) game.Released(1);
        }
        Assert.True(driver.Finished, "the driver never finished");
        return frames;
    }

    private string[] Lines() => _out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void Plays_each_level_takes_the_reward_and_reports_the_saved_level_and_coins()
    {
        var game = new ScriptedGame();
        var driver = new AutoplayDriver(game, null, Book(1, 2, 3), _out, new AutoplayOptions { Levels = 3 });
        Run(driver, game);
        // The saved level goes from 1 to 4 in three wins, and 3 * 80 = 240 coins. With no probe
        // the driver starts levels by calling the game.
        Assert.Equal(new[] { "autoplay: level 1 won", "autoplay: level 2 won", "autoplay: level 3 won", "autoplay: done, saved level 4, coins 240" }, Lines());
        Assert.Equal(new[] { "start", "reward", "start", "reward", "start", "reward" }, game.Calls);
        Assert.Equal(0, driver.ExitCode);
    }

    [Fact]
    public void Without_a_level_count_it_stops_once_the_last_level_is_won()
    {
        var game = new ScriptedGame { SavedLevel = 20, CurrentLevel = 20 };
        var driver = new AutoplayDriver(game, null, Book(20, 21), _out);
        Run(driver, game);
        // Two wins from level 20 give 22 and 2 * 80 = 160 coins, so the run played level 21 as
        // well before it stopped.
        Assert.Equal("autoplay: done, saved level 22, coins 160", Lines()[^1]);
    }

    [Fact]
    public void Swipes_after_its_wait_from_the_centre_and_releases_moved_a_tenth_of_a_second_later()
    {
        var game = new ScriptedGame();
        var driver = new AutoplayDriver(game, null, Book(1), _out, new AutoplayOptions { Levels = 1, SettleSeconds = 0.5f });
        var frames = Run(driver, game);
        var centre = new Vector2(_app.Screen.Width / 2f, _app.Screen.Height / 2f);
        // Single also proves that the whole run holds exactly one press and one release.
        var down = frames.Single(f => f.P.Down);
        var up = frames.Single(f => f.P.Up);
        Assert.Equal(centre, down.P.Position);
        Assert.Equal(centre + new Vector2(150, 90), up.P.Position);
        // A release can only fall on a frame, so it may come up to 1/60 s late but never early;
        // 1e-6 allows for rounding.
        Assert.InRange(up.Time - down.Time, ScriptDriver.SwipeSeconds - 1e-6, ScriptDriver.SwipeSeconds + 1 / 60.0 + 1e-6);
        // Settle 0.5 s, then the start, then the swipe's own wait of 0.2 s.
        Assert.InRange(down.Time, 0.7 - 1e-6, 0.7 + 2 / 60.0 + 1e-6);
        Assert.True(frames.Where(f => f.Time < down.Time).All(f => !f.P.Held), "the pointer is up until the swipe");
    }

    // The main screen's warm-up holds the first start only; the bench measures from that start on.
    [Fact]
    public void The_first_start_waits_for_the_warm_up_and_measuring_begins_with_it()
    {
        var game = new ScriptedGame { WarmedUp = false };
        var driver = new AutoplayDriver(game, null, Book(1, 2), _out, new AutoplayOptions { Levels = 2, SettleSeconds = 0.5f });
        // 120 frames are 2 s, four times the settle time, so only the missing warm-up can still be
        // holding the start back.
        for (int i = 0; i < 120; i++)
        {
            var p = new PointerFrame(Vector2.Zero, false, false, false);
            driver.BeforeFrame(_app, ref p);
            _app.Tick(1f / 60f, p);
        }
        Assert.Empty(game.Calls);
        Assert.False(driver.Measuring);
        game.WarmedUp = true;
        var p2 = new PointerFrame(Vector2.Zero, false, false, false);
        driver.BeforeFrame(_app, ref p2);
        Assert.True(driver.Measuring);
        Assert.Equal(new[] { "start" }, game.Calls);
        // Taken back on purpose: level 2 must start all the same, because only the first start
        // waits for it.
        game.WarmedUp = false;
        Run(driver, game);
        Assert.Equal(new[] { "start", "reward", "start", "reward" }, game.Calls);
    }

    [Fact]
    public void Presses_the_start_button_through_the_screen_when_it_is_shown()
    {
        var game = new ScriptedGame();
        var probe = new ButtonProbe();
        var driver = new AutoplayDriver(game, probe, Book(1), _out, new AutoplayOptions { Levels = 1, ScreenWaitSeconds = 0.5f });
        var frames = Run(driver, game, probe);
        Assert.Contains(frames, f => f.P.Down && f.P.Position == ButtonProbe.Start);
        // The press on the button has already started the level, so the driver must not start it a
        // second time by a direct call.
        Assert.DoesNotContain("start", game.Calls);
        // No success screen answers, so after its wait the driver takes the reward itself.
        Assert.Equal(new[] { "reward" }, game.Calls);
    }

    [Fact]
    public void A_lost_attempt_restarts_the_level_and_plays_it_again()
    {
        var game = new ScriptedGame(AttemptState.Lost, AttemptState.Won);
        var driver = new AutoplayDriver(game, null, Book(1), _out, new AutoplayOptions { Levels = 2 });
        Run(driver, game);
        // The coins are 10 for the restart and 80 for the win. Levels = 2 is used up by one lost
        // and one won attempt, since the book has no level 2 and no line complains about it.
        Assert.Equal(new[] { "autoplay: level 1 lost", "autoplay: level 1 won", "autoplay: done, saved level 2, coins 90" }, Lines());
        Assert.Equal(new[] { "start", "restart", "start", "reward" }, game.Calls);
    }

    [Fact]
    public void Gives_up_on_a_level_lost_again_and_again()
    {
        // The fourth result would be a win; it is never reached, as the driver stops after three
        // losses.
        var game = new ScriptedGame(AttemptState.Lost, AttemptState.Lost, AttemptState.Lost, AttemptState.Won);
        var driver = new AutoplayDriver(game, null, Book(1), _out);
        Run(driver, game);
        Assert.Equal(1, driver.ExitCode);
        Assert.Equal(3, Lines().Count(l => l == "autoplay: level 1 lost"));
        Assert.Contains("autoplay: level 1 lost 3 times in a row; giving up", Lines());
    }

    [Fact]
    public void An_attempt_that_never_ends_counts_as_lost()
    {
        var game = new ScriptedGame();
        // The loop below never calls Released, so Attempt stays Pending and only the 0.5 s limit
        // can end it. Its 600 frames are 10 s, ample time for that.
        var driver = new AutoplayDriver(game, null, Book(1), _out, new AutoplayOptions { Levels = 1, GiveUpSeconds = 0.5f });
        // The game never reacts to the swipe: the attempt hangs.
        for (int i = 0; i < 600 && !driver.Finished; i++)
        {
            var p = new PointerFrame(Vector2.Zero, false, false, false);
            driver.BeforeFrame(_app, ref p);
            _app.Tick(1f / 60f, p);
        }
        Assert.Equal("autoplay: level 1 lost", Lines()[0]);
        Assert.Contains("restart", game.Calls);
    }

    [Fact]
    public void A_level_without_a_stored_win_ends_the_run_with_an_error()
    {
        var game = new ScriptedGame();
        var driver = new AutoplayDriver(game, null, Book(1), _out, new AutoplayOptions { Levels = 3 });
        Run(driver, game);
        Assert.Equal(1, driver.ExitCode);
        // The closing line is still printed after the error, with the level and coins won so far;
        // only the exit code marks the failure.
        Assert.Equal(new[] { "autoplay: level 1 won", "autoplay: no stored win for level 2", "autoplay: done, saved level 2, coins 80" }, Lines());
    }

    [Fact]
    public void A_run_whose_last_write_failed_says_not_saved_and_fails()
    {
        var game = new ScriptedGame { SaveError = "No space left on device" };
        var driver = new AutoplayDriver(game, null, Book(1), _out, new AutoplayOptions { Levels = 1 });
        Run(driver, game);
        // The wording changes from "saved level 2" to "level 2" when Save returns an error text,
        // and that text is quoted.
        Assert.Equal("autoplay: done, level 2, coins 80, not saved (No space left on device)", Lines()[^1]);
        Assert.Equal(1, driver.ExitCode);
    }

    [Fact]
    public void A_level_the_game_skipped_is_reported_and_the_run_goes_on()
    {
        var game = new ScriptedGame { SavedLevel = 4, CurrentLevel = 4 };
        game.Skipped.Enqueue(3);
        var driver = new AutoplayDriver(game, null, Book(4), _out, new AutoplayOptions { Levels = 1 });
        Run(driver, game);
        // The skipped level does not use up Levels = 1: level 4 is still played, and the exit code
        // stays 0.
        Assert.Equal(new[] { "autoplay: level 3 skipped (its content failed to load)", "autoplay: level 4 won", "autoplay: done, saved level 5, coins 80" }, Lines());
        Assert.Equal(0, driver.ExitCode);
    }

    [Fact]
    public void Stored_wins_survive_a_round_trip_in_level_order()
    {
        var book = new WinBook();
        book.Put(new LevelWin { Level = 3, Swipes = { new WinSwipe(0.5f, -20, 300) }, WinSeconds = 1.5f, Checked = "12/12" });
        book.Put(new LevelWin { Level = 1, Swipes = { new WinSwipe(0.1f, 200, 100), new WinSwipe(1.2f, 0, 400) } });
        // A second Put for level 3 replaces the first, so its swipe (0.4, 10, 10) is the only one
        // expected back.
        book.Put(new LevelWin { Level = 3, Swipes = { new WinSwipe(0.4f, 10, 10) } });
        var back = WinBook.Parse(book.ToJson());
        Assert.Equal(new[] { 1, 3 }, back.Levels.Select(l => l.Level));
        Assert.Equal(new WinSwipe(1.2f, 0, 400), back.Find(1)!.Swipes[1]);
        Assert.Equal(new WinSwipe(0.4f, 10, 10), Assert.Single(back.Find(3)!.Swipes));
    }
}

/*
 * Checks the script language in three stages: ScriptParser turning lines into actions or numbered
 * errors, ScriptFile adding size and error limits on top, and ScriptDriver playing the actions on
 * a bare App. The driver tests need no game, as FakeProbe answers for the windows. Their loops
 * keep one order: the driver sets the frame's input first, then app.Tick runs with it, so what is
 * read in between is what that frame sees.
 */
using System.Numerics;
using Game.Scripting;
using Platform.Core;
using Platform.Hosting;

namespace Game.Tests;

public sealed class ScriptTests
{
    [Fact]
    public void Parses_every_action_and_skips_comments()
    {
        var errors = new List<string>();
        var actions = ScriptParser.Parse(new[] { "# start", "wait 1.5", "tap MainWindow/StartGame_Btn", "", "swipe 200 -40", "down 95% 95%", "up 10 20", "state", "texts", "key Escape", "key f11", "move 50% 10", "quit" }, errors);
        Assert.Empty(errors);
        // Thirteen lines give eleven actions, because the comment and the empty line yield none.
        Assert.Equal(new[] { ScriptVerb.Wait, ScriptVerb.Tap, ScriptVerb.Swipe, ScriptVerb.Down, ScriptVerb.Up, ScriptVerb.State, ScriptVerb.Texts, ScriptVerb.Key, ScriptVerb.Key, ScriptVerb.Move, ScriptVerb.Quit }, actions.Select(a => a.Verb));
        Assert.Equal(KeyCodes.Escape, actions[7].KeyCode);
        // Key names are matched whatever their case: the script says f11.
        Assert.Equal(KeyCodes.F11, actions[8].KeyCode);
        Assert.Equal(2, actions[0].Line);
        Assert.Equal(1.5f, actions[0].Seconds);
        Assert.Equal("MainWindow/StartGame_Btn", actions[1].Target);
        Assert.Equal(new ScriptCoord(95, true), actions[3].X);
        // A percentage is kept as written and only becomes pixels against a size: 95% of 720 is
        // 684.
        Assert.Equal(684f, actions[3].X.Resolve(720), 3);
    }

    /// <summary>
    /// Covers missing, surplus and out-of-range arguments. NaN and Infinity are valid text for a
    /// .NET float, so parsing alone would let them through. 12801 is one past the largest distance
    /// taken.
    /// </summary>
    [Theory]
    [InlineData("wait", "line 1: wait needs")]
    [InlineData("wait -1", "line 1: wait needs")]
    [InlineData("tap StartGame_Btn", "line 1: tap needs")]
    [InlineData("swipe 10", "line 1: swipe needs")]
    [InlineData("down 120% 5", "line 1: down needs")]
    [InlineData("jump", "line 1: unknown action")]
    [InlineData("state now", "line 1: state takes")]
    [InlineData("texts all", "line 1: texts takes")]
    [InlineData("key", "line 1: key needs")]
    [InlineData("key Space", "line 1: key needs")]
    [InlineData("swipe 3e38 -3e38", "line 1: swipe needs")]
    [InlineData("swipe NaN 0", "line 1: swipe needs")]
    [InlineData("swipe 12801 0", "line 1: swipe needs")]
    [InlineData("down -12801 5", "line 1: down needs")]
    [InlineData("up 10 Infinity", "line 1: up needs")]
    public void Reports_malformed_lines_with_their_number(string line, string expected)
    {
        var errors = new List<string>();
        ScriptParser.Parse(new[] { line }, errors);
        // Assert.Single also makes sure that one bad line gives one error, not one for each bad
        // argument.
        Assert.StartsWith(expected, Assert.Single(errors));
    }

    [Fact]
    public void Numbers_up_to_ten_screens_either_way_are_taken()
    {
        var errors = new List<string>();
        // 12800 is ten times the 1280 height of the default screen. Both ends are included, and
        // 100% is still a valid percentage.
        var actions = ScriptParser.Parse(new[] { "swipe 12800 -12800", "down -12800 100%" }, errors);
        Assert.Empty(errors);
        // The value comes through whole, not clamped to the screen.
        Assert.Equal(-12800f, actions[0].Y.Value);
    }

    [Theory]
    [InlineData("jump \u001b[31mred\u0007", "jump \\u001B[31mred\\u0007")]
    [InlineData("wait \uFFFD\u202E", "wait \\uFFFD\\u202E")]
    [InlineData("tap 香肠/按钮 😀", "tap 香肠/按钮 😀")]
    public void Bad_line_text_is_shown_with_control_bytes_escaped(string line, string shown)
    {
        var errors = new List<string>();
        ScriptParser.Parse(new[] { line }, errors);
        Assert.EndsWith(": " + shown, Assert.Single(errors));
        Assert.DoesNotContain(Assert.Single(errors), c => char.IsControl(c));
    }

    [Fact]
    public void Script_files_over_a_megabyte_are_refused_and_only_twenty_bad_lines_are_told()
    {
        var dir = Directory.CreateTempSubdirectory("script-").FullName;
        try
        {
            // This device never ends, so the loader has to stop reading at its limit instead of
            // asking for the length or reading to the end.
            Assert.Null(ScriptFile.Load("/dev/zero", out var problems));
            Assert.Contains("larger than 1 MB", Assert.Single(problems));

            var big = Path.Combine(dir, "big.txt");
            // Each line is 7 bytes, so MaxBytes / 7 + 1 of them is just over the limit, while
            // every line is valid: only the size can be the reason for refusal.
            File.WriteAllText(big, string.Concat(Enumerable.Repeat("wait 1\n", ScriptFile.MaxBytes / 7 + 1)));
            Assert.Null(ScriptFile.Load(big, out problems));
            Assert.Contains("larger than 1 MB", Assert.Single(problems));

            var bad = Path.Combine(dir, "bad.txt");
            // The byte order mark and the CRLF endings must not spoil the first line, or it would
            // be reported as bad too.
            File.WriteAllText(bad, "\uFEFFwait 1\r\n" + string.Concat(Enumerable.Repeat("jump\r\n", 25)));
            Assert.Null(ScriptFile.Load(bad, out problems));
            // Twenty of the 25 bad lines are told, and a closing line counts the other five.
            Assert.Equal(21, problems.Count);
            Assert.StartsWith("line 2: unknown action", problems[0]);
            Assert.Equal("… and 5 more bad lines (25 in all)", problems[^1]);

            var good = Path.Combine(dir, "good.txt");
            File.WriteAllText(good, "\uFEFFwait 1\r\nquit\r\n");
            Assert.Equal(new[] { ScriptVerb.Wait, ScriptVerb.Quit }, ScriptFile.Load(good, out _)!.Select(a => a.Verb));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Stands in for the real windows: MainWindow is found with any path at (100, 200), and every
    /// other window counts as not open.
    /// </summary>
    private sealed class FakeProbe : IGameProbe
    {
        public bool TryLocate(string window, string path, out Vector2 pixel, out string error)
        {
            pixel = new Vector2(100, 200);
            error = "";
            return window == "MainWindow";
        }

        public string DescribeState() => "state: fake";
    }

    [Fact]
    public void Swipe_presses_at_the_centre_and_releases_moved_a_tenth_of_a_second_later()
    {
        using var app = new App(new AppOptions { DataDirectory = Directory.CreateTempSubdirectory().FullName, LogToFile = false, EchoLog = false });
        var actions = ScriptParser.Parse(new[] { "swipe 200 100", "state" }, new List<string>());
        var output = new StringWriter();
        var driver = new ScriptDriver(actions, new FakeProbe(), output);
        var frames = new List<PointerFrame>();
        while (!driver.Finished)
        {
            // The queue asks the driver for the pointer and returns the frame that is then given
            // to Tick.
            var p = app.Service<PointerQueue>().TakeFrame(app, new[] { driver });
            frames.Add(p);
            app.Tick(1f / 60f, p);
        }
        // The default screen is 720 by 1280, so its centre is (360, 640). The first frame is both
        // the press and held.
        Assert.Equal(new PointerFrame(new Vector2(360, 640), true, true, false), frames[0]);
        var up = frames.Single(f => f.Up);
        // The swipe is a distance from the centre: 360 + 200 and 640 + 100.
        Assert.Equal(new Vector2(560, 740), up.Position);
        Assert.InRange(frames.IndexOf(up), 6, 7); // 0.1 s at 60 frames per second
        Assert.Contains("state: fake", output.ToString());
    }

    [Fact]
    public void A_key_is_held_for_one_frame_and_let_go_the_next()
    {
        using var app = new App(new AppOptions { DataDirectory = Directory.CreateTempSubdirectory().FullName, LogToFile = false, EchoLog = false });
        // The wait keeps the script running past the key, so there are later frames in which to
        // see it let go.
        var driver = new ScriptDriver(ScriptParser.Parse(new[] { "key R", "wait 0.1" }, new List<string>()), new FakeProbe(), new StringWriter());
        var down = new List<bool>();
        while (!driver.Finished)
        {
            var p = default(PointerFrame);
            driver.BeforeFrame(app, ref p);
            // Read after the driver has set the input and before Tick, so entry 0 is the very
            // frame of the press.
            down.Add(app.Input.IsKeyDown(KeyCodes.R));
            app.Tick(1f / 60f, p);
        }
        Assert.True(down[0]);
        Assert.All(down.Skip(1), Assert.False);
    }

    [Fact]
    public void After_a_down_or_a_move_the_pointer_stays_pressed_there_until_the_up()
    {
        using var app = new App(new AppOptions { DataDirectory = Directory.CreateTempSubdirectory().FullName, LogToFile = false, EchoLog = false });
        var driver = new ScriptDriver(ScriptParser.Parse(new[] { "down 10 10", "move 50 60", "wait 0.05", "up 50 60" }, new List<string>()), new FakeProbe(), new StringWriter());
        var frames = new List<PointerFrame>();
        // The limit turns a script that never ends into a failed assertion with the first frames
        // shown, not a hung test run.
        while (!driver.Finished && frames.Count < 600)
        {
            var p = app.Service<PointerQueue>().TakeFrame(app, new[] { driver });
            frames.Add(p);
            app.Tick(1f / 60f, p);
        }
        Assert.True(driver.Finished, $"the script did not end in {frames.Count} frames; first frames: {string.Join(" ", frames.Take(6))}");
        Assert.Equal(new PointerFrame(new Vector2(10, 10), true, true, false), frames[0]);
        // The move takes effect on the frame right after the press. Every frame from there to the
        // release repeats its position as held, without a second press; the last two, the release
        // and one after it, are left out.
        Assert.All(frames.Skip(1).SkipLast(2), f => Assert.Equal(new PointerFrame(new Vector2(50, 60), true, false, false), f));
        // The driver finishes one frame after the release, which is why it is the last but one.
        Assert.Equal(new PointerFrame(new Vector2(50, 60), false, false, true), frames[^2]);
    }

    [Fact]
    public void Waits_run_on_real_time_so_a_paused_game_does_not_stop_the_script()
    {
        using var app = new App(new AppOptions { DataDirectory = Directory.CreateTempSubdirectory().FullName, LogToFile = false, EchoLog = false });
        // Game time stands still from here on; a wait counted in it would run into the 100 frame
        // limit.
        app.Time.TimeScale = 0f;
        var driver = new ScriptDriver(ScriptParser.Parse(new[] { "wait 0.5" }, new List<string>()), new FakeProbe(), new StringWriter());
        int frames = 0;
        while (!driver.Finished && frames < 100)
        {
            var p = default(PointerFrame);
            driver.BeforeFrame(app, ref p);
            app.Tick(1f / 60f, p);
            frames++;
        }
        // 0.5 s at 60 frames per second is 30 frames, with up to two more for rounding and for
        // noticing the end.
        Assert.InRange(frames, 30, 32);
    }

    [Fact]
    public void Tap_on_a_window_that_is_not_open_ends_the_run_with_an_error()
    {
        using var app = new App(new AppOptions { DataDirectory = Directory.CreateTempSubdirectory().FullName, LogToFile = false, EchoLog = false });
        var output = new StringWriter();
        var driver = new ScriptDriver(ScriptParser.Parse(new[] { "tap ShopWindow/Close_Btn" }, new List<string>()), new FakeProbe(), output);
        var p = default(PointerFrame);
        // A single frame is enough: the failed lookup ends the script at once, without retrying.
        driver.BeforeFrame(app, ref p);
        Assert.True(driver.Finished);
        Assert.Equal(1, driver.ExitCode);
        Assert.Contains("line 1", output.ToString());
    }
}

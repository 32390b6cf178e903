using System.Numerics;
using Game.Scripting;
using Platform.Core;

namespace Game.Tests;

public sealed class ScriptTests
{
    [Fact]
    public void Parses_every_action_and_skips_comments()
    {
        var errors = new List<string>();
        var actions = ScriptParser.Parse(new[] { "# start", "wait 1.5", "tap MainWindow/StartGame_Btn", "", "swipe 200 -40", "down 95% 95%", "up 10 20", "state", "quit" }, errors);
        Assert.Empty(errors);
        Assert.Equal(new[] { ScriptVerb.Wait, ScriptVerb.Tap, ScriptVerb.Swipe, ScriptVerb.Down, ScriptVerb.Up, ScriptVerb.State, ScriptVerb.Quit }, actions.Select(a => a.Verb));
        Assert.Equal(2, actions[0].Line);
        Assert.Equal(1.5f, actions[0].Seconds);
        Assert.Equal("MainWindow/StartGame_Btn", actions[1].Target);
        Assert.Equal(new ScriptCoord(95, true), actions[3].X);
        Assert.Equal(684f, actions[3].X.Resolve(720), 3);
    }

    [Theory]
    [InlineData("wait", "line 1: wait needs")]
    [InlineData("wait -1", "line 1: wait needs")]
    [InlineData("tap StartGame_Btn", "line 1: tap needs")]
    [InlineData("swipe 10", "line 1: swipe needs")]
    [InlineData("down 120% 5", "line 1: down needs")]
    [InlineData("jump", "line 1: unknown action")]
    [InlineData("state now", "line 1: state takes")]
    public void Reports_malformed_lines_with_their_number(string line, string expected)
    {
        var errors = new List<string>();
        ScriptParser.Parse(new[] { line }, errors);
        Assert.StartsWith(expected, Assert.Single(errors));
    }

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
            var p = new PointerFrame(Vector2.Zero, false, false, false);
            driver.BeforeFrame(app, ref p);
            frames.Add(p);
            app.Tick(1f / 60f, p);
        }
        Assert.Equal(new PointerFrame(new Vector2(360, 640), true, true, false), frames[0]);
        var up = frames.Single(f => f.Up);
        Assert.Equal(new Vector2(560, 740), up.Position);
        Assert.InRange(frames.IndexOf(up), 6, 7); // 0.1 s at 60 frames per second
        Assert.Contains("state: fake", output.ToString());
    }

    [Fact]
    public void Tap_on_a_window_that_is_not_open_ends_the_run_with_an_error()
    {
        using var app = new App(new AppOptions { DataDirectory = Directory.CreateTempSubdirectory().FullName, LogToFile = false, EchoLog = false });
        var output = new StringWriter();
        var driver = new ScriptDriver(ScriptParser.Parse(new[] { "tap ShopWindow/Close_Btn" }, new List<string>()), new FakeProbe(), output);
        var p = default(PointerFrame);
        driver.BeforeFrame(app, ref p);
        Assert.True(driver.Finished);
        Assert.Equal(1, driver.ExitCode);
        Assert.Contains("line 1", output.ToString());
    }
}

/*
 * Runs tap scripts against the real main and shop windows and checks both the exit code and the
 * exact refusal text. Play boots the game headless at a given screen size, lets it run a few
 * frames, may push one element off the screen, then hands the script to a ScriptDriver under
 * HeadlessHost. The tests differ only in window size, script and the moved element.
 */
using System.Numerics;
using Game.Scripting;
using KelvaneFrame;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests;

/// <summary>Script taps on the real boot, headless: they reach what a player could tap and are refused otherwise.</summary>
public sealed class ScriptTapTests : GameFolderTest
{
    public ScriptTapTests() : base("script-tap-")
    {
    }

    /// <summary>
    /// Returns the host's exit code with the script's whole output. The path in moveOut is looked
    /// up below the main window.
    /// </summary>
    private (int Exit, string Output) Play(int width, int height, string[] lines, string? moveOut = null)
    {
        Log.Reset(echoToConsole: false);
        var cmd = CommandLine.Parse(new[] { "--headless", "--data-dir", Dir, "--seed", "1" }, out _)!;
        using var app = Program.CreateApp(cmd, headless: true);
        app.Options.EchoLog = false;
        app.Screen.SetSize(width, height);
        app.LoadScene(Program.BootScene);
        // The main window has to exist before GetWindow can find it below, so the boot gets three
        // frames first.
        for (int i = 0; i < 3; i++) app.Tick(1f / 60f);
        if (moveOut != null)
        {
            var main = WindowManager.Instance!.GetWindow(typeof(HotFix.MainWindow).FullName!)!;
            var rt = (RectTransform)main.transform!.Find(moveOut)!;
            // Only X changes: 5000 is far beyond the widest screen used here, 1600.
            rt.AnchoredPosition = new Vector2(5000f, rt.AnchoredPosition.Y);
        }
        var errors = new List<string>();
        var actions = ScriptParser.Parse(lines, errors);
        // A typing mistake in a script must fail here, not pass for a refused tap.
        Assert.Empty(errors);
        var output = new StringWriter();
        var options = new HostOptions { MaxFrames = 2000 };
        options.Drivers.Add(new ScriptDriver(actions, GameProbe.Create(), output));
        int exit = HeadlessHost.Run(app, options);
        return (exit, output.ToString());
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(900, 900)]
    [InlineData(360, 640)]
    public void Main_shop_close_and_start_are_tapped_at_any_window_shape(int width, int height)
    {
        var (exit, output) = Play(width, height, new[]
        {
            "wait 2", "tap MainWindow/Shop_Btn", "wait 1", "tap ShopWindow/Close_Btn", "wait 1", "tap MainWindow/StartGame_Btn", "wait 1", "state",
        });
        Assert.Equal(0, exit);
        Assert.Contains("fight=GameRun", output);
    }

    [Fact]
    public void A_tap_on_an_element_outside_the_window_is_refused()
    {
        var (exit, output) = Play(1600, 900, new[] { "wait 2", "tap MainWindow/Shop_Btn", "state" }, moveOut: "Shop_Btn");
        Assert.Equal(1, exit);
        Assert.Equal("script: line 2: cannot tap MainWindow/Shop_Btn: off-screen", output.Trim());
    }

    [Fact]
    public void A_tap_on_an_element_under_another_window_is_refused_and_names_it()
    {
        var (exit, output) = Play(1600, 900, new[] { "wait 2", "tap MainWindow/Shop_Btn", "wait 1", "tap MainWindow/StartGame_Btn" });
        Assert.Equal(1, exit);
        Assert.Equal("script: line 4: cannot tap MainWindow/StartGame_Btn: covered by ShopWindow/ItemBack", output.Trim());
    }
}

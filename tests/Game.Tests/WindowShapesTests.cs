using System.Globalization;
using Game.Autoplay;
using Game.Scripting;
using KelvaneFrame;
using Platform.Desktop;
using Platform.Hosting;

namespace Game.Tests;

/// <summary>
/// The real boot in the real window at three shapes: a script taps the main screen's shop button, the shop's
/// close button and start, as a player would (every tap refused if it were off-screen or covered), then plays
/// level 1's stored win, and the success screen opens.
/// </summary>
public sealed class WindowShapesTests : GameFolderTest
{
    public WindowShapesTests() : base("window-shapes-")
    {
    }

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(900, 900)]
    [InlineData(720, 1280)]
    public void Main_shop_close_start_and_a_stored_win_at_this_window_shape(int width, int height)
    {
        var cmd = CommandLine.Parse(new[] { "--data-dir", Path.Combine(Dir, $"{width}x{height}"), "--seed", "1" }, out _)!;
        using var app = Program.CreateApp(cmd, headless: false);
        app.Options.EchoLog = false;
        var win = WinBook.Load(app.Assets, out var why)?.Find(1);
        Assert.True(win != null, why);
        var lines = new List<string> { "wait 1.6", "tap MainWindow/Shop_Btn", "wait 0.6", "tap ShopWindow/Close_Btn", "wait 0.6", "tap MainWindow/StartGame_Btn" };
        foreach (var s in win!.Swipes)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"wait {s.Wait}"));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"swipe {s.Dx} {s.Dy}"));
        }
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"wait {win.WinSeconds + 1f}"));
        lines.Add("state");
        var errors = new List<string>();
        var actions = ScriptParser.Parse(lines, errors);
        Assert.Empty(errors);

        app.LoadScene(Program.BootScene);
        var output = new StringWriter();
        var options = new HostOptions { MaxFrames = 1200 };
        options.Drivers.Add(new ScriptDriver(actions, GameProbe.Create(), output));
        int exit = DesktopHost.Run(app, options, new DesktopOptions { Width = width, Height = height, Msaa = false, VSync = false, Sound = false });

        Assert.True(exit == 0, output.ToString());
        Assert.Equal((width, height), (app.Screen.Width, app.Screen.Height));
        var state = output.ToString().Trim();
        Assert.Contains("windows=SuccessWindow", state);
    }
}

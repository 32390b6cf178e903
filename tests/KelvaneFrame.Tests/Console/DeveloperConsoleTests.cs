/*
 * Drives the developer console through a headless app: discovery of its tabs, its background
 * texture, mouse input, the frame rate counter and log capture. Boot prepares the app and, if
 * asked, a background image on disk. Each test then calls DeveloperConsole.Initialize, and those
 * that need drawing hang DeveloperConsole.Draw on a GuiPanel and step frames. The console's state
 * is static, so tests read it from DeveloperConsole and not from an instance.
 */
using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Scenes;

namespace KelvaneFrame.Tests;

public class DeveloperConsoleTests
{
    /// <summary>
    /// Listed in the order of the tabs' priorities, 100 to 102, which is also the order of
    /// ShowIndex 0 to 2.
    /// </summary>
    private static readonly string[] Tabs = { "游戏模块", "游戏日志", "应用详情" };

    private static TestApp Boot(bool withBackground = true)
    {
        var t = new TestApp();
        if (withBackground)
        {
            // The image is 4 by 4 pixels at four bytes each. It is written after the app exists,
            // so the assets must be refreshed before the console looks for it.
            var png = Platform.Rendering.PngEncoder.Encode(new byte[4 * 4 * 4], 4, 4);
            Directory.CreateDirectory(Path.Combine(t.AssetDir, "Resources"));
            File.WriteAllBytes(Path.Combine(t.AssetDir, "Resources", "console_background.png"), png);
            t.App.Assets.Refresh();
        }
        return t;
    }

    /// <summary>
    /// Takes the height from the top edge and turns it into the platform's bottom-up y. The click
    /// is spread over four ticks, hover, press, release and hover, so that press and release reach
    /// the GUI in separate frames.
    /// </summary>
    private static void Click(TestApp t, float x, float fromTop)
    {
        var p = new Vector2(x, t.App.Screen.Height - fromTop);
        t.App.Tick(1f / 60f, PointerFrame.At(p));
        t.App.Tick(1f / 60f, new PointerFrame(p, true, true, false));
        t.App.Tick(1f / 60f, new PointerFrame(p, false, false, true));
        t.App.Tick(1f / 60f, PointerFrame.At(p));
    }

    [Fact]
    public void Initialize_finds_the_three_tabs_in_order_once_and_loads_the_background()
    {
        using var t = Boot();
        DeveloperConsole.Initialize(true, ConsoleAssembly.GameModuleName);
        // The repeated calls use other arguments, yet the list below must still hold just three
        // tabs.
        DeveloperConsole.Initialize(false, ConsoleAssembly.GameModuleName);
        DeveloperConsole.Initialize(true, "KelvaneFrame");
        Assert.Equal(Tabs, DeveloperConsole.ToolbarTitles);
        Assert.Equal(new[] { 100, 101, 102 }, DeveloperConsole.Wrappers.Select(w => w.Priority));
        Assert.All(DeveloperConsole.Wrappers, w => Assert.IsType(w.ClassType, w.Instance));
        Assert.NotNull(DeveloperConsole.Background);
        Assert.NotNull(DeveloperConsole.FpsCounter);
        Assert.IsType<ImGuiHost>(t.App.GuiHost);
        // The game module is not loaded in this test run: a warning, no extra tabs.
        Assert.Contains("Not found assembly : HotFix", t.Warnings);
    }

    [Fact]
    public void A_missing_background_is_reported_and_the_console_still_works()
    {
        using var t = Boot(withBackground: false);
        DeveloperConsole.Initialize(false, ConsoleAssembly.FrameworkModuleName);
        Assert.Contains("Not found console_background texture in Resources folder.", t.Warnings);
        Assert.Null(DeveloperConsole.Background);
        Assert.Equal(3, DeveloperConsole.Wrappers.Count);
    }

    [Fact]
    public void The_opener_opens_the_window_its_tabs_switch_and_its_cross_closes_it()
    {
        using var t = Boot();
        DeveloperConsole.Initialize(true, ConsoleAssembly.FrameworkModuleName);
        new GameObject("Gui").AddComponent<GuiPanel>().Draw = DeveloperConsole.Draw;
        t.Frames(2);
        // 720 wide: the opener is 40 x 40 at (10, 10).
        Click(t, 30, 30);
        Assert.True(DeveloperConsole.Visible);
        Assert.Equal(0, DeveloperConsole.ShowIndex);

        // Header row: "X" 26 wide at the window's padding, then three tabs over the rest of the row.
        float rowTop = 3 + 13;
        // The cross spans x 6 to 32, and the tabs share what is left of 720, about 227 each. So
        // 680 falls in the third tab and 360 in the second.
        Click(t, 680, rowTop);
        Assert.Equal(2, DeveloperConsole.ShowIndex);
        t.Frames(3);
        Click(t, 360, rowTop);
        Assert.Equal(1, DeveloperConsole.ShowIndex);
        t.Frames(3);
        Click(t, 6 + 13, rowTop);
        Assert.False(DeveloperConsole.Visible);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void The_fps_counter_advances_once_per_frame_whatever_the_number_of_passes()
    {
        using var t = Boot();
        DeveloperConsole.Initialize(true, ConsoleAssembly.FrameworkModuleName);
        new GameObject("Gui").AddComponent<GuiPanel>().Draw = () =>
        {
            // Two draws in one pass imitate a GUI that runs several passes per frame. A counter
            // that advanced per draw would read about double.
            DeveloperConsole.Draw();
            DeveloperConsole.Draw();
        };
        t.Frames(90);
        // 60 frames per simulated second: the first full interval measured 60-ish frames, never 120.
        Assert.InRange(DeveloperConsole.FpsCounter!.GetFPS(), 59, 61);
    }

    [Fact]
    public void The_log_tab_captures_from_its_initialisation_on_also_while_the_console_is_closed()
    {
        using var t = Boot();
        Platform.Diagnostics.Log.Info("before the console was made");
        DeveloperConsole.Initialize(false, ConsoleAssembly.FrameworkModuleName);
        Platform.Diagnostics.Log.Warning("seen");
        // The first message came before the window existed, so the warning is number 1 and the
        // info count stays 0.
        var log = DeveloperConsole.GetWindow<GameLogWindow>()!;
        Assert.Equal("[1] seen", Assert.Single(log.Logs).Log);
        Assert.Equal((0, 1), (log.LogCount, log.WarningCount));
    }
}

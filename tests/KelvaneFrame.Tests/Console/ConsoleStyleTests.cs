/*
 * Checks that the console's shared GUI styles get their sizes from the screen width. A panel runs
 * the style setup inside a GUI pass, one frame makes the styles, and the static style properties
 * are then compared with a table of sizes. The screen size has to be set before that frame,
 * because the styles keep the sizes they are first made with.
 */
namespace KelvaneFrame.Tests;

public class ConsoleStyleTests
{
    /// <summary>
    /// Sizes grow in proportion and end as whole numbers: from 720 to 1080 the factor is 1.5, so
    /// the bar goes from 20 to 30 and the X font from 25 to 38.
    /// </summary>
    public static TheoryData<int, int, int[]> Screens => new()
    {
        // bars, X font, X size, toolbar/button font, toolbar/button height, toggle font, toggle height, field font, field height, label font
        { 720, 1280, new[] { 20, 25, 40, 18, 26, 17, 23, 14, 20, 16 } },
        { 1080, 1920, new[] { 30, 38, 60, 28, 40, 26, 35, 22, 30, 24 } },
        // Landscape divides by 1920.
        { 1920, 1080, new[] { 30, 38, 60, 28, 40, 26, 35, 22, 30, 24 } },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Styles_scale_with_the_screen_width(int width, int height, int[] sizes)
    {
        using var t = new TestApp();
        t.App.Screen.SetSize(width, height);
        // The console itself is not initialised here, so the test installs the GUI host that runs
        // the panel's OnGUI.
        Platform.Gui.ImGuiHost.Install(t.App);
        new Platform.Scenes.GameObject("Gui").AddComponent<GuiPanel>().Draw = ConsoleGUI.InitGlobalStyle;
        t.Frames(1);
        var s = new[]
        {
            (int)ConsoleGUI.VerticalScrollbarStyle.FixedWidth, ConsoleGUI.XStyle.FontSize, (int)ConsoleGUI.XStyle.FixedWidth,
            ConsoleGUI.ToolbarStyle.FontSize, (int)ConsoleGUI.ButtonStyle.FixedHeight, ConsoleGUI.ToogleStyle1.FontSize,
            (int)ConsoleGUI.ToogleStyle2.FixedHeight, ConsoleGUI.TextFieldStyle.FontSize, (int)ConsoleGUI.TextFieldStyle.FixedHeight,
            ConsoleGUI.LableStyle.FontSize,
        };
        Assert.Equal(sizes, s);
        Assert.Equal(sizes[0], (int)ConsoleGUI.HorizontalScrollbarThumbStyle.FixedHeight);
        Assert.Equal(sizes[9], ConsoleGUI.RichLabelFontSize);
        Assert.True(ConsoleGUI.RichLabelStyle.RichText);

        // Made once: a later turn of the screen changes nothing.
        t.App.Screen.SetSize(height, width);
        t.Frames(1);
        Assert.Equal(sizes[2], (int)ConsoleGUI.XStyle.FixedWidth);
    }
}

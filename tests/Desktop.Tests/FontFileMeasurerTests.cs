/*
 * Measures the same texts twice, from the font file alone and through the font loaded into a
 * hidden window, and compares widths and line height. The window opens before the font library is
 * made and closes after it is disposed.
 */
using Platform.Desktop.Text;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The window-free measurer the text-fit tests use agrees with what the window draws, and never reads narrower.</summary>
public sealed class FontFileMeasurerTests
{
    private static string Font => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "NotoSansCJKsc-Subset.otf");

    [DisplayFact]
    public void Widths_from_the_font_tables_match_the_windows_font_within_its_rounding()
    {
        var file = new FontFileTextMeasurer(Font);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "measure");
        try
        {
            using var fonts = new FontLibrary(Font);
            var window = new DesktopTextMeasurer(fonts);
            foreach (var (text, size) in new[] { ("开始游戏", 100f), ("Swipe to fling the sausage onto the fork!", 44f), ("Coming soon", 60f), ("+1500 coins", 50f) })
            {
                float a = file.MeasureWidth(null, text, size, false), b = window.MeasureWidth(null, text, size, false);
                // The lower bound is nearly exact, so a text that fits by the tables also fits
                // when drawn. For 400 in the window, the tables may give 399.99 to 417.
                Assert.True(a >= b - 0.01f && a <= b * 1.04f + 1f, $"\"{text}\" at {size}: {a} from the tables, {b} in the window");
            }
            Assert.Equal(window.LineHeight(null, 50f), file.LineHeight(null, 50f), 3);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

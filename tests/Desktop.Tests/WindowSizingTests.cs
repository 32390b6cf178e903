/*
 * Checks the window size chosen from an asked size and a monitor's: height 1080 gives 972, nine
 * tenths, and 972 * 9 / 16 = 546.75 is cut to 546.
 */
using Platform.Desktop.Window;

namespace Desktop.Tests;

public sealed class WindowSizingTests
{
    [Theory]
    [InlineData(0, 0, 1920, 1080, 546, 972)]
    [InlineData(0, 0, 1280, 1024, 518, 921)]
    [InlineData(0, 0, 500, 2000, 450, 800)]
    [InlineData(360, 640, 1920, 1080, 360, 640)]
    [InlineData(0, 0, 0, 0, 540, 960)]
    [InlineData(0, 0, 200, 200, 180, 320)]
    public void The_default_window_is_the_largest_portrait_9_16_that_fits(int askedW, int askedH, int monW, int monH, int w, int h)
    {
        Assert.Equal((w, h), WindowSizing.Choose(askedW, askedH, monW, monH));
    }
}

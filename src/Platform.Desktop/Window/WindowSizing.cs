namespace Platform.Desktop.Window;

/// <summary>Picks the window size: as asked, or the largest 9:16 portrait window that fits in 90% of the monitor.</summary>
public static class WindowSizing
{
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>The smallest side a player may resize the window to (landscape windows are allowed).</summary>
    public const int MinSide = 180;

    public static (int Width, int Height) Choose(int askedWidth, int askedHeight, int monitorWidth, int monitorHeight)
    {
        if (askedWidth > 0 && askedHeight > 0) return (askedWidth, askedHeight);
        if (monitorWidth <= 0 || monitorHeight <= 0) return (540, 960);
        int h = (int)(monitorHeight * 0.9);
        int w = h * 9 / 16;
        int maxW = (int)(monitorWidth * 0.9);
        if (w > maxW)
        {
            w = maxW;
            h = w * 16 / 9;
        }
        if (askedWidth > 0)
        {
            w = askedWidth;
            h = w * 16 / 9;
        }
        else if (askedHeight > 0)
        {
            h = askedHeight;
            w = h * 9 / 16;
        }
        return (Math.Max(MinWidth, w), Math.Max(MinHeight, h));
    }
}

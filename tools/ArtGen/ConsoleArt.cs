using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The developer console's background ("console_background" among the built-in resources): a dark, mostly
/// opaque panel with a faint grid, so log lines stay readable over any level while the level still shows through.
/// </summary>
internal static class ConsoleArt
{
    public static void Write(string resourcesDir)
    {
        Directory.CreateDirectory(resourcesDir);
        const int w = 270, h = 480;
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        var rect = new SKRect(0, 0, w, h);
        using (var bg = Paint.Vertical(rect, new SKColor(0x14, 0x1B, 0x2A, 0xE6), new SKColor(0x08, 0x0C, 0x14, 0xF0)))
            c.DrawRect(rect, bg);
        using (var grid = Paint.Stroke(new SKColor(0x5A, 0x78, 0xA0, 0x22), 1f))
        {
            for (int x = 15; x < w; x += 15) c.DrawLine(x, 0, x, h, grid);
            for (int y = 15; y < h; y += 15) c.DrawLine(0, y, w, y, grid);
        }
        using (var glow = Paint.Radial(new SKPoint(w * 0.5f, h * 0.15f), w * 0.9f, new SKColor(0x3A, 0x5F, 0x90, 0x30), new SKColor(0x3A, 0x5F, 0x90, 0x00)))
            c.DrawRect(rect, glow);
        Paint.Save(surface, Path.Combine(resourcesDir, "console_background.png"));
    }
}

using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The calm backdrop behind every level ("NewTexture/Backdrop"), seen beside the room when the window is wider or
/// taller than the room: warm wallpaper with a faint diamond pattern, lighter in the middle where the room stands.
/// It is stretched over a square that covers the view, so the pattern keeps its shape at any window shape.
/// </summary>
internal static class BackdropArt
{
    public static void Write(string textureDir)
    {
        const int size = 512;
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var c = surface.Canvas;
        var rect = new SKRect(0, 0, size, size);
        using (var bg = Paint.Vertical(rect, Paint.Hex("#E9DCC8"), Paint.Hex("#DCC7AA")))
            c.DrawRect(rect, bg);
        // Wallpaper diamonds: thin lighter lines and a small dot at each crossing.
        const float step = 32f;
        using (var line = Paint.Stroke(new SKColor(255, 250, 240, 70), 2f))
        {
            for (float k = -size; k < 2 * size; k += step)
            {
                c.DrawLine(k, 0, k + size, size, line);
                c.DrawLine(k, 0, k - size, size, line);
            }
        }
        using (var dot = Paint.Fill(new SKColor(201, 160, 120, 60)))
        {
            for (float y = 0; y <= size; y += step / 2f)
                for (float x = ((int)(y / (step / 2f)) % 2 == 0 ? 0f : step / 2f); x <= size; x += step)
                    c.DrawCircle(x, y, 2.5f, dot);
        }
        // Light falls on the middle; the far edges sink into a soft warm shade.
        using (var shade = Paint.Radial(new SKPoint(size / 2f, size / 2f), size * 0.72f, new SKColor(255, 248, 236, 60), new SKColor(120, 82, 52, 110)))
            c.DrawRect(rect, shade);
        Paint.Save(surface, Path.Combine(textureDir, "Backdrop.png"));
    }
}

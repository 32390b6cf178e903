/*
 * Supplies the paints, colours and file output that the art classes share. Each paint helper
 * returns a new SKPaint, which the caller disposes. A caller draws on its own surface and passes
 * it to Save; for a nine-sliced sprite it then gives SliceMeta the same path.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Small drawing helpers shared by the art sets.</summary>
internal static class Paint
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// The gradient is fixed to r in canvas coordinates, not to the shape drawn; beyond r the end
    /// colours continue.
    /// </summary>
    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint c, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, radius, new[] { inner, outer }, SKShaderTileMode.Clamp),
    };

    public static SKColor Darker(SKColor c, float k) => new((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha);

    /// <summary>
    /// Moves each channel the fraction k of the way to 255, so k must stay within 0 to 1: 155 at
    /// 0.5 becomes 205.
    /// </summary>
    public static SKColor Lighter(SKColor c, float k) =>
        new((byte)(c.Red + (255 - c.Red) * k), (byte)(c.Green + (255 - c.Green) * k), (byte)(c.Blue + (255 - c.Blue) * k), c.Alpha);

    /// <summary>Saves a surface as PNG, creating the folder.</summary>
    public static void Save(SKSurface surface, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(path);
        data.SaveTo(f);
        Console.WriteLine($"wrote {path}");
    }

    /// <summary>Writes the nine-slice borders (left, bottom, right, top in pixels) beside a sprite.</summary>
    public static void SliceMeta(string pngPath, float l, float b, float r, float t)
    {
        // Cuts four characters, so the path must end in a three-letter extension: slot.png gives
        // slot.sprite.json.
        var meta = pngPath[..^4] + ".sprite.json";
        File.WriteAllText(meta, $"{{ \"pivot\": [0.5, 0.5], \"border\": [{l}, {b}, {r}, {t}] }}\n");
    }

    /// <summary>A typeface with the Chinese glyphs, for art that carries text.</summary>
    public static SKTypeface CjkBold()
    {
        var path = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";
        // A .ttc file holds several faces; index 2 selects one of them.
        var tf = File.Exists(path) ? SKTypeface.FromFile(path, 2) : null;
        return tf ?? SKTypeface.FromFamilyName("Noto Sans CJK SC", SKFontStyle.Bold) ?? SKTypeface.Default;
    }
}

/*
 * Renders a level sketch to a PNG file at a fixed number of pixels per level unit. Draw sizes the
 * bitmap from the level's frame, and its local function P turns level coordinates into pixels for
 * everything positioned in the level. Solids come from the sketch's own list, while coins and
 * anchors come from walking the node tree that Build returns. Footprint supplies the size and
 * colour of each anchor from its name. Later drawing covers earlier drawing, so the frame and
 * title go on last.
 */
using System.Numerics;
using SkiaSharp;

namespace LevelBuilder;

/// <summary>A flat plan of a level for checking a design by eye: solids, anchors with their names, coins and the camera frame.</summary>
public static class Preview
{
    /// <summary>
    /// Pixels per level unit; text size, anchor dots and line width are set in pixels and do not
    /// follow it.
    /// </summary>
    private const float Scale = 36f;

    public static void Draw(LevelSketch level, string file)
    {
        var (fc, fs) = level.Frame;
        // Show what a 9:16 window sees around the framed area.
        float w = MathF.Max(fs.X, fs.Y * 9f / 16f), h = MathF.Max(fs.Y, fs.X * 16f / 9f);
        // A frame 9 wide and 20 high gives w = 11.25 and h = 20, so 405 by 720 pixels.
        int pw = (int)(w * Scale), ph = (int)(h * Scale);
        using var bmp = new SKBitmap(pw, ph);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(250, 246, 236));
        // Level y grows upward and canvas y downward, so y is subtracted; the frame's centre lands
        // in the middle of the bitmap.
        SKPoint P(float x, float y) => new((x - fc.X + w / 2f) * Scale, (fc.Y + h / 2f - y) * Scale);
        using var paint = new SKPaint { IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 11);

        foreach (var (_, center, size, angle) in level.Solids)
        {
            c.Save();
            var p = P(center.X, center.Y);
            c.Translate(p);
            // The flipped y axis also flips the turning direction, hence the minus.
            c.RotateDegrees(-angle);
            paint.Color = new SKColor(190, 140, 90);
            c.DrawRect(new SKRect(-size.X * Scale / 2f, -size.Y * Scale / 2f, size.X * Scale / 2f, size.Y * Scale / 2f), paint);
            c.Restore();
        }
        var root = level.Build();
        foreach (var (node, path, world) in root.Walk())
        {
            var at = P(world.M31, world.M32);
            // Coins have child nodes of their own; skipping the Face and Star paths keeps them
            // from being drawn as extra discs.
            if (path.StartsWith("Coins/", StringComparison.Ordinal) && !path.Contains("/Face") && !path.Contains("/Star"))
            {
                paint.Color = new SKColor(255, 200, 40);
                c.DrawCircle(at, 0.4f * Scale, paint);
                continue;
            }
            bool embedded = node.Embedded != null;
            if (!embedded && !node.Name.EndsWith("_Ts", StringComparison.Ordinal) && !node.Name.EndsWith("_Go", StringComparison.Ordinal)) continue;
            // An embedded template is sized by its asset's file name, because its node may have
            // any name.
            var (sw, sh, color) = embedded ? Footprint(Path.GetFileNameWithoutExtension(node.Embedded!.AssetPath)) : Footprint(node.Name);
            c.Save();
            c.Translate(at);
            // The angle is read from the world matrix, so rotations of parent nodes count too;
            // scale does not change the footprint.
            c.RotateRadians(-MathF.Atan2(world.M12, world.M11));
            paint.Color = color;
            c.DrawRect(new SKRect(-sw * Scale / 2f, -sh * Scale, sw * Scale / 2f, 0), paint);
            c.Restore();
            paint.Color = SKColors.Black;
            c.DrawCircle(at, 3, paint);
            c.DrawText(node.Name, at.X + 4, at.Y - 4, font, paint);
        }
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 2;
        paint.Color = new SKColor(40, 120, 220);
        var a = P(fc.X - fs.X / 2f, fc.Y + fs.Y / 2f);
        var b = P(fc.X + fs.X / 2f, fc.Y - fs.Y / 2f);
        c.DrawRect(new SKRect(a.X, a.Y, b.X, b.Y), paint);
        // The paint is shared, so it must return to fill or the title would be drawn as outlines.
        paint.Style = SKPaintStyle.Fill;
        paint.Color = SKColors.Black;
        c.DrawText($"Level {level.Number}: {level.Idea}", 6, 16, font, paint);
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(file, data.ToArray());
    }

    // Rough sizes of what gets placed on each kind of anchor, standing on the anchor.
    private static (float W, float H, SKColor Color) Footprint(string name)
    {
        // The first matching prefix wins, so a longer prefix must stand before a shorter one that
        // it begins with.
        if (name.StartsWith("Player", StringComparison.Ordinal)) return (1.9f, 0.38f, new SKColor(240, 120, 120, 200));
        if (name.StartsWith("Button", StringComparison.Ordinal)) return (1.6f, 0.4f, new SKColor(230, 80, 80, 200));
        if (name.StartsWith("ForkBase", StringComparison.Ordinal)) return (1.7f, 2f, new SKColor(120, 200, 120, 200));
        if (name.StartsWith("Pudding", StringComparison.Ordinal)) return (1.8f, 1.3f, new SKColor(250, 170, 200, 200));
        if (name.StartsWith("toster", StringComparison.OrdinalIgnoreCase) || name.StartsWith("Toaster", StringComparison.Ordinal)) return (2.4f, 1.66f, new SKColor(150, 150, 230, 200));
        if (name.StartsWith("Saw", StringComparison.Ordinal)) return (1.84f, 0.92f, new SKColor(120, 120, 120, 200));
        if (name.StartsWith("basketball", StringComparison.Ordinal)) return (0.9f, 0.45f, new SKColor(240, 140, 50, 220));
        if (name.StartsWith("Button", StringComparison.Ordinal)) return (1.2f, 0.3f, new SKColor(230, 80, 80, 200));
        // The negative height makes the box hang 2.1 units below the anchor instead of standing on
        // it.
        if (name.StartsWith("BoomBirth", StringComparison.Ordinal)) return (0.95f, -2.1f, new SKColor(40, 40, 40, 200));
        if (name.StartsWith("Level64door", StringComparison.Ordinal)) return (1f, 3.4f, new SKColor(60, 110, 220, 200));
        if (name.StartsWith("Hoop", StringComparison.Ordinal)) return (1.1f, 0.3f, new SKColor(240, 130, 40, 220));
        if (name.StartsWith("Door", StringComparison.Ordinal) || name.StartsWith("AutoDoor", StringComparison.Ordinal)) return (3.1f, 0.36f, new SKColor(220, 60, 60, 200));
        return (0.8f, 0.8f, new SKColor(100, 180, 230, 160));
    }
}

/*
 * Paints one 512 by 128 texture per row of a name-and-painter table, then an icon from the same
 * pixels. Write drives it: for each row it makes a surface, runs the painter, saves the result and
 * hands a snapshot of it to Icon. Every painter calls Base first, which covers the whole surface,
 * and lays its marks on top. Painters keep no state between calls. A new skin needs a painter and
 * a row, whose name becomes both file names.
 */
using SkiaSharp;
using static ArtGen.Paint;

namespace ArtGen;

/// <summary>
/// The seven skins of the sausage. A skin texture wraps the body tube: x runs along the body, y around it.
/// Each icon shows a small sausage wearing the skin on a round badge.
/// </summary>
internal static class SkinArt
{
    /// <summary>
    /// The painters mix these sizes with plain pixel numbers, so changing W or H alone does not
    /// rescale the marks.
    /// </summary>
    private const int W = 512;
    private const int H = 128;

    private delegate void Painter(SKCanvas c, Random rng);

    private static readonly (string Name, Painter Paint)[] s_skins =
    {
        ("skin01", Classic),
        ("skin02", Grilled),
        ("skin03", Pepperoni),
        ("skin04", Zebra),
        ("skin05", MintDots),
        ("skin06", Galaxy),
        ("skin07", Gold),
    };

    public static void Write(string folder)
    {
        foreach (var (name, painter) in s_skins)
        {
            using var tex = SKSurface.Create(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));
            // Each skin gets its own Random, so an extra draw in one painter leaves the others'
            // sequences alone. Within a painter, the order of the Next calls shapes the picture.
            painter(tex.Canvas, new Random(name.GetHashCode(StringComparison.Ordinal) & 0xFFFF));
            Save(tex, Path.Combine(folder, name + ".png"));

            using var skinImage = tex.Snapshot();
            using var icon = SKSurface.Create(new SKImageInfo(256, 256, SKColorType.Rgba8888, SKAlphaType.Premul));
            Icon(icon.Canvas, skinImage);
            Save(icon, Path.Combine(folder, name + "Icon.png"));
        }
    }

    private static void Base(SKCanvas c, SKColor color)
    {
        // Around the tube: a touch lighter in the middle of the texture (the side facing the light).
        var r = new SKRect(0, 0, W, H);
        // Without stop positions the colours spread evenly, at y = 0, 64 and 128. Both ends share
        // one shade, so the base shows no seam where the texture closes round the tube.
        using var p = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H),
                new[] { Darker(color, 0.86f), Lighter(color, 0.12f), Darker(color, 0.86f) }, SKShaderTileMode.Clamp),
        };
        c.DrawRect(r, p);
    }

    private static void Classic(SKCanvas c, Random rng)
    {
        Base(c, Hex("#E8735A"));
        using var speck = Fill(Hex("#B9493A").WithAlpha(120));
        for (int i = 0; i < 260; i++) c.DrawCircle(rng.Next(W), rng.Next(H), 1.5f + (float)rng.NextDouble() * 2f, speck);
        using var fat = Fill(Hex("#F8C2B0").WithAlpha(150));
        for (int i = 0; i < 90; i++) c.DrawOval(rng.Next(W), rng.Next(H), 2.5f, 1.8f, fat);
    }

    private static void Grilled(SKCanvas c, Random rng)
    {
        Base(c, Hex("#C9823F"));
        using var mark = Stroke(Hex("#5A2E12").WithAlpha(210), 9);
        // Each mark leans 76.8 px to the right going down, so the loop starts left of the texture:
        // the mark from x = -36 ends at 40.8 and covers the lower left corner.
        for (int x = -H; x < W + H; x += 46) c.DrawLine(x, 0, x + H * 0.6f, H, mark);
        using var glaze = Fill(SKColors.White.WithAlpha(40));
        c.DrawRect(0, H * 0.42f, W, H * 0.12f, glaze);
    }

    private static void Pepperoni(SKCanvas c, Random rng)
    {
        Base(c, Hex("#C7322D"));
        using var dot = Fill(Hex("#7A1517"));
        using var fleck = Fill(Hex("#F2D4A0"));
        for (int i = 0; i < 26; i++)
        {
            // Steps of 37 plus a jitter of 0 to 19 keep the slices from clumping. The remainder
            // brings later ones round again: i = 14 gives 518, so x starts at 6.
            float x = (i * 37 + rng.Next(20)) % W, y = rng.Next(12, H - 12);
            c.DrawCircle(x, y, 9 + rng.Next(6), dot);
        }
        for (int i = 0; i < 140; i++) c.DrawCircle(rng.Next(W), rng.Next(H), 1.6f, fleck);
    }

    private static void Zebra(SKCanvas c, Random rng)
    {
        Base(c, Hex("#F4F1EA"));
        using var stripe = Fill(Hex("#242424"));
        for (int x = 10; x < W; x += 58)
        {
            using var path = new SKPath();
            float w = 16 + rng.Next(10), bend = rng.Next(-14, 14);
            path.MoveTo(x, 0);
            // The outline runs down the left edge and back up the right. The 0.6 pulls the right
            // edge in, pinching the stripe's upper part while both ends stay w wide.
            path.CubicTo(x + bend, H * 0.33f, x - bend, H * 0.66f, x + bend * 0.5f, H);
            path.LineTo(x + bend * 0.5f + w, H);
            path.CubicTo(x - bend + w, H * 0.66f, x + bend + w * 0.6f, H * 0.33f, x + w, 0);
            path.Close();
            c.DrawPath(path, stripe);
        }
    }

    private static void MintDots(SKCanvas c, Random rng)
    {
        Base(c, Hex("#6FD3A8"));
        using var dot = Fill(SKColors.White.WithAlpha(230));
        using var dot2 = Fill(Hex("#FFE36E"));
        // Rows sit at y = 16, 48, 80 and 112. The next would be 144, which wraps to 16, so spacing
        // and stagger carry on round the tube.
        for (int row = 0; row < 4; row++)
            for (int x = 0; x < W + 40; x += 40)
                c.DrawCircle(x + (row % 2) * 20, 16 + row * 32, 8, row % 2 == 0 ? dot : dot2);
    }

    private static void Galaxy(SKCanvas c, Random rng)
    {
        Base(c, Hex("#2B2266"));
        for (int i = 0; i < 7; i++)
        {
            var centre = new SKPoint(rng.Next(W), rng.Next(H));
            // The fade ends at a radius of 60 to 109, inside the 110 px disc, so no hard rim
            // shows.
            using var neb = Radial(centre, 60 + rng.Next(50), (i % 2 == 0 ? Hex("#C04BD8") : Hex("#3FA9F5")).WithAlpha(130), SKColors.Transparent);
            c.DrawCircle(centre, 110, neb);
        }
        using var star = Fill(SKColors.White);
        for (int i = 0; i < 120; i++) c.DrawCircle(rng.Next(W), rng.Next(H), (float)rng.NextDouble() * 1.8f + 0.4f, star);
    }

    private static void Gold(SKCanvas c, Random rng)
    {
        Base(c, Hex("#E9B93A"));
        using var shine = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(W, H),
                new[] { SKColors.Transparent, SKColors.White.WithAlpha(150), SKColors.Transparent, SKColors.White.WithAlpha(110), SKColors.Transparent },
                new[] { 0f, 0.3f, 0.45f, 0.7f, 0.85f }, SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, W, H, shine);
        using var sparkle = Fill(SKColors.White);
        for (int i = 0; i < 14; i++)
        {
            // With s from 4 to 8 and y from 10 to 117, the tips stay between 2 and 125, so the top
            // and bottom edges cut no sparkle.
            float x = rng.Next(W), y = rng.Next(10, H - 10), s = 4 + rng.Next(5);
            using var p = new SKPath();
            p.MoveTo(x, y - s); p.LineTo(x + s * 0.3f, y - s * 0.3f); p.LineTo(x + s, y); p.LineTo(x + s * 0.3f, y + s * 0.3f);
            p.LineTo(x, y + s); p.LineTo(x - s * 0.3f, y + s * 0.3f); p.LineTo(x - s, y); p.LineTo(x - s * 0.3f, y - s * 0.3f);
            p.Close();
            c.DrawPath(p, sparkle);
        }
    }

    private static void Icon(SKCanvas c, SKImage skin)
    {
        var full = new SKRect(0, 0, 256, 256);
        c.Clear(SKColors.Transparent);
        using var badge = Radial(new SKPoint(128, 110), 150, Hex("#FFF6DD"), Hex("#FFC857"));
        c.DrawCircle(128, 128, 120, badge);
        using var rim = Stroke(Hex("#E08E2B"), 8);
        c.DrawCircle(128, 128, 118, rim);

        // A plump sausage lying across the badge, tilted, wearing the skin.
        c.Save();
        c.RotateDegrees(-28, 128, 128);
        var body = new SKRoundRect(new SKRect(30, 92, 226, 164), 36, 36);
        using var shadow = Fill(SKColors.Black.WithAlpha(45));
        c.DrawRoundRect(new SKRoundRect(new SKRect(34, 100, 230, 172), 36, 36), shadow);
        // This inner Save holds only the clip. Its Restore comes before the outline, which would
        // otherwise lose its outer half, while the tilt stays on for the outline and eyes until
        // the last Restore.
        c.Save();
        c.ClipRoundRect(body, antialias: true);
        c.DrawImage(skin, new SKRect(0, 0, skin.Width, skin.Height), new SKRect(30, 92, 226, 164));
        using var shade = Paint.Vertical(body.Rect, SKColors.White.WithAlpha(70), SKColors.Black.WithAlpha(70));
        c.DrawRect(body.Rect, shade);
        c.Restore();
        using var outline = Stroke(Hex("#5B3A29").WithAlpha(200), 5);
        c.DrawRoundRect(body, outline);
        // Eyes, so the little fellow looks back at the player.
        using var white = Fill(SKColors.White);
        using var pupil = Fill(Hex("#222222"));
        c.DrawCircle(188, 118, 11, white);
        c.DrawCircle(206, 118, 11, white);
        c.DrawCircle(191, 120, 5, pupil);
        c.DrawCircle(209, 120, 5, pupil);
        c.Restore();
        _ = full;
    }
}

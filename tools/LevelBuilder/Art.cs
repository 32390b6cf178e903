using System.Globalization;
using System.Text;
using SkiaSharp;

namespace LevelBuilder;

/// <summary>The level art that is not geometry: the kitchen's textures and the swipe hint's animation clip.</summary>
public static class Art
{
    public const string ClipFolder = "Animations/Level/";

    /// <summary>Seconds one stroke of the swipe hint takes, pause included.</summary>
    public const float HintPeriod = 1.8f;

    public static string HintClip(int level) => ClipFolder + "SwipeHint" + level + ".anim";

    public static void WriteTextures(string assets)
    {
        var folder = Path.Combine(assets, Kitchen.TextureFolder);
        Directory.CreateDirectory(folder);
        Save(Wood(), Path.Combine(folder, "wood.png"));
        Save(Tiles(), Path.Combine(folder, "tiles.png"));
        Save(WindowView(), Path.Combine(folder, "window.png"));
        Save(Arrow(), Path.Combine(folder, "hint_arrow.png"));
    }

    public static void WriteClips(string assets, IEnumerable<LevelSketch> levels)
    {
        var folder = Path.Combine(assets, ClipFolder);
        Directory.CreateDirectory(folder);
        foreach (var level in levels)
        {
            if (level.HintMove is not { } m) continue;
            // Press, slide along the throw, lift and wait; the hand shrinks a little while it presses.
            File.WriteAllText(Path.Combine(assets, HintClip(level.Number)), Clip("Loop",
                ("", "localPosition.x", new[] { (0f, 0f), (0.35f, 0f), (1.1f, m.Dx), (HintPeriod, m.Dx) }),
                ("", "localPosition.y", new[] { (0f, 0f), (0.35f, 0f), (1.1f, m.Dy), (HintPeriod, m.Dy) }),
                ("", "localScale.x", new[] { (0f, 1f), (0.3f, 0.85f), (1.1f, 0.85f), (1.3f, 1f), (HintPeriod, 1f) }),
                ("", "localScale.y", new[] { (0f, 1f), (0.3f, 0.85f), (1.1f, 0.85f), (1.3f, 1f), (HintPeriod, 1f) })));
        }
    }

    private static string Clip(string wrap, params (string Path, string Property, (float T, float V)[] Keys)[] curves)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"fields\": {\n    \"WrapMode\": \"").Append(wrap).Append("\",\n    \"Curves\": [\n");
        for (int i = 0; i < curves.Length; i++)
        {
            var c = curves[i];
            sb.Append("      { \"Path\": \"").Append(c.Path).Append("\", \"Property\": \"").Append(c.Property).Append("\", \"Curve\": { \"Keys\": [");
            for (int k = 0; k < c.Keys.Length; k++)
            {
                if (k > 0) sb.Append(", ");
                sb.Append('[').Append(F(c.Keys[k].T)).Append(", ").Append(F(c.Keys[k].V)).Append(']');
            }
            sb.Append("] } }").Append(i + 1 < curves.Length ? ",\n" : "\n");
        }
        sb.Append("    ]\n  }\n}\n");
        return sb.ToString();
    }

    private static string F(float f) => Math.Round(f, 4).ToString("0.####", CultureInfo.InvariantCulture);

    private static void Save(SKBitmap bmp, string path)
    {
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        bmp.Dispose();
    }

    // Warm wood with long soft grain lines; the material colour tints it.
    private static SKBitmap Wood()
    {
        var bmp = new SKBitmap(256, 256);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(236, 228, 216));
        var rng = new Random(7);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke };
        for (int i = 0; i < 34; i++)
        {
            float y = rng.NextSingle() * 256f;
            byte shade = (byte)(180 + rng.Next(40));
            paint.Color = new SKColor(shade, (byte)(shade - 14), (byte)(shade - 30), 120);
            paint.StrokeWidth = 1f + rng.NextSingle() * 3f;
            using var path = new SKPath();
            path.MoveTo(-10, y);
            float amp = 2f + rng.NextSingle() * 5f;
            for (int x = 0; x <= 266; x += 16) path.LineTo(x, y + MathF.Sin((x + i * 37) * 0.03f) * amp);
            c.DrawPath(path, paint);
        }
        // Two knots.
        paint.Style = SKPaintStyle.Stroke;
        paint.Color = new SKColor(170, 140, 110, 110);
        paint.StrokeWidth = 2f;
        c.DrawOval(new SKRect(60, 96, 96, 110), paint);
        c.DrawOval(new SKRect(180, 190, 206, 200), paint);
        return bmp;
    }

    // The tiled wall: 20 × 30 square tiles (the backdrop is 26 × 39 units, so 1.3 units a tile), cream with a mint
    // band and a soft shine on each tile.
    private static SKBitmap Tiles()
    {
        const int tile = 32;
        var bmp = new SKBitmap(20 * tile, 30 * tile);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(214, 206, 192));
        using var fill = new SKPaint { IsAntialias = true };
        for (int ty = 0; ty < 30; ty++)
            for (int tx = 0; tx < 20; tx++)
            {
                bool band = ty is 9 or 10;
                bool check = (tx + ty) % 2 == 0;
                var color = band ? (check ? new SKColor(132, 206, 186) : new SKColor(248, 210, 120))
                                 : (check ? new SKColor(253, 248, 238) : new SKColor(244, 238, 226));
                var r = new SKRect(tx * tile + 1.5f, ty * tile + 1.5f, (tx + 1) * tile - 1.5f, (ty + 1) * tile - 1.5f);
                fill.Color = color;
                c.DrawRoundRect(r, 3, 3, fill);
                fill.Color = new SKColor(255, 255, 255, 90);
                c.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 3, r.Left + 12, r.Top + 7), 2, 2, fill);
            }
        return bmp;
    }

    // A window onto a bright day: wooden frame, sky, sun and clouds, a small curtain on top.
    private static SKBitmap WindowView()
    {
        var bmp = new SKBitmap(280, 240);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(206, 150, 96));
        var inner = new SKRect(18, 18, 262, 222);
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 18), new SKPoint(0, 222),
                new[] { new SKColor(110, 186, 240), new SKColor(196, 232, 255) }, SKShaderTileMode.Clamp);
            c.DrawRect(inner, sky);
        }
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(255, 222, 90) };
        c.DrawCircle(205, 70, 26, p);
        p.Color = SKColors.White;
        foreach (var (x, y, s) in new[] { (70f, 80f, 1f), (150f, 140f, 1.3f), (230f, 175f, 0.8f) })
        {
            c.DrawCircle(x, y, 16 * s, p);
            c.DrawCircle(x + 18 * s, y - 8 * s, 20 * s, p);
            c.DrawCircle(x + 38 * s, y, 15 * s, p);
            c.DrawRect(new SKRect(x, y, x + 38 * s, y + 15 * s), p);
        }
        p.Color = new SKColor(110, 190, 100);
        c.DrawOval(new SKRect(-20, 190, 170, 260), p);
        c.DrawOval(new SKRect(120, 200, 320, 270), p);
        // Cross bars of the frame.
        p.Color = new SKColor(206, 150, 96);
        c.DrawRect(new SKRect(134, 18, 146, 222), p);
        c.DrawRect(new SKRect(18, 114, 262, 126), p);
        p.Color = new SKColor(170, 118, 72);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 4;
        c.DrawRect(inner, p);
        return bmp;
    }

    // A fat white arrow pointing right with a dark outline, on a clear background.
    private static SKBitmap Arrow()
    {
        var bmp = new SKBitmap(360, 100);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        using var path = new SKPath();
        path.MoveTo(10, 38);
        path.LineTo(250, 38);
        path.LineTo(250, 10);
        path.LineTo(350, 50);
        path.LineTo(250, 90);
        path.LineTo(250, 62);
        path.LineTo(10, 62);
        path.Close();
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 235) };
        c.DrawPath(path, p);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 6;
        p.StrokeJoin = SKStrokeJoin.Round;
        p.Color = new SKColor(58, 58, 72, 220);
        c.DrawPath(path, p);
        return bmp;
    }
}

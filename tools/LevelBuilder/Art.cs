/*
 * Paints the kitchen textures with Skia and writes them as PNG files, and writes a looping hand
 * animation for each level that has a hint move. Both public writers take the assets root and
 * create their folder below it. Each texture has its own painter, which returns a bitmap that Save
 * encodes and then disposes. The clips are JSON text put together by Clip, with F formatting the
 * numbers. Random details use fixed seeds, so repeated runs paint the same picture.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace LevelBuilder;

/// <summary>The level art that is not geometry: the kitchen's textures and the swipe hint's animation clip.</summary>
public static class Art
{
    /// <summary>
    /// Relative to the assets root, with a closing slash because HintClip appends the file name
    /// directly.
    /// </summary>
    public const string ClipFolder = "Animations/Level/";

    /// <summary>Seconds one stroke of the swipe hint takes, pause included.</summary>
    public const float HintPeriod = 1.8f;

    /// <summary>
    /// The path is relative to the assets root: level 3 gives Animations/Level/SwipeHint3.anim.
    /// WriteClips names its files through this method, so references built with it match what is on
    /// disk.
    /// </summary>
    public static string HintClip(int level) => ClipFolder + "SwipeHint" + level + ".anim";

    /// <summary>
    /// The file names are fixed, and a file already there is overwritten.
    /// </summary>
    public static void WriteTextures(string assets)
    {
        var folder = Path.Combine(assets, Kitchen.TextureFolder);
        Directory.CreateDirectory(folder);
        Save(Wood(), Path.Combine(folder, "wood.png"));
        Save(Tiles(), Path.Combine(folder, "tiles.png"));
        Save(WindowView(), Path.Combine(folder, "window.png"));
        Save(Planks(), Path.Combine(folder, "planks.png"));
        Save(Checker(), Path.Combine(folder, "checker.png"));
        Save(DuskWindow(), Path.Combine(folder, "window_dusk.png"));
        Save(BlindsWindow(), Path.Combine(folder, "window_blinds.png"));
        Save(Arrow(), Path.Combine(folder, "hint_arrow.png"));
    }

    public static void WriteClips(string assets, IEnumerable<LevelSketch> levels)
    {
        var folder = Path.Combine(assets, ClipFolder);
        Directory.CreateDirectory(folder);
        foreach (var level in levels)
        {
            // Levels without a hint move get no file. The keys below hold still until 0.35 s,
            // slide to the full offset by 1.1 s and rest there until HintPeriod, when the loop
            // jumps back to the start.
            if (level.HintMove is not { } m) continue;
            // Press, slide along the throw, lift and wait; the hand shrinks a little while it presses.
            File.WriteAllText(Path.Combine(assets, HintClip(level.Number)), Clip("Loop",
                ("", "localPosition.x", new[] { (0f, 0f), (0.35f, 0f), (1.1f, m.Dx), (HintPeriod, m.Dx) }),
                ("", "localPosition.y", new[] { (0f, 0f), (0.35f, 0f), (1.1f, m.Dy), (HintPeriod, m.Dy) }),
                ("", "localScale.x", new[] { (0f, 1f), (0.3f, 0.85f), (1.1f, 0.85f), (1.3f, 1f), (HintPeriod, 1f) }),
                ("", "localScale.y", new[] { (0f, 1f), (0.3f, 0.85f), (1.1f, 0.85f), (1.3f, 1f), (HintPeriod, 1f) })));
        }
    }

    /// <summary>
    /// Writes the JSON by hand. The strings go in as they are, so the wrap mode, paths and property
    /// names must be free of characters that JSON would need escaped. An empty curve list still
    /// gives a valid empty array.
    /// </summary>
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
                // The separator goes before each key but the first, since JSON allows no trailing
                // comma.
                if (k > 0) sb.Append(", ");
                sb.Append('[').Append(F(c.Keys[k].T)).Append(", ").Append(F(c.Keys[k].V)).Append(']');
            }
            sb.Append("] } }").Append(i + 1 < curves.Length ? ",\n" : "\n");
        }
        sb.Append("    ]\n  }\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot whatever the machine's locale; a comma
    /// would split one number into two array items. Rounding to four places hides float noise, so
    /// 0.35f is written as 0.35.
    /// </summary>
    private static string F(float f) => Math.Round(f, 4).ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes over the bitmap and disposes it after writing, so callers must not use it again.
    /// </summary>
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
        // The fixed seed makes the grain repeatable. Adding, removing or reordering calls to rng
        // changes each line drawn after that point.
        var rng = new Random(7);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke };
        for (int i = 0; i < 34; i++)
        {
            float y = rng.NextSingle() * 256f;
            // Shade lies between 180 and 219, so the subtractions below stay within a byte.
            byte shade = (byte)(180 + rng.Next(40));
            paint.Color = new SKColor(shade, (byte)(shade - 14), (byte)(shade - 30), 120);
            paint.StrokeWidth = 1f + rng.NextSingle() * 3f;
            using var path = new SKPath();
            // Starting 10 pixels left of the bitmap keeps the stroke's end out of sight. The steps
            // of 16 then finish exactly on the right edge at 256.
            path.MoveTo(-10, y);
            float amp = 2f + rng.NextSingle() * 5f;
            // The i * 37 term shifts the wave for each line, so neighbouring grains don't run in
            // parallel.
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
        // At 32 pixels a tile the bitmap is 640 by 960. Planks and Checker keep that size too.
        const int tile = 32;
        var bmp = new SKBitmap(20 * tile, 30 * tile);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(214, 206, 192));
        using var fill = new SKPaint { IsAntialias = true };
        for (int ty = 0; ty < 30; ty++)
            for (int tx = 0; tx < 20; tx++)
            {
                // Rows count from the top, so the coloured band lies across the tenth and eleventh
                // rows.
                bool band = ty is 9 or 10;
                bool check = (tx + ty) % 2 == 0;
                var color = band ? (check ? new SKColor(132, 206, 186) : new SKColor(248, 210, 120))
                                 : (check ? new SKColor(253, 248, 238) : new SKColor(244, 238, 226));
                // The inset of 1.5 pixels on each side leaves a 3 pixel joint between tiles, where
                // the clear colour shows as grout.
                var r = new SKRect(tx * tile + 1.5f, ty * tile + 1.5f, (tx + 1) * tile - 1.5f, (ty + 1) * tile - 1.5f);
                fill.Color = color;
                c.DrawRoundRect(r, 3, 3, fill);
                // One paint serves both the tile and its shine, so the colour has to be set again
                // before each of the two draws.
                fill.Color = new SKColor(255, 255, 255, 90);
                c.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 3, r.Left + 12, r.Top + 7), 2, 2, fill);
            }
        return bmp;
    }

    // The pantry's wall: warm vertical planks over a darker wainscot, with nail heads; same size as the tiles.
    private static SKBitmap Planks()
    {
        var bmp = new SKBitmap(640, 960);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(222, 190, 146));
        using var p = new SKPaint { IsAntialias = true };
        var rng = new Random(11);
        for (int i = 0; i < 16; i++)
        {
            float x = i * 40f;
            // The value lies between 200 and 229, so taking off 82 leaves at least 118 and the
            // byte can't wrap.
            byte b = (byte)(200 + rng.Next(30));
            p.Color = new SKColor(b, (byte)(b - 34), (byte)(b - 82));
            c.DrawRect(new SKRect(x + 1.5f, 0, x + 38.5f, 960), p);
            p.Color = new SKColor(120, 82, 48, 150);
            c.DrawRect(new SKRect(x + 38.5f, 0, x + 40f, 960), p);
            p.Color = new SKColor(90, 66, 44);
            // Nails sit 160 pixels apart from y = 30, each shifted down by up to 7. The wainscot
            // painted later hides those from 670 on, which leaves four visible on each plank.
            for (float y = 30; y < 960; y += 160) c.DrawCircle(x + 20, y + rng.Next(8), 2.2f, p);
        }
        // The wainscot below the play space's middle and a rail on it.
        p.Color = new SKColor(150, 96, 62);
        // Painted after the planks because it has to cover their lower third.
        c.DrawRect(new SKRect(0, 640, 640, 960), p);
        p.Color = new SKColor(120, 74, 46);
        // Eight panels, each 68 pixels wide with 12 between them.
        for (float x = 0; x < 640; x += 80) c.DrawRect(new SKRect(x + 6, 660, x + 74, 940), p);
        p.Color = new SKColor(236, 214, 178);
        // Drawn last so that the rail, from 628 to 644, covers the seam at 640 where planks and
        // wainscot meet.
        c.DrawRect(new SKRect(0, 628, 640, 644), p);
        return bmp;
    }

    // The diner's wall: pastel blue over black and white checks, a red stripe between; same size as the tiles.
    private static SKBitmap Checker()
    {
        const int tile = 32;
        var bmp = new SKBitmap(20 * tile, 30 * tile);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(184, 222, 240));
        using var p = new SKPaint { IsAntialias = true };
        for (int ty = 0; ty < 30; ty++)
            for (int tx = 0; tx < 20; tx++)
            {
                var r = new SKRect(tx * tile, ty * tile, (tx + 1) * tile, (ty + 1) * tile);
                // The lower ten rows are solid checks. The twenty above are pale tiles inset by 2
                // pixels, so the clear colour forms the lines between them.
                if (ty >= 20)
                {
                    p.Color = (tx + ty) % 2 == 0 ? new SKColor(40, 40, 48) : new SKColor(250, 250, 246);
                    c.DrawRect(r, p);
                }
                else
                {
                    p.Color = new SKColor(200, 232, 246);
                    c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 2, r.Right - 2, r.Bottom - 2), 2, 2, p);
                }
            }
        p.Color = new SKColor(226, 85, 74);
        // The stripe covers y 628 to 640, over the foot of the last pale row, and stops exactly
        // where the checks begin. It must follow the loop or the tiles would hide it.
        c.DrawRect(new SKRect(0, 20 * tile - 12, 640, 20 * tile), p);
        p.Color = new SKColor(255, 255, 255, 160);
        c.DrawRect(new SKRect(0, 20 * tile - 9, 640, 20 * tile - 7), p);
        return bmp;
    }

    // The pantry's window at dusk: orange to violet sky, a moon and a hill, a dark frame.
    private static SKBitmap DuskWindow()
    {
        var bmp = new SKBitmap(280, 240);
        using var c = new SKCanvas(bmp);
        // The clear colour is the frame itself: what the inset sky rectangle leaves uncovered
        // stays as an 18 pixel border.
        c.Clear(new SKColor(120, 78, 50));
        var inner = new SKRect(18, 18, 262, 222);
        using (var sky = new SKPaint { IsAntialias = true })
        {
            // The gradient ends match the top and bottom of the opening, so the full range from
            // violet to orange is visible.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 18), new SKPoint(0, 222),
                new[] { new SKColor(96, 80, 160), new SKColor(250, 160, 100) }, SKShaderTileMode.Clamp);
            c.DrawRect(inner, sky);
        }
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(255, 246, 210) };
        c.DrawCircle(70, 66, 20, p);
        p.Color = new SKColor(118, 88, 160);
        // A violet disc, shifted up and to the right, covers most of the pale one and leaves a
        // crescent at its lower left.
        c.DrawCircle(80, 60, 17, p);
        p.Color = new SKColor(70, 60, 90);
        c.DrawOval(new SKRect(-30, 180, 200, 270), p);
        c.DrawOval(new SKRect(110, 195, 330, 270), p);
        p.Color = new SKColor(120, 78, 50);
        // The bars come after the sky and hills and use the frame's colour, so they read as part
        // of it. Each is 12 pixels wide and centred on the bitmap.
        c.DrawRect(new SKRect(134, 18, 146, 222), p);
        c.DrawRect(new SKRect(18, 114, 262, 126), p);
        return bmp;
    }

    // The diner's window: a bright street behind half-drawn chrome blinds.
    private static SKBitmap BlindsWindow()
    {
        var bmp = new SKBitmap(280, 240);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(200, 208, 218));
        var inner = new SKRect(16, 16, 264, 224);
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 16), new SKPoint(0, 224),
            new[] { new SKColor(255, 214, 150), new SKColor(255, 160, 190) }, SKShaderTileMode.Clamp);
        c.DrawRect(inner, p);
        // A shader takes the place of the paint's plain colour, so it must be cleared before the
        // same paint draws the buildings and blinds.
        p.Shader = null;
        p.Color = new SKColor(120, 110, 150);
        // Each entry is left edge, width and height. The top is worked out from 224, so the
        // buildings all stand on the bottom of the opening.
        foreach (var (x, w, h) in new[] { (30f, 40f, 90f), (80f, 50f, 130f), (150f, 36f, 70f), (196f, 56f, 110f) })
            c.DrawRect(new SKRect(x, 224 - h, x + w, 224), p);
        p.Color = new SKColor(236, 240, 246);
        // Eight slats, from y = 16 to y = 107, each 9 pixels high with 4 pixels of street showing
        // between them. The last ends at 116, just above the bottom rail at 118.
        for (float y = 16; y < 120; y += 13) c.DrawRect(new SKRect(16, y, 264, y + 9), p);
        p.Color = new SKColor(150, 160, 172);
        c.DrawRect(new SKRect(16, 118, 264, 124), p);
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
        // Each entry is a cloud's left puff and its scale. Offsets and radii are multiplied by s,
        // so the shape stays the same: at 1.3 the middle puff has radius 26 and sits 23.4 to the
        // right.
        foreach (var (x, y, s) in new[] { (70f, 80f, 1f), (150f, 140f, 1.3f), (230f, 175f, 0.8f) })
        {
            c.DrawCircle(x, y, 16 * s, p);
            c.DrawCircle(x + 18 * s, y - 8 * s, 20 * s, p);
            c.DrawCircle(x + 38 * s, y, 15 * s, p);
            // Fills the gaps under the three puffs and gives the cloud a flat base.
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
        // From here the paint outlines instead of filling, so anything solid has to be drawn
        // before this. The 4 pixel line is centred on the opening's edge, 2 pixels to each side.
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
        // The outline is symmetric about y = 50: a shaft 24 pixels high up to x = 250, then a head
        // 80 high that narrows to its tip at x = 350.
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
        // The same path is stroked over the fill. Half of the 6 pixel line falls outside the
        // shape, and the 10 pixel margin around the path leaves room for it.
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 6;
        p.StrokeJoin = SKStrokeJoin.Round;
        p.Color = new SKColor(58, 58, 72, 220);
        c.DrawPath(path, p);
        return bmp;
    }
}

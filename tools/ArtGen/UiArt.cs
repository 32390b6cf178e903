/*
 * Draws the UI sprites in code and saves each as a PNG. Write calls one method per sprite or
 * family of sprites, then passes the same folder on to ScreenArt. Each method makes its own
 * transparent canvas through Surface, paints from back to front, so later shapes hide parts of
 * earlier ones, and hands the result to Save. Those meant to stretch also call SliceMeta with
 * borders that must stay in step with the drawn corner sizes. The methods share helpers and the
 * button colour table but no changing state, and positions are plain pixels on each sprite's own
 * canvas.
 */
using SkiaSharp;
using static ArtGen.Paint;

namespace ArtGen;

/// <summary>
/// UI sprites in one cheerful look: chunky rounded buttons with a darker lip, cream panels with a soft
/// shadow, round icon buttons, the coin, the multiplier bar and its needle, the title. Stretchable
/// pieces get nine-slice borders beside them.
/// </summary>
internal static class UiArt
{
    /// <summary>
    /// Each row yields one sprite, and Name goes straight into the file name button_{name}.png. Top
    /// and Bottom shade the face; the lip and the edge line are darker versions of Bottom, so a new
    /// colour needs just these two values.
    /// </summary>
    public static readonly (string Name, string Top, string Bottom)[] ButtonColours =
    {
        ("green", "#7FE35A", "#35B23A"),
        ("orange", "#FFC04A", "#FF8A1F"),
        ("blue", "#6EC8FF", "#2F86E8"),
        ("red", "#FF7A6E", "#E2393A"),
        ("purple", "#C48BFF", "#8A4DE0"),
        ("yellow", "#FFE66B", "#F2B823"),
        ("gray", "#D5D9DE", "#9AA2AC"),
    };

    public static void Write(string folder)
    {
        White(folder);
        foreach (var (name, top, bottom) in ButtonColours) Button(folder, name, Hex(top), Hex(bottom));
        Panel(folder);
        DarkPanel(folder);
        Ribbon(folder);
        RoundButton(folder);
        Coin(folder);
        Icons(folder);
        Aim(folder);
        MultiplierBar(folder);
        Needle(folder);
        Rays(folder);
        Title(folder);
        Finger(folder);
        ScreenArt.Write(folder);
    }

    /// <summary>
    /// The caller owns the surface and must dispose it. Clearing first leaves every pixel that is
    /// not drawn on fully transparent.
    /// </summary>
    private static SKSurface Surface(int w, int h)
    {
        var s = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        s.Canvas.Clear(SKColors.Transparent);
        return s;
    }

    private static void White(string folder)
    {
        using var s = Surface(8, 8);
        // Replaces the transparent clear, so all 64 pixels are opaque white.
        s.Canvas.Clear(SKColors.White);
        Save(s, Path.Combine(folder, "white.png"));
    }

    private static void Button(string folder, string name, SKColor top, SKColor bottom)
    {
        const int w = 240, h = 128, r = 40;
        using var s = Surface(w, h);
        var c = s.Canvas;
        // The lip reaches y = 124 but the face drawn over it ends at 114, which leaves a 10 px
        // strip showing below as the button's thickness.
        var lip = new SKRoundRect(new SKRect(4, 10, w - 4, h - 4), r, r);
        using var lipPaint = Fill(Darker(bottom, 0.72f));
        c.DrawRoundRect(lip, lipPaint);
        var face = new SKRoundRect(new SKRect(4, 4, w - 4, h - 14), r, r);
        using var facePaint = Vertical(face.Rect, top, bottom);
        c.DrawRoundRect(face, facePaint);
        // The gloss stops at 42 % of the height, about y = 54, and fades from alpha 130 to 20, so
        // its lower end melts into the face.
        var gloss = new SKRoundRect(new SKRect(18, 10, w - 18, h * 0.42f), r * 0.6f, r * 0.6f);
        using var glossPaint = Vertical(gloss.Rect, SKColors.White.WithAlpha(130), SKColors.White.WithAlpha(20));
        c.DrawRoundRect(gloss, glossPaint);
        using var edge = Stroke(Darker(bottom, 0.6f).WithAlpha(160), 3);
        // This outline runs round face and lip together, from y = 4 to 124, and ties them into one
        // shape.
        c.DrawRoundRect(new SKRoundRect(new SKRect(4, 4, w - 4, h - 4), r, r), edge);
        var path = Path.Combine(folder, $"button_{name}.png");
        Save(s, path);
        // The side curves end at x = 4 + 40 = 44, so a 48 px border keeps them out of the
        // stretched middle. Raising r or the margin means raising this too.
        SliceMeta(path, 48, 48, 48, 48);
    }

    private static void Panel(string folder)
    {
        const int w = 200, h = 200, r = 44;
        using var s = Surface(w, h);
        var c = s.Canvas;
        using var shadow = Fill(SKColors.Black.WithAlpha(60));
        // The blur softens this paint alone. The shadow rectangle sits lower than the body, so
        // most of what stays visible shows under the panel.
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        c.DrawRoundRect(new SKRoundRect(new SKRect(10, 16, w - 10, h - 6), r, r), shadow);
        var body = new SKRoundRect(new SKRect(8, 8, w - 8, h - 14), r, r);
        using var fill = Vertical(body.Rect, Hex("#FFFDF5"), Hex("#FFEFD0"));
        c.DrawRoundRect(body, fill);
        using var rim = Stroke(Hex("#F0B65A"), 6);
        c.DrawRoundRect(body, rim);
        var path = Path.Combine(folder, "panel.png");
        Save(s, path);
        // The body's corners end 8 + 44 = 52 px from the left and top, and the bottom ones start
        // at y = 142. Borders of 60 px hold all four, so stretching leaves the curves alone.
        SliceMeta(path, 60, 60, 60, 60);
    }

    private static void DarkPanel(string folder)
    {
        const int w = 160, h = 120, r = 40;
        using var s = Surface(w, h);
        using var fill = Fill(new SKColor(20, 24, 40, 210));
        // An alpha of 210 out of 255 lets a little of the scene show through.
        s.Canvas.DrawRoundRect(new SKRoundRect(new SKRect(2, 2, w - 2, h - 2), r, r), fill);
        var path = Path.Combine(folder, "panel_dark.png");
        Save(s, path);
        // Corners reach 2 + 40 = 42 px inwards, within the 46 px borders. That leaves a middle of
        // 68 by 28 px to stretch.
        SliceMeta(path, 46, 46, 46, 46);
    }

    private static void Ribbon(string folder)
    {
        const int w = 600, h = 150;
        using var s = Surface(w, h);
        var c = s.Canvas;
        using var tail = Fill(Hex("#C2372F"));
        using (var left = new SKPath())
        {
            // The point at (36, 90), halfway down the outer side, cuts the swallowtail notch. The
            // tail runs on to x = 90 although the band starts at 50, so the two overlap and no gap
            // can open.
            left.MoveTo(0, 40); left.LineTo(90, 40); left.LineTo(90, 140); left.LineTo(0, 140); left.LineTo(36, 90); left.Close();
            c.DrawPath(left, tail);
        }
        using (var right = new SKPath())
        {
            // Mirrors the left tail by taking each x from w: 36 becomes 564. Change both paths
            // together to keep the ribbon even.
            right.MoveTo(w, 40); right.LineTo(w - 90, 40); right.LineTo(w - 90, 140); right.LineTo(w, 140); right.LineTo(w - 36, 90); right.Close();
            c.DrawPath(right, tail);
        }
        var band = new SKRoundRect(new SKRect(50, 10, w - 50, 120), 22, 22);
        using var bandPaint = Vertical(band.Rect, Hex("#FF6B5E"), Hex("#E2393A"));
        c.DrawRoundRect(band, bandPaint);
        using var stitch = Stroke(SKColors.White.WithAlpha(140), 3);
        stitch.PathEffect = SKPathEffect.CreateDash(new[] { 12f, 8f }, 0);
        // The stitching runs 12 px inside the band on all four sides, in dashes of 12 px with gaps
        // of 8.
        c.DrawRoundRect(new SKRoundRect(new SKRect(62, 22, w - 62, 108), 16, 16), stitch);
        var path = Path.Combine(folder, "ribbon.png");
        Save(s, path);
        // The tails are 90 px wide, so a 120 px border keeps tail, notch and band corner
        // unstretched.
        SliceMeta(path, 120, 40, 120, 40);
    }

    private static void RoundButton(string folder)
    {
        const int d = 180;
        using var s = Surface(d, d);
        var c = s.Canvas;
        using var lip = Fill(Hex("#C7651A"));
        // The lip's lowest point is 96 + 84 = 180, exactly the canvas edge. The face ends at 172,
        // so 8 px of lip show below it; a larger offset or radius would be cut off.
        c.DrawCircle(d / 2f, d / 2f + 6, d / 2f - 6, lip);
        using var face = Radial(new SKPoint(d * 0.45f, d * 0.35f), d * 0.6f, Hex("#FFE08A"), Hex("#FF9A2E"));
        c.DrawCircle(d / 2f, d / 2f, d / 2f - 8, face);
        using var rim = Stroke(SKColors.White, 6);
        // At radius 80 and 6 px wide, the rim covers 77 to 83 and hides the face's edge at 82.
        c.DrawCircle(d / 2f, d / 2f, d / 2f - 10, rim);
        Save(s, Path.Combine(folder, "round_button.png"));
    }

    private static void Coin(string folder)
    {
        const int d = 128;
        using var s = Surface(d, d);
        var c = s.Canvas;
        using var edge = Fill(Hex("#C98A12"));
        c.DrawCircle(64, 68, 58, edge);
        using var face = Radial(new SKPoint(52, 46), 70, Hex("#FFF3A6"), Hex("#F7B928"));
        // The face sits 6 px above the edge disc and is a little smaller, which leaves 8 px of
        // dark rim at the bottom. Ring and star are centred on the face at y = 62, not on the
        // canvas centre.
        c.DrawCircle(64, 62, 56, face);
        using var ring = Stroke(Hex("#E09A16"), 5);
        c.DrawCircle(64, 62, 44, ring);
        using var star = Fill(Hex("#E89A10"));
        c.DrawPath(Star(64, 62, 26, 11, 5), star);
        Save(s, Path.Combine(folder, "coin.png"));
    }

    /// <summary>
    /// Walks round the centre in points * 2 equal steps, switching between the outer and inner
    /// radius. The caller owns the returned path.
    /// </summary>
    private static SKPath Star(float cx, float cy, float outer, float inner, int points)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Starting at -π/2 puts the first tip straight up, since y grows downwards. For the
            // coin (64, 62, 26, 11, 5) the step is 36°: the first point is (64, 36) and the
            // second, on the inner radius, about (70.5, 53.1).
            double a = -Math.PI / 2 + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            float x = cx + (float)Math.Cos(a) * r, y = cy + (float)Math.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    private static void Icons(string folder)
    {
        var ink = Hex("#FFFFFF");
        var dark = Hex("#7A3B0E");
        // Gives each icon a fresh 128 by 128 canvas and saves it once the callback returns. The
        // surface is disposed right after, so a callback must not keep the canvas.
        void Icon(string name, Action<SKCanvas> draw)
        {
            using var s = Surface(128, 128);
            draw(s.Canvas);
            Save(s, Path.Combine(folder, $"icon_{name}.png"));
        }
        // Makes a new paint on each call, so callers hold it in a using.
        SKPaint Line(float w = 12) { var p = Stroke(ink, w); return p; }

        Icon("shop", c =>
        {
            using var bag = Fill(ink);
            c.DrawRoundRect(new SKRoundRect(new SKRect(22, 46, 106, 112), 14, 14), bag);
            using var handle = Line(10);
            // Angles run clockwise from three o'clock, so 180 plus a sweep of 180 draws the upper
            // half. Both ends land at y = 45, just where the bag begins at 46.
            c.DrawArc(new SKRect(40, 20, 88, 70), 180, 180, false, handle);
            using var mark = Fill(dark);
            c.DrawCircle(64, 80, 10, mark);
        });
        Icon("calendar", c =>
        {
            using var body = Fill(ink);
            c.DrawRoundRect(new SKRoundRect(new SKRect(18, 28, 110, 110), 14, 14), body);
            using var top = Fill(Hex("#E2393A"));
            c.DrawRoundRect(new SKRoundRect(new SKRect(18, 28, 110, 54), 14, 14), top);
            using var rings = Line(8);
            // The rings share the page's white and show up only against the red header, so they
            // must be drawn after it.
            c.DrawLine(42, 18, 42, 38, rings);
            c.DrawLine(86, 18, 86, 38, rings);
            using var tick = Stroke(Hex("#35B23A"), 10);
            using var path = new SKPath();
            path.MoveTo(42, 82); path.LineTo(58, 96); path.LineTo(88, 66);
            c.DrawPath(path, tick);
        });
        Icon("wheel", c =>
        {
            var colours = new[] { "#FF6B5E", "#FFC04A", "#7FE35A", "#6EC8FF", "#C48BFF", "#FF8FD0" };
            for (int i = 0; i < 6; i++)
            {
                using var seg = Fill(Hex(colours[i]));
                // Subtracting 90 starts the first slice at twelve o'clock, and six slices of 60°
                // close the circle. Passing true joins each arc to the centre, making a wedge
                // rather than a sliver.
                c.DrawArc(new SKRect(14, 14, 114, 114), i * 60 - 90, 60, true, seg);
            }
            using var rim = Line(8);
            // The rim covers radius 46 to 54, over the slices' outer edge at 50.
            c.DrawCircle(64, 64, 50, rim);
            using var hub = Fill(ink);
            c.DrawCircle(64, 64, 12, hub);
        });
        Icon("lock", c =>
        {
            using var shackle = Stroke(Hex("#8A96A3"), 12);
            c.DrawArc(new SKRect(36, 14, 92, 74), 180, 180, false, shackle);
            // The legs pick up where the arc ends, at y = 44, and run to 60. The body starts at 56
            // and is drawn later, so it hides their ends.
            c.DrawLine(36, 44, 36, 60, shackle);
            c.DrawLine(92, 44, 92, 60, shackle);
            using var body = Vertical(new SKRect(22, 56, 106, 116), Hex("#FFD34E"), Hex("#E8A317"));
            c.DrawRoundRect(new SKRoundRect(new SKRect(22, 56, 106, 116), 14, 14), body);
            using var hole = Fill(Hex("#7A4A0E"));
            c.DrawCircle(64, 80, 9, hole);
            c.DrawRect(60, 82, 8, 18, hole);
        });
        Icon("shield", c =>
        {
            using var p = new SKPath();
            // Each side is one curve from y = 30 to the point at (64, 114), and the x values
            // mirror about 64.
            p.MoveTo(64, 14); p.LineTo(106, 30); p.CubicTo(106, 76, 88, 100, 64, 114); p.CubicTo(40, 100, 22, 76, 22, 30); p.Close();
            using var f = Fill(ink);
            c.DrawPath(p, f);
            using var tick = Stroke(Hex("#2F86E8"), 10);
            using var t = new SKPath();
            t.MoveTo(44, 62); t.LineTo(58, 76); t.LineTo(86, 48);
            c.DrawPath(t, tick);
        });
        Icon("desk", c =>
        {
            using var screen = Fill(ink);
            c.DrawRoundRect(new SKRoundRect(new SKRect(16, 22, 112, 88), 10, 10), screen);
            using var stand = Fill(ink);
            c.DrawRect(56, 88, 16, 14, stand);
            c.DrawRoundRect(new SKRoundRect(new SKRect(36, 100, 92, 110), 5, 5), stand);
            using var plus = Stroke(Hex("#35B23A"), 10);
            c.DrawLine(64, 38, 64, 72, plus);
            c.DrawLine(47, 55, 81, 55, plus);
        });
        Icon("more", c =>
        {
            using var dot = Fill(ink);
            c.DrawCircle(32, 64, 11, dot);
            c.DrawCircle(64, 64, 11, dot);
            c.DrawCircle(96, 64, 11, dot);
        });
        Icon("video", c =>
        {
            using var box = Fill(ink);
            c.DrawRoundRect(new SKRoundRect(new SKRect(14, 30, 92, 98), 14, 14), box);
            using var cam = new SKPath();
            // The lens starts at x = 94 and the box ends at 92. That 2 px gap keeps the two white
            // shapes apart.
            cam.MoveTo(94, 56); cam.LineTo(118, 40); cam.LineTo(118, 88); cam.LineTo(94, 72); cam.Close();
            c.DrawPath(cam, box);
            using var play = Fill(Hex("#E2393A"));
            using var tri = new SKPath();
            tri.MoveTo(42, 46); tri.LineTo(70, 64); tri.LineTo(42, 82); tri.Close();
            c.DrawPath(tri, play);
        });
        Icon("restart", c =>
        {
            using var arc = Line(14);
            // The arc runs from -30° to 260° and leaves 70° open at the upper right. The arrow
            // head drawn next covers the end at -30°, near (99, 44).
            c.DrawArc(new SKRect(24, 24, 104, 104), -30, 290, false, arc);
            using var head = Fill(ink);
            using var p = new SKPath();
            p.MoveTo(88, 12); p.LineTo(114, 44); p.LineTo(78, 50); p.Close();
            c.DrawPath(p, head);
        });
        Icon("home", c =>
        {
            using var f = Fill(ink);
            using var roof = new SKPath();
            roof.MoveTo(64, 16); roof.LineTo(116, 62); roof.LineTo(12, 62); roof.Close();
            c.DrawPath(roof, f);
            // The walls begin at y = 58, 4 px above the roof's base, so no seam shows between
            // them.
            c.DrawRect(28, 58, 72, 52, f);
            using var door = Fill(Hex("#FF8A1F"));
            c.DrawRoundRect(new SKRoundRect(new SKRect(54, 78, 74, 110), 6, 6), door);
        });
        Icon("close", c =>
        {
            using var x = Line(16);
            c.DrawLine(34, 34, 94, 94, x);
            c.DrawLine(94, 34, 34, 94, x);
        });
        Icon("check", c =>
        {
            using var t = Stroke(ink, 16);
            using var p = new SKPath();
            p.MoveTo(26, 66); p.LineTo(52, 92); p.LineTo(104, 38);
            c.DrawPath(p, t);
        });
        Icon("star", c =>
        {
            using var f = Fill(Hex("#FFD23F"));
            // Keep this geometry equal to that of star_empty, so that swapping one sprite for the
            // other does not make the star jump.
            c.DrawPath(Star(64, 66, 54, 24, 5), f);
            using var o = Stroke(Hex("#E08E2B"), 6);
            c.DrawPath(Star(64, 66, 54, 24, 5), o);
        });
        Icon("pause", c =>
        {
            using var f = Fill(ink);
            c.DrawRoundRect(new SKRoundRect(new SKRect(32, 24, 56, 104), 8, 8), f);
            c.DrawRoundRect(new SKRoundRect(new SKRect(72, 24, 96, 104), 8, 8), f);
        });
        Icon("play", c =>
        {
            using var f = Fill(ink);
            using var p = new SKPath();
            p.MoveTo(40, 22); p.LineTo(106, 64); p.LineTo(40, 106); p.Close();
            using var round = Stroke(ink, 10);
            c.DrawPath(p, f);
            // Stroking the filled path in the same white makes the triangle 5 px larger on every
            // side.
            c.DrawPath(p, round);
        });
        Icon("music", c =>
        {
            using var f = Fill(ink);
            c.DrawOval(new SKRect(18, 80, 54, 108), f);
            c.DrawOval(new SKRect(70, 68, 106, 96), f);
            using var stem = Stroke(ink, 9);
            // The right-hand note is 12 px higher at head and stem top alike, so both stems are 62
            // px long and the beam slopes with the heads.
            c.DrawLine(50, 92, 50, 30, stem);
            c.DrawLine(102, 80, 102, 18, stem);
            using var beam = Stroke(ink, 14);
            c.DrawLine(50, 30, 102, 18, beam);
        });
        Icon("sound", c =>
        {
            using var f = Fill(ink);
            using var p = new SKPath();
            p.MoveTo(16, 48); p.LineTo(40, 48); p.LineTo(68, 22); p.LineTo(68, 106); p.LineTo(40, 80); p.LineTo(16, 80); p.Close();
            c.DrawPath(p, f);
            using var wave = Stroke(ink, 8);
            // Starting at -50 with a sweep of 100 centres each wave on the speaker's axis, y = 64.
            c.DrawArc(new SKRect(60, 40, 92, 88), -50, 100, false, wave);
            c.DrawArc(new SKRect(58, 24, 112, 104), -50, 100, false, wave);
        });
        Icon("shake", c =>
        {
            using var f = Fill(ink);
            c.DrawRoundRect(new SKRoundRect(new SKRect(40, 22, 88, 106), 10, 10), f);
            using var screen = Fill(Hex("#2F86E8"));
            c.DrawRect(46, 32, 36, 60, screen);
            using var lines = Stroke(ink, 7);
            // The strokes to the right of the phone mirror these about x = 64: 22 pairs with 106
            // and 10 with 118.
            c.DrawLine(22, 44, 28, 84, lines);
            c.DrawLine(10, 52, 14, 76, lines);
            c.DrawLine(106, 44, 100, 84, lines);
            c.DrawLine(118, 52, 114, 76, lines);
        });
        Icon("fullscreen", c =>
        {
            using var l = Stroke(ink, 12);
            c.DrawLine(20, 20, 50, 20, l); c.DrawLine(20, 20, 20, 50, l);
            c.DrawLine(108, 20, 78, 20, l); c.DrawLine(108, 20, 108, 50, l);
            c.DrawLine(20, 108, 50, 108, l); c.DrawLine(20, 108, 20, 78, l);
            c.DrawLine(108, 108, 78, 108, l); c.DrawLine(108, 108, 108, 78, l);
        });
        Icon("language", c =>
        {
            using var l = Stroke(ink, 8);
            c.DrawCircle(64, 64, 46, l);
            c.DrawOval(new SKRect(42, 18, 86, 110), l);
            c.DrawLine(18, 64, 110, 64, l);
            c.DrawLine(64, 18, 64, 110, l);
            // At 24 px from the centre the circle of radius 46 is about 78 px wide, from 24.8 to
            // 103.2, so lines from 26 to 102 end on its outline.
            c.DrawLine(26, 40, 102, 40, l);
            c.DrawLine(26, 88, 102, 88, l);
        });
        // The place of a star not (yet) earned: the same star, hollow and dim.
        Icon("star_empty", c =>
        {
            using var f = Fill(new SKColor(60, 40, 30, 90));
            c.DrawPath(Star(64, 66, 54, 24, 5), f);
            using var o = Stroke(new SKColor(255, 255, 255, 150), 6);
            c.DrawPath(Star(64, 66, 54, 24, 5), o);
        });
        // Level select: a board of numbered tiles, the last one starred.
        Icon("levels", c =>
        {
            using var tile = Fill(ink);
            using var num = Fill(dark);
            for (int i = 0; i < 4; i++)
            {
                // The remainder picks the column and the whole-number division the row, with 42 px
                // tiles every 50 px. Tile 3 lands at (68, 68), so its centre is (89, 89), where
                // the star goes; that is why it gets no number mark.
                float x = 18 + (i % 2) * 50, y = 18 + (i / 2) * 50;
                c.DrawRoundRect(new SKRoundRect(new SKRect(x, y, x + 42, y + 42), 10, 10), tile);
                if (i < 3) c.DrawRect(x + 17, y + 10, 8, 22, num);
            }
            using var star = Fill(Hex("#FFD23F"));
            c.DrawPath(Star(89, 89, 17, 7, 5), star);
        });
    }

    /// <summary>The aim line's pieces: a round dot and the arrow head at its end (tinted by the game).</summary>
    private static void Aim(string folder)
    {
        using (var s = Surface(48, 48))
        {
            using var rim = Fill(new SKColor(40, 30, 20, 150));
            // The dark rim goes down first and stays visible as a 6 px ring round the white dot,
            // which keeps the dot readable on bright backgrounds.
            s.Canvas.DrawCircle(24, 24, 22, rim);
            using var dot = Fill(SKColors.White);
            s.Canvas.DrawCircle(24, 24, 16, dot);
            Save(s, Path.Combine(folder, "aim_dot.png"));
        }
        using (var s = Surface(96, 96))
        {
            using var p = new SKPath();
            // The arrow points right, with its tip at (88, 48) and a notch at (30, 48). The fill
            // then covers the inner half of the 10 px rim stroke and leaves 5 px outside.
            p.MoveTo(88, 48); p.LineTo(12, 12); p.LineTo(30, 48); p.LineTo(12, 84); p.Close();
            using var rim = Stroke(new SKColor(40, 30, 20, 150), 10);
            s.Canvas.DrawPath(p, rim);
            using var f = Fill(SKColors.White);
            s.Canvas.DrawPath(p, f);
            Save(s, Path.Combine(folder, "aim_arrow.png"));
        }
    }

    /// <summary>Seven segments whose centres sit where the needle stops (74, 247, 434, 615, 799, 978, 1162), each marked with its multiplier.</summary>
    private static void MultiplierBar(string folder)
    {
        const int w = 1240, h = 120;
        // These three arrays are read by the same index and must each hold seven values, as the
        // loops count to 7. The centres are not evenly spaced, so they cannot be replaced by w /
        // 7.
        int[] centres = { 74, 247, 434, 615, 799, 978, 1162 };
        int[] multipliers = { 2, 3, 5, 8, 5, 3, 2 };
        string[] colours = { "#6EC8FF", "#7FE35A", "#FFC04A", "#FF5E5E", "#FFC04A", "#7FE35A", "#6EC8FF" };
        using var s = Surface(w, h);
        var c = s.Canvas;
        var outer = new SKRoundRect(new SKRect(0, 8, w, h - 8), 40, 40);
        using var frame = Fill(Hex("#5B3A29"));
        c.DrawRoundRect(outer, frame);
        c.Save();
        // The clip leaves 8 px of frame showing and rounds off the square ends of the first and
        // last segments. It is lifted before the text, so the outlined marks are not cut by it.
        c.ClipRoundRect(new SKRoundRect(new SKRect(8, 16, w - 8, h - 16), 32, 32), antialias: true);
        for (int i = 0; i < 7; i++)
        {
            // Segments meet halfway between neighbouring centres, and the outer two run to the
            // bar's ends. Segment 1 spans (74 + 247) / 2 = 160.5 to (247 + 434) / 2 = 340.5;
            // dividing by 2f keeps the half pixel.
            float left = i == 0 ? 0 : (centres[i - 1] + centres[i]) / 2f;
            float right = i == 6 ? w : (centres[i] + centres[i + 1]) / 2f;
            var r = new SKRect(left, 16, right, h - 16);
            using var seg = Vertical(r, Lighter(Hex(colours[i]), 0.25f), Hex(colours[i]));
            c.DrawRect(r, seg);
            using var div = Stroke(Hex("#5B3A29"), 4);
            // Drawn on the left boundary, when both neighbours are already painted. On the right
            // boundary the next segment would cover half of the line.
            if (i > 0) c.DrawLine(left, 16, left, h - 16, div);
        }
        using var gloss = Fill(SKColors.White.WithAlpha(60));
        c.DrawRect(0, 16, w, (h - 32) * 0.4f, gloss);
        c.Restore();
        using var tf = CjkBold();
        using var font = new SKFont(tf, 58);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeJoin = SKStrokeJoin.Round, Color = Hex("#5B3A29") };
        using var white = Fill(SKColors.White);
        for (int i = 0; i < 7; i++)
        {
            string mark = "×" + multipliers[i];
            float tw = font.MeasureText(mark);
            // DrawText takes the left end and the baseline, so half the measured width is taken
            // off the centre and 21 px added to the middle height. The outline goes first,
            // otherwise it would eat into the white digits.
            c.DrawText(mark, centres[i] - tw / 2, h / 2f + 21, font, outline);
            c.DrawText(mark, centres[i] - tw / 2, h / 2f + 21, font, white);
        }
        Save(s, Path.Combine(folder, "multiplier_bar.png"));
    }

    private static void Needle(string folder)
    {
        const int w = 72, h = 100;
        using var s = Surface(w, h);
        var c = s.Canvas;
        using var p = new SKPath();
        // The tip is at x = 36, the middle of the canvas, so centring the sprite on a stop makes
        // it point exactly there.
        p.MoveTo(6, 8); p.LineTo(w - 6, 8); p.LineTo(w / 2f, h - 6); p.Close();
        using var fill = Vertical(new SKRect(0, 0, w, h), Hex("#FFFFFF"), Hex("#FFD23F"));
        c.DrawPath(p, fill);
        using var o = Stroke(Hex("#5B3A29"), 6);
        c.DrawPath(p, o);
        Save(s, Path.Combine(folder, "needle.png"));
    }

    private static void Rays(string folder)
    {
        const int d = 512;
        using var s = Surface(d, d);
        var c = s.Canvas;
        for (int i = 0; i < 16; i++)
        {
            using var ray = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(d / 2f, d / 2f), d / 2f, new[] { Hex("#FFF3A6").WithAlpha(220), Hex("#FFF3A6").WithAlpha(0) }, SKShaderTileMode.Clamp) };
            // Each ray fills half of its 22.5° step, leaving equal gaps, and 16 steps close the
            // circle. The gradient reaches alpha 0 at radius 256, the canvas edge, so the rays end
            // without a hard rim.
            c.DrawArc(new SKRect(0, 0, d, d), i * 22.5f, 11.25f, true, ray);
        }
        Save(s, Path.Combine(folder, "rays.png"));
    }

    private static void Title(string folder)
    {
        // The size is set by hand to suit the length of the name. TitleArt neither shrinks nor
        // wraps text.
        TitleArt(folder, "飞吧香肠", 190, "SAUSAGE FLING", "title.png");
        TitleArt(folder, "SAUSAGE FLING", 112, "飞吧香肠", "title_en.png");
    }

    // The name big in a warm gradient with an outline, the other language's name small below it.
    private static void TitleArt(string folder, string title, float size, string subtitle, string file)
    {
        const int w = 1000, h = 360;
        using var s = Surface(w, h);
        var c = s.Canvas;
        // One typeface serves both lines, so it needs the Chinese and the Latin glyphs.
        using var tf = CjkBold();
        using var font = new SKFont(tf, size);
        float tw = font.MeasureText(title);
        // The text is centred by its measured width. The outline adds 17 px on each side, so a
        // title wider than 966 px would be cut at the canvas edges.
        float x = (w - tw) / 2f, y = 220;
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 34, StrokeJoin = SKStrokeJoin.Round, Color = Hex("#5B3A29") };
        // Three layers from back to front: a wide dark stroke set 10 px lower to give depth, a
        // white stroke reaching 8 px past the letters, then the gradient fill. Changing the order
        // would bury the thinner layers.
        c.DrawText(title, x, y + 10, font, outline);
        using var white = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
        c.DrawText(title, x, y, font, white);
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - 160), new SKPoint(0, y + 10), new[] { Hex("#FFE66B"), Hex("#FF8A1F") }, SKShaderTileMode.Clamp),
        };
        c.DrawText(title, x, y, font, fill);
        using var sub = new SKFont(tf, 58);

        float sw = sub.MeasureText(subtitle);
        using var subOutline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = Hex("#5B3A29") };
        c.DrawText(subtitle, (w - sw) / 2f, 318, sub, subOutline);
        using var subFill = Fill(SKColors.White);
        c.DrawText(subtitle, (w - sw) / 2f, 318, sub, subFill);
        Save(s, Path.Combine(folder, file));
    }

    private static void Finger(string folder)
    {
        const int w = 200, h = 240;
        using var s = Surface(w, h);
        var c = s.Canvas;
        using var skin = Fill(SKColors.White);
        using var line = Stroke(Hex("#333333"), 7);
        using var hand = new SKPath();
        // One closed outline, starting at the left of the raised finger and going clockwise round
        // knuckles, wrist and thumb. The fingertip is near (92, 8), left of the canvas centre at x
        // = 100, which matters when placing the sprite by its tip.
        hand.MoveTo(78, 20); hand.CubicTo(78, 4, 106, 4, 106, 20); hand.LineTo(106, 110);
        hand.CubicTo(112, 96, 136, 98, 138, 114); hand.CubicTo(144, 104, 166, 108, 166, 126);
        hand.LineTo(166, 172); hand.CubicTo(166, 210, 140, 232, 108, 232); hand.LineTo(96, 232);
        hand.CubicTo(70, 232, 52, 214, 40, 190); hand.LineTo(20, 146); hand.CubicTo(12, 128, 34, 118, 46, 134);
        hand.LineTo(78, 170); hand.Close();
        c.DrawPath(hand, skin);
        c.DrawPath(hand, line);
        Save(s, Path.Combine(folder, "finger.png"));
    }
}

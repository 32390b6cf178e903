using SkiaSharp;
using static ArtGen.Paint;

namespace ArtGen;

/// <summary>
/// Pictures of the economy screens, in the look of the UI set: the lucky wheel with its prizes written
/// on the sectors, its rim and pointer, the seven calendar cards with their payouts, the marker of the
/// day to collect, and the shop's item slot.
/// </summary>
internal static class ScreenArt
{
    // The wheel window's prize table and the angles at which each prize sits under the pointer.
    private static readonly int[] s_prizes = { 100, 300, 500, 700, 900, 1500 };
    private static readonly float[] s_prizeAngles = { -15, 45, 105, 165, 225, 285 };

    // What collecting each calendar day pays (the reward table read after the position advances).
    private static readonly int[] s_dayPayouts = { 500, 500, 800, 800, 800, 1000, 500 };

    private static readonly string[] s_sectorColours = { "#FF6B5E", "#FFC04A", "#7FE35A", "#6EC8FF", "#C48BFF", "#FF8FD0" };

    public static void Write(string folder)
    {
        // Pictures with words come twice: as the Chinese texts have them, and in English ("_en").
        foreach (bool english in new[] { false, true })
        {
            Wheel(folder, english);
            for (int i = 0; i < 7; i++) DayCard(folder, i + 1, s_dayPayouts[i], english);
            DayMarker(folder, english);
        }
        WheelRim(folder);
        WheelPointer(folder);
        Slot(folder);
    }

    private static SKSurface Surface(int w, int h)
    {
        var s = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        s.Canvas.Clear(SKColors.Transparent);
        return s;
    }

    /// <summary>
    /// The wheel turns counter-clockwise by its rotation, so prize i is drawn at prizeAngles[i] clockwise
    /// from the top: turning the wheel by that angle brings it under the pointer, text upright.
    /// </summary>
    private static string Suffix(bool english) => english ? "_en" : "";

    private static void Wheel(string folder, bool english)
    {
        const int d = 900;
        const float c = d / 2f, r = d / 2f - 4;
        using var s = Surface(d, d);
        var k = s.Canvas;
        using var tf = CjkBold();
        using var font = new SKFont(tf, 84);
        using var small = new SKFont(tf, 40);
        var box = new SKRect(c - r, c - r, c + r, c + r);
        for (int i = 0; i < 6; i++)
        {
            float centreCw = s_prizeAngles[i];
            // Skia measures arcs clockwise from +x; "clockwise from the top" is 90 degrees less.
            float start = centreCw - 30 - 90;
            var colour = Hex(s_sectorColours[i]);
            using var seg = Radial(new SKPoint(c, c), r, Lighter(colour, 0.55f), colour);
            k.DrawArc(box, start, 60, true, seg);
            using var edge = Stroke(SKColors.White, 8);
            double a = (start) * Math.PI / 180;
            k.DrawLine(c, c, c + (float)Math.Cos(a) * r, c + (float)Math.Sin(a) * r, edge);

            k.Save();
            k.RotateDegrees(centreCw, c, c);
            string text = s_prizes[i].ToString();
            float tw = font.MeasureText(text);
            using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeJoin = SKStrokeJoin.Round, Color = Hex("#5B3A29") };
            k.DrawText(text, c - tw / 2, c - r * 0.62f, font, outline);
            using var white = Fill(SKColors.White);
            k.DrawText(text, c - tw / 2, c - r * 0.62f, font, white);
            string unit = english ? "coins" : "金币";
            float uw = small.MeasureText(unit);
            using var unitPaint = Fill(Hex("#5B3A29"));
            k.DrawText(unit, c - uw / 2, c - r * 0.62f + 52, small, unitPaint);
            DrawCoin(k, c, c - r * 0.4f, 32);
            k.Restore();
        }
        using var hub = Radial(new SKPoint(c - 20, c - 20), 120, Hex("#FFF3A6"), Hex("#F2B823"));
        k.DrawCircle(c, c, 90, hub);
        using var hubRim = Stroke(Hex("#C98A12"), 10);
        k.DrawCircle(c, c, 90, hubRim);
        Save(s, Path.Combine(folder, "wheel" + Suffix(english) + ".png"));
    }

    private static void DrawCoin(SKCanvas k, float x, float y, float radius)
    {
        using var edge = Fill(Hex("#C98A12"));
        k.DrawCircle(x, y + radius * 0.08f, radius, edge);
        using var face = Radial(new SKPoint(x - radius * 0.2f, y - radius * 0.3f), radius * 1.2f, Hex("#FFF3A6"), Hex("#F7B928"));
        k.DrawCircle(x, y, radius * 0.95f, face);
        using var ring = Stroke(Hex("#E09A16"), Math.Max(2, radius * 0.08f));
        k.DrawCircle(x, y, radius * 0.72f, ring);
    }

    /// <summary>The fixed ring around the wheel with its light bulbs; transparent inside.</summary>
    private static void WheelRim(string folder)
    {
        const int d = 1000;
        const float c = d / 2f;
        using var s = Surface(d, d);
        var k = s.Canvas;
        using var shadow = Stroke(SKColors.Black.WithAlpha(70), 60);
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
        k.DrawCircle(c, c + 12, 470, shadow);
        using var ring = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 56,
            Shader = SKShader.CreateSweepGradient(new SKPoint(c, c), new[] { Hex("#FF6B5E"), Hex("#E2393A"), Hex("#FF6B5E"), Hex("#E2393A"), Hex("#FF6B5E") }),
        };
        k.DrawCircle(c, c, 472, ring);
        using var inner = Stroke(Hex("#FFD23F"), 10);
        k.DrawCircle(c, c, 446, inner);
        using var outer = Stroke(Hex("#8E1F1A"), 8);
        k.DrawCircle(c, c, 498, outer);
        for (int i = 0; i < 24; i++)
        {
            double a = i * Math.PI / 12;
            float x = c + (float)Math.Cos(a) * 472, y = c + (float)Math.Sin(a) * 472;
            using var glow = Radial(new SKPoint(x, y), 20, i % 2 == 0 ? SKColors.White : Hex("#FFF3A6"), i % 2 == 0 ? Hex("#FFD23F") : Hex("#FF9A2E"));
            k.DrawCircle(x, y, 14, glow);
        }
        Save(s, Path.Combine(folder, "wheel_rim.png"));
    }

    /// <summary>The pointer above the wheel, tip down.</summary>
    private static void WheelPointer(string folder)
    {
        const int w = 140, h = 180;
        using var s = Surface(w, h);
        var k = s.Canvas;
        using var p = new SKPath();
        p.MoveTo(w / 2f, h - 6);
        p.CubicTo(w * 0.2f, h * 0.55f, 8, h * 0.42f, 8, 66);
        p.ArcTo(new SKRect(8, 4, w - 8, 128), 180, 180, false);
        p.CubicTo(w - 8, h * 0.42f, w * 0.8f, h * 0.55f, w / 2f, h - 6);
        p.Close();
        using var fill = Vertical(new SKRect(0, 0, w, h), Hex("#FFE66B"), Hex("#FF8A1F"));
        k.DrawPath(p, fill);
        using var o = Stroke(Hex("#5B3A29"), 7);
        k.DrawPath(p, o);
        using var gem = Radial(new SKPoint(w / 2f - 8, 58), 40, SKColors.White, Hex("#E2393A"));
        k.DrawCircle(w / 2f, 66, 26, gem);
        Save(s, Path.Combine(folder, "wheel_pointer.png"));
    }

    /// <summary>A calendar card: the day, a pile of coins and what collecting it pays.</summary>
    private static void DayCard(string folder, int day, int coins, bool english)
    {
        const int w = 250, h = 300, r = 30;
        using var s = Surface(w, h);
        var k = s.Canvas;
        using var lip = Fill(Hex("#D9963A"));
        k.DrawRoundRect(new SKRoundRect(new SKRect(4, 10, w - 4, h - 2), r, r), lip);
        var body = new SKRoundRect(new SKRect(4, 4, w - 4, h - 10), r, r);
        using var fill = Vertical(body.Rect, Hex("#FFFDF5"), Hex("#FFE9BE"));
        k.DrawRoundRect(body, fill);
        using var head = Vertical(new SKRect(4, 4, w - 4, 74), Hex("#FF8A5E"), Hex("#E2493A"));
        k.Save();
        k.ClipRoundRect(body, antialias: true);
        k.DrawRect(4, 4, w - 8, 70, head);
        k.Restore();
        using var rim = Stroke(Hex("#F0B65A"), 5);
        k.DrawRoundRect(body, rim);

        using var tf = CjkBold();
        using var dayFont = new SKFont(tf, 44);
        string title = english ? $"Day {day}" : $"第{day}天";
        float tw = dayFont.MeasureText(title);
        using var white = Fill(SKColors.White);
        k.DrawText(title, (w - tw) / 2, 56, dayFont, white);

        DrawCoin(k, w / 2f - 26, 150, 40);
        DrawCoin(k, w / 2f + 26, 142, 40);
        DrawCoin(k, w / 2f, 124, 40);

        using var numFont = new SKFont(tf, 58);
        string num = "+" + coins;
        float nw = numFont.MeasureText(num);
        using var numPaint = Fill(Hex("#B5531C"));
        k.DrawText(num, (w - nw) / 2, 250, numFont, numPaint);
        Save(s, Path.Combine(folder, $"sign_day{day}{Suffix(english)}.png"));
    }

    /// <summary>The glowing frame with a badge over the day that can be collected now.</summary>
    private static void DayMarker(string folder, bool english)
    {
        const int w = 290, h = 340;
        using var s = Surface(w, h);
        var k = s.Canvas;
        using var glow = Stroke(Hex("#FFE66B").WithAlpha(200), 22);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        k.DrawRoundRect(new SKRoundRect(new SKRect(18, 18, w - 18, h - 18), 36, 36), glow);
        using var line = Stroke(Hex("#FFD23F"), 8);
        k.DrawRoundRect(new SKRoundRect(new SKRect(18, 18, w - 18, h - 18), 36, 36), line);

        var badge = new SKRoundRect(new SKRect(w / 2f - 90, h - 70, w / 2f + 90, h - 8), 28, 28);
        using var badgeFill = Vertical(badge.Rect, Hex("#7FE35A"), Hex("#35B23A"));
        k.DrawRoundRect(badge, badgeFill);
        using var badgeRim = Stroke(SKColors.White, 5);
        k.DrawRoundRect(badge, badgeRim);
        using var tf = CjkBold();
        using var font = new SKFont(tf, 36);
        string text = english ? "Claim!" : "可领取";
        float tw = font.MeasureText(text);
        using var white = Fill(SKColors.White);
        k.DrawText(text, (w - tw) / 2, h - 26, font, white);
        Save(s, Path.Combine(folder, "sign_tip" + Suffix(english) + ".png"));
    }

    /// <summary>A light rounded slot for a shop item (nine-sliced).</summary>
    private static void Slot(string folder)
    {
        const int w = 160, h = 160, r = 34;
        using var s = Surface(w, h);
        var k = s.Canvas;
        using var lip = Fill(Hex("#E4C79A"));
        k.DrawRoundRect(new SKRoundRect(new SKRect(4, 10, w - 4, h - 2), r, r), lip);
        var body = new SKRoundRect(new SKRect(4, 4, w - 4, h - 10), r, r);
        using var fill = Vertical(body.Rect, Hex("#FFFFFF"), Hex("#FFF4DC"));
        k.DrawRoundRect(body, fill);
        using var rim = Stroke(Hex("#F0C98A"), 4);
        k.DrawRoundRect(body, rim);
        var path = Path.Combine(folder, "slot.png");
        Save(s, path);
        SliceMeta(path, 46, 46, 46, 46);
    }
}

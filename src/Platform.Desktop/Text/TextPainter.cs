using System.Numerics;
using Platform.Desktop.Drawing;
using Raylib_cs;

namespace Platform.Desktop.Text;

/// <summary>
/// Draws one line of text from a string without allocating: its characters go through a reused buffer to
/// raylib's codepoint drawing. Positions are window pixels, top-left origin; sizes are em sizes.
/// </summary>
internal sealed class TextPainter
{
    private int[] _codepoints = new int[256];
    private readonly DrawCounts _counts;

    public TextPainter(DrawCounts counts) => _counts = counts;

    public unsafe void Draw(FontCache cache, ReadOnlySpan<char> text, Vector2 topLeft, float rotation, float emSize, Color tint, bool bold)
    {
        int n = 0;
        foreach (var r in text.EnumerateRunes())
        {
            if (n == _codepoints.Length) Array.Resize(ref _codepoints, n * 2);
            _codepoints[n++] = r.Value;
        }
        if (n == 0) return;
        _counts.Texts++;
        var font = cache.Get(emSize);
        float px = cache.PixelSize(emSize);
        fixed (int* cp = _codepoints)
        {
            if (rotation == 0f)
            {
                Raylib.DrawTextCodepoints(font, cp, n, topLeft, px, 0f, tint);
                // No bold faces are shipped: a second pass a fraction of a pixel over thickens the strokes.
                if (bold) Raylib.DrawTextCodepoints(font, cp, n, topLeft + new Vector2(MathF.Max(0.75f, emSize / 28f), 0f), px, 0f, tint);
                return;
            }
            Rlgl.PushMatrix();
            Rlgl.Translatef(topLeft.X, topLeft.Y, 0f);
            Rlgl.Rotatef(rotation, 0f, 0f, 1f);
            Raylib.DrawTextCodepoints(font, cp, n, Vector2.Zero, px, 0f, tint);
            if (bold) Raylib.DrawTextCodepoints(font, cp, n, new Vector2(MathF.Max(0.75f, emSize / 28f), 0f), px, 0f, tint);
            Rlgl.PopMatrix();
        }
    }
}

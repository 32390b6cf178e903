using System.Numerics;
using Platform.Desktop.Drawing;
using Platform.Desktop.Text;
using Platform.Mathematics;
using Raylib_cs;
using PColor = Platform.Mathematics.Color;

namespace Platform.Desktop;

/// <summary>
/// Screen-space drawing for overlays and the UI, in the platform's convention: pixels from the bottom-left
/// corner of the window. Draws are batched by raylib; nothing here allocates per call.
/// </summary>
public sealed class ScreenCanvas
{
    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    private readonly TextPainter _text;

    private readonly DrawCounts _counts;

    internal ScreenCanvas(FontCache fonts, TextureCache textures, TextPainter text, DrawCounts counts)
    {
        _counts = counts;
        _fonts = fonts;
        _textures = textures;
        _text = text;
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Width in pixels of one line of text at a size.</summary>
    public float MeasureText(ReadOnlySpan<char> text, float size) => _fonts.Measure(text, size);

    /// <summary>
    /// One line of text whose top-left corner is at (x, top), top counted from the bottom of the screen; the
    /// size is the em size (a Chinese character is that many pixels wide).
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, float x, float top, float size, PColor color, bool bold = false) =>
        _text.Draw(_fonts, text, new Vector2(x, Height - top), 0f, size, Colors.ToRaylib(color), bold);

    /// <summary>A filled rectangle; <paramref name="rect"/> is bottom-left corner and size.</summary>
    public void FillRect(Rect rect, PColor color)
    {
        Raylib.DrawRectangleRec(new Rectangle(rect.x, Height - rect.y - rect.height, rect.width, rect.height), Colors.ToRaylib(color));
    }

    /// <summary>A texture stretched over a rectangle, tinted; <paramref name="uv"/> picks part of it (0..1, bottom-left origin).</summary>
    public void DrawTexture(Rendering.Texture2D texture, Rect rect, PColor tint, Rect? uv = null)
    {
        var t = _textures.Get(texture);
        _counts.Images++;
        var u = uv ?? new Rect(0, 0, 1, 1);
        var src = TextureCache.IsUpsideDown(texture)
            ? new Rectangle(u.x * t.Width, u.y * t.Height, u.width * t.Width, -u.height * t.Height)
            : new Rectangle(u.x * t.Width, (1f - u.y - u.height) * t.Height, u.width * t.Width, u.height * t.Height);
        var dst = new Rectangle(rect.x, Height - rect.y - rect.height, rect.width, rect.height);
        Raylib.DrawTexturePro(t, src, dst, Vector2.Zero, 0f, Colors.ToRaylib(tint));
    }

    /// <summary>Only what falls inside the rectangle is drawn until <see cref="EndClip"/>.</summary>
    public void BeginClip(Rect rect) =>
        Raylib.BeginScissorMode((int)rect.x, (int)(Height - rect.y - rect.height), (int)MathF.Ceiling(rect.width), (int)MathF.Ceiling(rect.height));

    public void EndClip() => Raylib.EndScissorMode();
}

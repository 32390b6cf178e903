/*
 * Issues the app's UI as raylib calls: the runtime builds a draw list, and its items are drawn in
 * list order, so later ones cover earlier ones. The open scissor carries over from item to item
 * and is switched only where the clipping changes. Text goes to the text painter with its item's
 * font; everything else becomes a rectangle, textured through the cache or plain, and counts as an
 * image.
 */
using System.Numerics;
using Platform.Core;
using Platform.Desktop.Text;
using Platform.UI;
using Raylib_cs;

namespace Platform.Desktop.Drawing;

/// <summary>
/// Draws the retained-mode UI's draw list over the scene, back to front: quads as textured or plain rotated
/// rectangles, text runs with the fonts of the library, each clipped item inside its scissor rectangle.
/// </summary>
internal sealed class UiPainter
{
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly TextPainter _text;

    private readonly DrawCounts _counts;

    public UiPainter(TextureCache textures, FontLibrary fonts, TextPainter text, DrawCounts counts)
    {
        _counts = counts;
        _textures = textures;
        _fonts = fonts;
        _text = text;
    }

    /// <summary>
    /// Length of the last list drawn; text items skipped for a null text count too.
    /// </summary>
    public int DrawnItems { get; private set; }

    public void Draw(App app)
    {
        var list = UiRuntime.For(app).BuildDrawList();
        var items = list.Items;
        bool clipping = false;
        Mathematics.Rect clip = default;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            // Unclipped neighbours match whatever their rectangles hold, and a run sharing one
            // clip keeps a single scissor open.
            if (it.Clipped != clipping || it.Clipped && !SameRect(it.Clip, clip))
            {
                if (clipping) Raylib.EndScissorMode();
                clipping = it.Clipped;
                clip = it.Clip;
                if (clipping) Raylib.BeginScissorMode((int)MathF.Floor(clip.x), (int)MathF.Floor(clip.y), (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height));
            }
            var tint = Colors.ToRaylib(it.Color);
            if (it.Kind == UiDrawKind.Text)
            {
                if (it.Text is null) continue;
                _text.Draw(_fonts.For(it.Font), it.Text, it.Origin, it.Rotation, it.FontSize, tint, it.Bold);
            }
            else
            {
                // The pivot passed below is zero, so rotation turns the quad about this corner.
                var dest = new Rectangle(it.Origin.X, it.Origin.Y, it.Size.X, it.Size.Y);
                _counts.Images++;
                if (it.Texture is null)
                {
                    Raylib.DrawRectanglePro(dest, Vector2.Zero, it.Rotation, tint);
                }
                else
                {
                    var t = _textures.Get(it.Texture);
                    var s = it.Source;
                    // A negative height makes raylib read the rows in reverse: in a texture 256
                    // high, y 16 and height 32 become y 208 and height -32, covering rows 208 to
                    // 240.
                    var src = TextureCache.IsUpsideDown(it.Texture)
                        ? new Rectangle(s.x, t.Height - s.y - s.height, s.width, -s.height)
                        : new Rectangle(s.x, s.y, s.width, s.height);
                    Raylib.DrawTexturePro(t, src, dest, Vector2.Zero, it.Rotation, tint);
                }
            }
        }
        // The last item may leave its scissor open, which would cut whatever is drawn next.
        if (clipping) Raylib.EndScissorMode();
        DrawnItems = items.Length;
    }

    private static bool SameRect(Mathematics.Rect a, Mathematics.Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;
}

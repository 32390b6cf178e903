using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.UI;

// The UI's drawing, as the desktop host receives it. Everything the host needs is in this file.
//
// Each frame the host calls UiRuntime.For(app).BuildDrawList() inside its draw callback (after the 3D
// scene) and draws the items in order: the first item is at the back. Canvases come in increasing
// sorting order; inside a canvas, parents before children and siblings in order.
//
// Coordinates are the host's drawing space: window pixels with the origin at the top-left, y down,
// rotations in degrees clockwise. Every item is a rectangle of Size, whose top-left corner is at Origin,
// rotated by Rotation about Origin; this is exactly raylib's
//     DrawTexturePro(texture, Source, new Rectangle(Origin.X, Origin.Y, Size.X, Size.Y), Vector2.Zero, Rotation, tint)
// and, for text, DrawTextPro(font, Text, Origin, Vector2.Zero, Rotation, FontSize, spacing 0, tint).
//
//   Quad  Texture null: a solid rectangle of Color (DrawRectanglePro with the same rectangle and rotation).
//         Otherwise Source is the region of the texture in texture pixels, top-left origin; a negative
//         Source.width means the quad is mirrored. Nine-sliced and filled images arrive already cut
//         into plain quads. Texture.SourceFile names the PNG; textures made in code carry Pixels and a
//         Version that grows when they change; a RenderTexture is the host's own off-screen image.
//   Text  One run of one line: Text in Font (null: the host's default UI font) at FontSize pixels,
//         Color, Bold and Italic as the markup asked. Size is the run's measured size in pixels.
//         Lines are broken and runs placed by the UI with UiRuntime.TextMeasurer; the host installs a
//         measurer with its real font metrics so that what it draws matches.
//
// Color is final: the element's colour, its press tint and the opacity of its canvas groups (channels
// 0..1, straight alpha). Items whose alpha is 0 are left out.
// Clipped with Clip (pixels, top-left origin, axis-aligned) means: draw only inside Clip (scissor).
// Owner is the graphic that made the item, for debugging and tests; the host need not look at it.

/// <summary>What one draw item is.</summary>
public enum UiDrawKind : byte
{
    Quad,
    Text,
}

/// <summary>One thing to draw; see the notes at the top of UiDrawList.cs.</summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;
    public Vector2 Origin;
    public Vector2 Size;
    public float Rotation;
    public Color Color;
    public Texture2D? Texture;
    public Rect Source;
    public string? Text;
    public FontAsset? Font;
    public float FontSize;
    public bool Bold;
    public bool Italic;
    public bool Clipped;
    public Rect Clip;
    public Graphic? Owner;
}

/// <summary>
/// The ordered list of UI draw items of one frame, rebuilt by <see cref="UiRuntime.BuildDrawList"/> into the
/// same storage every time (no allocation once it has grown to the frame's size).
/// </summary>
public sealed class UiDrawList
{
    private UiDrawItem[] _items = new UiDrawItem[128];

    public int Count { get; private set; }

    /// <summary>Window size the list was built for, in pixels.</summary>
    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public ref readonly UiDrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    public ReadOnlySpan<UiDrawItem> Items => _items.AsSpan(0, Count);

    internal void Begin(int screenWidth, int screenHeight)
    {
        // Drop references of the last frame so textures and graphics are not kept alive by the list.
        Array.Clear(_items, 0, Count);
        Count = 0;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    /// <summary>A quad for a local rectangle under a world matrix (world = pixels, bottom-left origin).</summary>
    internal void AddQuad(in Matrix4x4 world, Rect local, Texture2D? texture, Rect source, Color color, in UiClip clip, Graphic owner)
    {
        if (color.a <= 0f || local.width == 0f || local.height == 0f) return;
        var tl = ToScreen(world, local.xMin, local.yMax);
        var tr = ToScreen(world, local.xMax, local.yMax);
        var bl = ToScreen(world, local.xMin, local.yMin);
        var ax = tr - tl;
        var ay = bl - tl;
        if (ax.X * ay.Y - ax.Y * ay.X < 0f)
        {
            // Mirrored by a negative scale: start from the other top corner and flip the texture.
            var br = ToScreen(world, local.xMax, local.yMin);
            tl = tr;
            ax = ToScreen(world, local.xMin, local.yMax) - tr;
            ay = br - tr;
            source = new Rect(source.xMax, source.y, -source.width, source.height);
        }
        ref var item = ref Next();
        item.Kind = UiDrawKind.Quad;
        item.Origin = tl;
        item.Size = new Vector2(ax.Length(), ay.Length());
        item.Rotation = MathF.Atan2(ax.Y, ax.X) * MathX.Rad2Deg;
        item.Color = color;
        item.Texture = texture;
        item.Source = source;
        SetClip(ref item, clip);
        item.Owner = owner;
        if (item.Size.X <= 0f || item.Size.Y <= 0f) Count--;
    }

    /// <summary>A text run whose top-left is at a local point, font size and width in local units.</summary>
    internal void AddText(in Matrix4x4 world, Vector2 localTopLeft, float localSize, float localWidth, string text, FontAsset? font, Color color,
        bool bold, bool italic, in UiClip clip, Graphic owner)
    {
        if (color.a <= 0f || text.Length == 0) return;
        var o = ToScreen(world, localTopLeft.X, localTopLeft.Y);
        var ax = ToScreen(world, localTopLeft.X + 1f, localTopLeft.Y) - o;
        var ay = ToScreen(world, localTopLeft.X, localTopLeft.Y - 1f) - o;
        float sy = ay.Length();
        if (sy <= 0f) return;
        ref var item = ref Next();
        item.Kind = UiDrawKind.Text;
        item.Origin = o;
        item.Size = new Vector2(localWidth * ax.Length(), localSize * sy);
        item.Rotation = MathF.Atan2(ax.Y, ax.X) * MathX.Rad2Deg;
        item.Color = color;
        item.Text = text;
        item.Font = font;
        item.FontSize = localSize * sy;
        item.Bold = bold;
        item.Italic = italic;
        SetClip(ref item, clip);
        item.Owner = owner;
    }

    private void SetClip(ref UiDrawItem item, in UiClip clip)
    {
        item.Clipped = clip.Active;
        if (!clip.Active) return;
        var r = clip.Rect;
        item.Clip = new Rect(r.x, ScreenHeight - r.yMax, r.width, r.height);
    }

    private Vector2 ToScreen(in Matrix4x4 world, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), world);
        return new Vector2(p.X, ScreenHeight - p.Y);
    }

    private ref UiDrawItem Next()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item = default;
        return ref item;
    }
}

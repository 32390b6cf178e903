using System.Numerics;
using Platform.Assets;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>A region of a texture drawn as a UI image, with a pivot and optional nine-slice borders (in pixels).</summary>
public sealed class Sprite : Asset
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border = default)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = border;
    }

    /// <summary>A sprite covering a whole texture with a centred pivot.</summary>
    public static Sprite FromTexture(Texture2D texture) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f)) { Name = texture.Name };

    public Texture2D Texture { get; }

    /// <summary>Region in the texture, in pixels from the bottom-left.</summary>
    public Rect Rect { get; }

    /// <summary>Pivot as a fraction of the region.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Left, bottom, right, top borders in pixels for nine-slice drawing.</summary>
    public Vector4 Border { get; }
}

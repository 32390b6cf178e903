using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>Draws a texture (a render texture, a picture made in code) stretched over its rectangle.</summary>
public class RawImage : Graphic
{
    #pragma warning disable IDE1006 // serialized under these names: the field names of the template files
    [SerializeField] private Texture2D? texture;
    [SerializeField] private Rect uvRect = new(0f, 0f, 1f, 1f);
    #pragma warning restore IDE1006

    public Texture2D? Texture
    {
        get => texture;
        set => texture = value;
    }

    /// <summary>The part of the texture shown, as fractions from its bottom-left corner.</summary>
    public Rect UvRect
    {
        get => uvRect;
        set => uvRect = value;
    }

    /// <summary>Sizes the rectangle to the shown part of the texture, one pixel per unit.</summary>
    public void SetNativeSize()
    {
        if (texture == null || RectTransform is not { } rt) return;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new System.Numerics.Vector2(texture.Width * uvRect.width, texture.Height * uvRect.height);
    }

    internal override void Populate(UiDrawList list, float groupAlpha, in UiClip clip)
    {
        if (RectTransform is not { } rt) return;
        var source = default(Rect);
        if (texture != null)
        {
            float w = texture.Width, h = texture.Height;
            source = new Rect(uvRect.x * w, (1f - uvRect.y - uvRect.height) * h, uvRect.width * w, uvRect.height * h);
        }
        list.AddQuad(rt.LocalToWorldMatrix, rt.Rect, texture, source, FinalColor(DrawColor, groupAlpha), clip, this);
    }
}

using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Draws a sprite (or a plain colour when it has none) inside its rectangle: stretched, nine-sliced
/// with the sprite's borders, or partly filled. One sprite pixel is one canvas unit.
/// </summary>
public class Image : Graphic
{
    #pragma warning disable IDE1006 // serialized under these names: the field names of the template files
    [SerializeField] private Sprite? sprite;
    [SerializeField] private ImageType type = ImageType.Simple;
    [SerializeField] private bool preserveAspect;
    [SerializeField] private bool fillCenter = true;
    [SerializeField] private FillMethod fillMethod = FillMethod.Horizontal;
    [SerializeField] private float fillAmount = 1f;
    [SerializeField] private int fillOrigin;
    [SerializeField] private float pixelsPerUnitMultiplier = 1f;
    #pragma warning restore IDE1006

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    public ImageType Type
    {
        get => type;
        set => type = value;
    }

    /// <summary>Keep the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => preserveAspect = value;
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => fillCenter = value;
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => fillMethod = value;
    }

    /// <summary>Visible part of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = value;
    }

    /// <summary>Sliced borders are divided by this (2 draws them half as thick).</summary>
    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        set => pixelsPerUnitMultiplier = value;
    }

    /// <summary>Sizes the rectangle to the sprite's own size (in pixels, one unit each), anchors collapsed.</summary>
    public void SetNativeSize()
    {
        if (sprite == null || RectTransform is not { } rt) return;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = sprite.Rect.size;
    }

    internal override void Populate(UiDrawList list, float groupAlpha, in UiClip clip)
    {
        if (RectTransform is not { } rt) return;
        var rect = rt.Rect;
        var m = rt.LocalToWorldMatrix;
        var c = FinalColor(DrawColor, groupAlpha);
        var tex = sprite?.Texture;
        var source = SpriteSource();

        switch (type)
        {
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                AddSliced(list, m, rect, source, c, clip);
                return;
            case ImageType.Filled:
                if (preserveAspect) rect = FitAspect(rect);
                Fill(ref rect, ref source);
                if (rect.width <= 0f || rect.height <= 0f) return;
                break;
            default:
                if (preserveAspect) rect = FitAspect(rect);
                break;
        }
        list.AddQuad(m, rect, tex, source, c, clip, this);
    }

    // The sprite's region in its texture, in pixels from the top-left (the drawing host's convention).
    private Rect SpriteSource()
    {
        if (sprite == null) return default;
        var r = sprite.Rect;
        return new Rect(r.x, sprite.Texture.Height - (r.y + r.height), r.width, r.height);
    }

    private Rect FitAspect(Rect rect)
    {
        if (sprite == null || sprite.Rect.height <= 0f || rect.height <= 0f) return rect;
        float spriteAspect = sprite.Rect.width / sprite.Rect.height;
        float rectAspect = rect.width / rect.height;
        var pivot = RectTransform!.Pivot;
        if (spriteAspect > rectAspect)
        {
            float h = rect.width / spriteAspect;
            return new Rect(rect.x, rect.y + (rect.height - h) * pivot.Y, rect.width, h);
        }
        float w = rect.height * spriteAspect;
        return new Rect(rect.x + (rect.width - w) * pivot.X, rect.y, w, rect.height);
    }

    private void Fill(ref Rect rect, ref Rect source)
    {
        float a = Math.Clamp(fillAmount, 0f, 1f);
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = rect.width * a;
            float sw = source.width * a;
            if (fillOrigin == 1)
            {
                rect = new Rect(rect.xMax - w, rect.y, w, rect.height);
                source = new Rect(source.xMax - sw, source.y, sw, source.height);
            }
            else
            {
                rect = new Rect(rect.x, rect.y, w, rect.height);
                source = new Rect(source.x, source.y, sw, source.height);
            }
            return;
        }
        float h = rect.height * a;
        float sh = source.height * a;
        if (fillOrigin == 1)
        {
            // From the top: the top of the region in the texture (top-left origin) stays.
            rect = new Rect(rect.x, rect.yMax - h, rect.width, h);
            source = new Rect(source.x, source.y, source.width, sh);
        }
        else
        {
            rect = new Rect(rect.x, rect.y, rect.width, h);
            source = new Rect(source.x, source.yMax - sh, source.width, sh);
        }
    }

    private void AddSliced(UiDrawList list, in Matrix4x4 m, Rect rect, Rect source, Color c, in UiClip clip)
    {
        var b = sprite!.Border; // left, bottom, right, top in texture pixels
        float k = pixelsPerUnitMultiplier > 0f ? 1f / pixelsPerUnitMultiplier : 1f;
        float l = b.X * k, bo = b.Y * k, r = b.Z * k, t = b.W * k;
        // Borders wider than the rectangle shrink together, as corners cannot overlap.
        if (l + r > rect.width && l + r > 0f)
        {
            float f = rect.width / (l + r);
            l *= f;
            r *= f;
        }
        if (bo + t > rect.height && bo + t > 0f)
        {
            float f = rect.height / (bo + t);
            bo *= f;
            t *= f;
        }
        Span<float> xs = stackalloc float[] { rect.xMin, rect.xMin + l, rect.xMax - r, rect.xMax };
        Span<float> ys = stackalloc float[] { rect.yMax, rect.yMax - t, rect.yMin + bo, rect.yMin }; // top row first
        Span<float> sx = stackalloc float[] { source.xMin, source.xMin + b.X, source.xMax - b.Z, source.xMax };
        Span<float> sy = stackalloc float[] { source.yMin, source.yMin + b.W, source.yMax - b.Y, source.yMax }; // top row first
        var tex = sprite.Texture;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                float w = xs[col + 1] - xs[col];
                float h = ys[row] - ys[row + 1];
                if (w <= 0f || h <= 0f) continue;
                var local = new Rect(xs[col], ys[row + 1], w, h);
                var src = new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                list.AddQuad(m, local, tex, src, c, clip, this);
            }
        }
    }
}

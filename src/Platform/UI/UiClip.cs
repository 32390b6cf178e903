/*
 * Pairs a rectangle with an Active flag, so the default value clips nothing and each nested mask
 * narrows the area through Intersect.
 */
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>The clip that masks above an element impose: none, or a screen rectangle (pixels, bottom-left origin).</summary>
internal readonly struct UiClip
{
    public UiClip(Rect rect)
    {
        Rect = rect;
        Active = true;
    }

    public static UiClip None => default;

    public bool Active { get; }

    public Rect Rect { get; }

    public bool Contains(System.Numerics.Vector2 p) => !Active || Rect.Contains(p);

    public UiClip Intersect(Rect other)
    {
        if (!Active) return new UiClip(other);
        float x0 = MathF.Max(Rect.xMin, other.xMin);
        float y0 = MathF.Max(Rect.yMin, other.yMin);
        // Keeps disjoint areas from getting a negative size: spans 0 to 10 and 20 to 30 give x0 =
        // x1 = 20.
        float x1 = MathF.Max(x0, MathF.Min(Rect.xMax, other.xMax));
        float y1 = MathF.Max(y0, MathF.Min(Rect.yMax, other.yMax));
        return new UiClip(Platform.Mathematics.Rect.MinMax(x0, y0, x1, y1));
    }
}

using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Clips everything below this object to its rectangle (its screen-aligned bounds when rotated), for
/// drawing and for pointer hits. The usual viewport of a scroll rect.
/// </summary>
[DisallowMultiple]
public sealed class RectMask : Behaviour
{
    /// <summary>The clipping rectangle in screen pixels (bottom-left origin).</summary>
    public Rect ScreenRect
    {
        get
        {
            if (Transform is not RectTransform rt) return default;
            Span<Vector3> c = stackalloc Vector3[4];
            rt.GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }
}

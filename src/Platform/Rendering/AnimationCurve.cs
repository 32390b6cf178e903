using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A value over time through keys (x = time, y = value; in data [[t, v], ...]) in increasing time; before the
/// first key and after the last the end values hold.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    public List<Vector2> Keys = new();
    public CurveInterpolation Interpolation = CurveInterpolation.Linear;

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Vector2[] keys) => Keys.AddRange(keys);

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) => new(new Vector2(t0, v0), new Vector2(t1, v1));

    public float Duration => Keys.Count == 0 ? 0f : Keys[^1].X;

    public float Evaluate(float time)
    {
        var k = Keys;
        if (k.Count == 0) return 0f;
        if (time <= k[0].X) return k[0].Y;
        if (time >= k[^1].X) return k[^1].Y;
        int i = 1;
        while (i < k.Count - 1 && k[i].X < time) i++;
        var a = k[i - 1];
        var b = k[i];
        float span = b.X - a.X;
        if (span <= 0f) return b.Y;
        float t = (time - a.X) / span;
        switch (Interpolation)
        {
            case CurveInterpolation.Step:
                return a.Y;
            case CurveInterpolation.Smooth:
            {
                // Cubic Hermite with slopes from the neighbours (flat at the ends).
                float ma = i >= 2 ? (b.Y - k[i - 2].Y) / (b.X - k[i - 2].X) : 0f;
                float mb = i + 1 < k.Count ? (k[i + 1].Y - a.Y) / (k[i + 1].X - a.X) : 0f;
                float t2 = t * t, t3 = t2 * t;
                return (2 * t3 - 3 * t2 + 1) * a.Y + (t3 - 2 * t2 + t) * span * ma + (-2 * t3 + 3 * t2) * b.Y + (t3 - t2) * span * mb;
            }
            default:
                return a.Y + (b.Y - a.Y) * t;
        }
    }
}

using System.Numerics;
using Platform.Mathematics;

namespace KelvaneFrame;

/// <summary>The vector rules the framework's tools share: a direction too short to trust becomes zero.</summary>
internal static class VectorMath
{
    /// <summary>Below this length a vector has no usable direction.</summary>
    public const float Epsilon = 0.00001f;

    /// <summary>The unit vector of <paramref name="v"/>, or zero when its length is not above <see cref="Epsilon"/>.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        return len > Epsilon ? v / len : Vector3.Zero;
    }

    public static Vector2 Normalized(Vector2 v)
    {
        float len = v.Length();
        return len > Epsilon ? v / len : Vector2.Zero;
    }

    /// <summary>A rotation of <paramref name="degrees"/> about <paramref name="axis"/>; none for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var n = Normalized(axis);
        return n == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(n, degrees * MathX.Deg2Rad);
    }
}

using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;

namespace KelvaneFrame;

public static partial class MathTool
{
    /// <summary>The distance in the horizontal plane; heights are ignored.</summary>
    public static float GetXZDistance(Vector3 pos1, Vector3 pos2)
    {
        float dx = pos1.X - pos2.X;
        float dz = pos1.Z - pos2.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>A horizontal unit vector perpendicular to the horizontal part of <paramref name="vector"/>.</summary>
    public static Vector3 GetNormalDir(Vector3 vector)
    {
        if (vector.Z == 0f) return new Vector3(0f, 0f, 1f);
        // Along z the perpendicular is the x axis; −z ÷ x would divide by zero.
        if (vector.X == 0f) return new Vector3(1f, 0f, 0f);
        return VectorMath.Normalized(new Vector3(-vector.Z / vector.X, 0f, 1f));
    }

    /// <summary><paramref name="orildir"/> mirrored at the vertical plane that contains <paramref name="planeDir"/>.</summary>
    public static Vector3 GetReflectDir(Vector3 orildir, Vector3 planeDir)
    {
        var n = GetNormalDir(planeDir);
        return orildir - 2f * Vector3.Dot(orildir, n) * n;
    }

    /// <summary><paramref name="position"/> turned by <paramref name="angle"/> degrees about the line through <paramref name="center"/> along <paramref name="axis"/>.</summary>
    public static Vector3 RotateRound(Vector3 position, Vector3 center, Vector3 axis, float angle) =>
        center + Vector3.Transform(position - center, VectorMath.AngleAxis(angle, axis));

    /// <summary>
    /// The rotation that turns the forward axis (+z) onto <paramref name="dir"/> without roll: a turn about the
    /// vertical axis, then a tilt up or down. Straight up or down keeps the yaw at 0; a zero vector gives no rotation.
    /// </summary>
    public static Quaternion CalQuaternion(Vector3 dir)
    {
        float x = dir.X, y = dir.Y, z = dir.Z;
        float horizontal = x * x + z * z;
        float all = horizontal + y * y;
        if (all <= 0f || float.IsNaN(all)) return Quaternion.Identity;

        float cy = horizontal > 0f ? z / MathF.Sqrt(horizontal) : 1f;
        float CY = MathF.Sqrt(MathF.Max(0f, (cy + 1f) * 0.5f));
        if (x < 0f) CY = -CY;
        float SY = MathF.Sqrt(MathF.Max(0f, (1f - cy) * 0.5f));

        // The tilt's cosine is never negative: the yaw already turned the forward axis towards dir's side.
        float cx = MathF.Sqrt(horizontal / all);
        float CX = MathF.Sqrt(MathF.Max(0f, (cx + 1f) * 0.5f));
        if (y > 0f) CX = -CX;
        float SX = MathF.Sqrt(MathF.Max(0f, (1f - cx) * 0.5f));

        return new Quaternion(CY * SX, SY * CX, -SY * SX, CY * CX);
    }

    /// <summary>
    /// <paramref name="count"/> points on a horizontal circle of radius <paramref name="raudio"/> around <paramref name="oril"/>,
    /// the first ahead of it along +z (behind it when <paramref name="worldforward"/> is false), then clockwise seen from above.
    /// With <paramref name="random"/> the start is turned by a random whole number of radians.
    /// </summary>
    public static Vector3[] GetCyclePoses(Vector3 oril, float raudio, int count, bool worldforward, bool random)
    {
        if (count <= 0)
        {
            Log.Error("GetCyclePoses count less 0");
            return new[] { oril };
        }
        float theta = MathF.PI * 2f;
        if (random) theta += GameRandom.Range(0, 360);
        return CirclePoints(oril, raudio, count, theta, worldforward ? 1f : -1f);
    }

    /// <summary>As the other form, starting at <paramref name="randomAngle"/> radians.</summary>
    public static Vector3[] GetCyclePoses(Vector3 oril, float raudio, int count, float randomAngle)
    {
        if (count <= 0)
        {
            Log.Error("GetCyclePoses count less 0");
            return new[] { oril };
        }
        return CirclePoints(oril, raudio, count, randomAngle + MathF.PI * 2f, 1f);
    }

    private static Vector3[] CirclePoints(Vector3 oril, float raudio, int count, float theta, float sign)
    {
        var points = new Vector3[count];
        float step = MathF.PI * 2f / count;
        for (int i = 0; i < count; i++)
        {
            points[i] = new Vector3(oril.X + sign * MathF.Sin(theta) * raudio, oril.Y, oril.Z + sign * MathF.Cos(theta) * raudio);
            theta -= step;
        }
        return points;
    }

    /// <summary>
    /// <paramref name="count"/> points at <paramref name="radio"/> from <paramref name="orilpos"/>, spread symmetrically about
    /// <paramref name="stratdir"/> over a horizontal fan of <paramref name="count"/> × <paramref name="angleinternal"/> degrees.
    /// No points for a count below 1.
    /// </summary>
    public static Vector3[] GetRangeRadPoint(Vector3 orilpos, Vector3 stratdir, float angleinternal, float radio, int count)
    {
        if (count <= 0) return Array.Empty<Vector3>();
        if (count == 1) return new[] { orilpos + stratdir * radio };
        var points = new Vector3[count];
        float total = count * angleinternal;
        for (int i = 0; i < count; i++)
        {
            float angle = total * i / (count - 1) - total * 0.5f;
            points[i] = orilpos + Vector3.Transform(stratdir, VectorMath.AngleAxis(angle, Vector3.UnitY)) * radio;
        }
        return points;
    }

    /// <summary>
    /// Where <paramref name="ray"/> meets the plane through <paramref name="Point"/> with normal <paramref name="normal"/>.
    /// Only a ray running against the normal meets it, and only ahead of its origin; otherwise
    /// <paramref name="ret"/> is zero and the answer false.
    /// </summary>
    public static bool IntersectionOfRayAndFace(Ray ray, Vector3 normal, Vector3 Point, out Vector3 ret)
    {
        var d = ray.Direction;
        float facing = Vector3.Dot(normal, d);
        if (facing >= 0f || float.IsNaN(facing))
        {
            ret = Vector3.Zero;
            return false;
        }
        // The distance along d to the plane: (v · n) ÷ (d · n), times |d| for a direction that is not unit.
        float t = Vector3.Dot(Point - ray.Origin, normal) / facing * d.Length();
        if (t < 0f)
        {
            // The plane lies behind the ray's origin.
            ret = Vector3.Zero;
            return false;
        }
        ret = ray.Origin + VectorMath.Normalized(d) * t;
        return true;
    }

    /// <summary>
    /// The direction of a mover after the left and right borders: past a border it turns back inside (x negated),
    /// once per border until the other one is touched. The result is horizontal and, when turned, of unit length.
    /// </summary>
    public static Vector3 HorizontalReflectDir(float leftborder, float rightborder, float posx, Vector3 movedir, ref ReflectToughType toughType) =>
        ReflectBetween(posx > rightborder, posx < leftborder, ReflectToughType.Right, ReflectToughType.Left, Vector3.UnitX, movedir, ref toughType);

    /// <summary>As <see cref="HorizontalReflectDir"/> along z, between the upper (+z) and lower borders.</summary>
    public static Vector3 VerticalReflectDir(float upborder, float downborder, float posz, Vector3 movedir, ref ReflectToughType toughType) =>
        ReflectBetween(posz > upborder, posz < downborder, ReflectToughType.Up, ReflectToughType.Down, Vector3.UnitZ, movedir, ref toughType);

    // axis points from the low border to the high one; beyond the high border the wall's normal is −axis.
    private static Vector3 ReflectBetween(bool pastHigh, bool pastLow, ReflectToughType high, ReflectToughType low, Vector3 axis,
        Vector3 d, ref ReflectToughType toughType)
    {
        if (pastHigh && toughType != high)
        {
            toughType = high;
            if (Vector3.Dot(d, -axis) > 0f) return d;
            d = VectorMath.Normalized(Vector3.Reflect(d, -axis));
        }
        d.Y = 0f;
        if (pastLow && toughType != low)
        {
            toughType = low;
            // Already heading back inside: turning it would send it further out, past the border for good.
            if (Vector3.Dot(d, axis) > 0f) return d;
            d = VectorMath.Normalized(Vector3.Reflect(d, axis));
        }
        return new Vector3(d.X, 0f, d.Z);
    }
}

using System.Numerics;

namespace KelvaneFrame;

/// <summary>Distances for A* estimates. The first three work in the x-y plane and ignore z.</summary>
public static class AStarHeuristic
{
    public const float Sqrt2 = 1.4142135f;

    /// <summary>Steps along the axes only (four neighbours).</summary>
    public static float ManhattanDist(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y);

    /// <summary>Diagonal steps cost as much as straight ones (eight neighbours, unit costs).</summary>
    public static float ChebyshevDist(Vector3 a, Vector3 b) => MathF.Max(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));

    /// <summary>Diagonal steps cost √2 (eight neighbours).</summary>
    public static float OctileDist(Vector3 a, Vector3 b)
    {
        float dx = MathF.Abs(a.X - b.X);
        float dy = MathF.Abs(a.Y - b.Y);
        return MathF.Max(dx, dy) + MathF.Min(dx, dy) * (Sqrt2 - 1f);
    }

    /// <summary>The straight-line distance, z included.</summary>
    public static float EuclideanDist(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}

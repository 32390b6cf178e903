/*
 * Immutable integer vector whose operators work per component and which converts to the float
 * vector without a cast.
 */
using System.Numerics;

namespace Platform.Mathematics;

/// <summary>A 3-vector of whole numbers: grid cells and offsets between them.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static Vector3Int Zero => default;

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vector3Int operator -(Vector3Int a) => new(-a.X, -a.Y, -a.Z);

    public static Vector3Int operator *(Vector3Int a, int k) => new(a.X * k, a.Y * k, a.Z * k);

    /// <summary>
    /// Floats hold whole numbers exactly only up to 16,777,216 in magnitude; larger components may
    /// be rounded here.
    /// </summary>
    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);

    public override string ToString() => $"({X}, {Y}, {Z})";
}

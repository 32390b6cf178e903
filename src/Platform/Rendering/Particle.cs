using System.Numerics;

namespace Platform.Rendering;

/// <summary>One live particle: position (world or local, as the effect simulates), velocity and age.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Progress => Lifetime <= 0 ? 1f : Age / Lifetime;
}

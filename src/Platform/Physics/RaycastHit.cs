using System.Numerics;

namespace Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;

    /// <summary>Surface normal at the hit; zero when the ray started inside the collider.</summary>
    public Vector3 Normal;

    public float Distance;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}

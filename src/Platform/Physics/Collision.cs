using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// A solid contact that began in the last physics step, seen from one side. The same instance is refilled
/// for every callback, so read it inside the callback and keep none of it.
/// </summary>
public sealed class Collision
{
    internal Collision()
    {
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The collider of the receiving side that was touched.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>The other side's body, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>A point of the contact in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Contact normal pointing from the other collider towards the receiving one.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Velocity of the receiving side's body minus the other's, when the contact began.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}

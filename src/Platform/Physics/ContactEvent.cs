using System.Numerics;

namespace Platform.Physics;

/// <summary>A solid contact that began during a step, resolved to colliders; the normal points from A to B.</summary>
internal readonly record struct ContactEvent(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// One collider as the physics sees it this step, in world space. <see cref="Rotation"/> maps the shape's
/// local axes to the world; capsules and cylinders run along its local Y. <see cref="Size"/> is the full
/// extent along each local axis: a box's edges, a sphere's diameter (x = y = z), a capsule's diameter (x, z)
/// and total height (y, caps included), a cylinder's diameter (x, z) and height (y).
/// </summary>
public readonly record struct DebugShape(
    DebugShapeKind Kind,
    Vector3 Center,
    Quaternion Rotation,
    Vector3 Size,
    bool IsTrigger,
    DebugBodyState State,
    Collider Collider)
{
    public float Radius => Size.X * 0.5f;

    public float Height => Size.Y;
}

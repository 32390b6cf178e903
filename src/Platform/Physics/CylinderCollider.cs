/*
 * Maps a size holding the diameter in X and the height in Y onto the solver's cylinder, which
 * takes a radius, hence the halving.
 */
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A flat-ended cylinder of <see cref="AxialCollider.Radius"/> and <see cref="AxialCollider.Height"/> along <see cref="AxialCollider.Direction"/>.</summary>
public sealed class CylinderCollider : AxialCollider
{
    internal override DebugShapeKind Kind => DebugShapeKind.Cylinder;

    internal override RigidBodyShape CreatePrimitive(System.Numerics.Vector3 size) => new CylinderShape(size.Y, size.X * 0.5f);

    internal override void ResizePrimitive(RigidBodyShape primitive, System.Numerics.Vector3 size)
    {
        var c = (CylinderShape)primitive;
        c.Radius = size.X * 0.5f;
        c.Height = size.Y;
    }

    /// <summary>
    /// Circle area from the diameter, times height: size (2, 3, 2) gives π × 4 × 0.25 × 3, about
    /// 9.42.
    /// </summary>
    internal override float Volume(System.Numerics.Vector3 size) => MathF.PI * size.X * size.X * 0.25f * size.Y;
}

/*
 * Supplies the box-specific measuring, solver shape and volume that the base collider leaves
 * abstract.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths in local space) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            // Only raises a flag; the solver's shape is not resized here.
            MarkGeometryDirty();
        }
    }

    internal override DebugShapeKind Kind => DebugShapeKind.Box;

    /// <summary>
    /// A size of -2 at scale 1 measures 2, and a zero edge becomes MinExtent, so the box is never
    /// flat.
    /// </summary>
    internal override Vector3 MeasureSize(Vector3 scale) =>
        new(Extent(MathF.Abs(_size.X) * scale.X), Extent(MathF.Abs(_size.Y) * scale.Y), Extent(MathF.Abs(_size.Z) * scale.Z));

    internal override RigidBodyShape CreatePrimitive(Vector3 size) => new BoxShape(size.X, size.Y, size.Z);

    /// <summary>
    /// The cast relies on the primitive having come from CreatePrimitive above.
    /// </summary>
    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 size) => ((BoxShape)primitive).Size = PhysicsMath.J(size);

    internal override float Volume(Vector3 size) => size.X * size.Y * size.Z;
}

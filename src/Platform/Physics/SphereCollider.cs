/*
 * Turns a radius and a scale into one diameter, carried in all components of a size vector, from
 * which the physics shape and the volume are then derived through X alone.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale component scales it.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkGeometryDirty();
        }
    }

    internal override DebugShapeKind Kind => DebugShapeKind.Sphere;

    internal override Vector3 MeasureSize(Vector3 scale)
    {
        // Radius 0.5 at scale (1, 2, 3) passes 3 to Extent; a negative radius measures like its
        // positive.
        float d = Extent(2f * MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        return new Vector3(d, d, d);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 size) => new SphereShape(size.X * 0.5f);

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 size) => ((SphereShape)primitive).Radius = size.X * 0.5f;

    /// <summary>
    /// Sphere volume from the diameter: X = 2 gives 8π/6, the same as 4/3·π·1³.
    /// </summary>
    internal override float Volume(Vector3 size) => MathF.PI / 6f * size.X * size.X * size.X;
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// A capsule along <see cref="Direction"/>: <see cref="Height"/> is the total length, both rounded caps
/// included, and never less than the diameter.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private ShapeAxis _direction = ShapeAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkGeometryDirty();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkGeometryDirty();
        }
    }

    public ShapeAxis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            MarkGeometryDirty();
        }
    }

    internal override DebugShapeKind Kind => DebugShapeKind.Capsule;

    internal override Quaternion AxisRotation => AxisToY(_direction);

    internal override Vector3 MeasureSize(Vector3 scale)
    {
        var (across, along) = SplitScale(scale, _direction);
        float d = Extent(2f * MathF.Abs(_radius) * across);
        float h = MathF.Max(d, Extent(MathF.Abs(_height) * along));
        return new Vector3(d, h, d);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 size) => new CapsuleShape(size.X * 0.5f, size.Y - size.X);

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 size)
    {
        var c = (CapsuleShape)primitive;
        c.Radius = size.X * 0.5f;
        c.Length = size.Y - size.X;
    }

    internal override float Volume(Vector3 size)
    {
        float r = size.X * 0.5f;
        return MathF.PI * r * r * (size.Y - size.X) + 4f / 3f * MathF.PI * r * r * r;
    }
}

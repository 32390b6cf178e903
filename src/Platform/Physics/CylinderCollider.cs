using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>A flat-ended cylinder of <see cref="Radius"/> and <see cref="Height"/> along <see cref="Direction"/>.</summary>
public sealed class CylinderCollider : Collider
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

    internal override DebugShapeKind Kind => DebugShapeKind.Cylinder;

    internal override Quaternion AxisRotation => AxisToY(_direction);

    internal override Vector3 MeasureSize(Vector3 scale)
    {
        var (across, along) = SplitScale(scale, _direction);
        float d = Extent(2f * MathF.Abs(_radius) * across);
        return new Vector3(d, Extent(MathF.Abs(_height) * along), d);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 size) => new CylinderShape(size.Y, size.X * 0.5f);

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 size)
    {
        var c = (CylinderShape)primitive;
        c.Radius = size.X * 0.5f;
        c.Height = size.Y;
    }

    internal override float Volume(Vector3 size) => MathF.PI * size.X * size.X * 0.25f * size.Y;
}

using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// A round collider along one axis (<see cref="Direction"/>) with a <see cref="Radius"/> and a total
/// <see cref="Height"/>; capsules and cylinders differ only in their ends.
/// </summary>
public abstract class AxialCollider : Collider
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

    internal override Quaternion AxisRotation => AxisToY(_direction);

    /// <summary>Diameter across, length along the axis (local Y of the shape), with the object's scale.</summary>
    internal override Vector3 MeasureSize(Vector3 scale)
    {
        var (across, along) = SplitScale(scale, _direction);
        float d = Extent(2f * MathF.Abs(_radius) * across);
        return new Vector3(d, MinimumLength(d, Extent(MathF.Abs(_height) * along)), d);
    }

    /// <summary>The length a shape of diameter <paramref name="diameter"/> may have (a capsule is never shorter than its diameter).</summary>
    private protected virtual float MinimumLength(float diameter, float length) => length;
}

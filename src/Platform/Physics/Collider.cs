using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Core;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// A solid or trigger volume of a scene object. It belongs to the nearest <see cref="Rigidbody"/> on its
/// object or above it; without one it is a static collider that still follows its transform when moved by
/// code. The object's scale is applied to its size. Several colliders may share a body. A trigger never
/// pushes; it reports overlaps through the trigger callbacks of <see cref="Behaviour"/>.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Smallest extent a collider is given, so that a zero size or scale cannot break the solver.</summary>
    internal const float MinExtent = 1e-3f;

    [SerializeField] private bool _isTrigger;
    [SerializeField] private Vector3 _center;

    internal PhysicsWorld? _world;
    internal PhysicsBody? _body;
    internal bool _registered;

    // What the solver holds: the primitive itself, or a transform around it when it sits off the body's centre of mass.
    internal RigidBodyShape? _shape;
    internal RigidBodyShape? _primitive;
    internal bool _shapeIsTrigger;
    internal Vector3 _shapeLocal;
    internal Quaternion _shapeRotation = Quaternion.Identity;
    internal Vector3 _shapeSize;

    // The shapes last taken out of the solver, made ready again for the next ones (see ShapeRecycler).
    internal RigidBodyShape? _spareShape;
    internal RigidBodyShape? _sparePrimitive;

    // Placement within the body's frame (relative to the body object's origin), as last measured from the transforms.
    internal Vector3 _bodyOffset;
    internal Quaternion _bodyRotation = Quaternion.Identity;
    internal Vector3 _bodySize;
    internal int _syncedVersion = -1;
    internal bool _geometryDirty;

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            _world?.OnColliderStructureChanged(this);
        }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkGeometryDirty();
        }
    }

    /// <summary>The body this collider belongs to, or null for a static collider (or one not in the simulation).</summary>
    public Rigidbody? AttachedRigidbody => _body?.Owner;

    internal abstract DebugShapeKind Kind { get; }

    /// <summary>Rotation from the solver's primitive axes (capsules and cylinders run along Y) to the collider's local axes.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>Full extents along the primitive's axes for an object of this (absolute) world scale; see <see cref="DebugShape.Size"/>.</summary>
    internal abstract Vector3 MeasureSize(Vector3 scale);

    internal abstract RigidBodyShape CreatePrimitive(Vector3 size);

    /// <summary>Changes the size of a primitive made by <see cref="CreatePrimitive"/> in place.</summary>
    internal abstract void ResizePrimitive(RigidBodyShape primitive, Vector3 size);

    internal abstract float Volume(Vector3 size);

    protected void MarkGeometryDirty()
    {
        _geometryDirty = true;
    }

    protected internal override void OnEnable() => PhysicsWorld.Get(App.Current).OnColliderEnabled(this);

    protected internal override void OnDisable() => _world?.OnColliderStructureChanged(this);

    protected internal override void OnDestroy() => _world?.OnColliderStructureChanged(this);

    protected static float Extent(float v) => float.IsFinite(v) && v > MinExtent ? v : MinExtent;

    protected static Quaternion AxisToY(ShapeAxis axis) => axis switch
    {
        // Primitive Y onto local X: a quarter turn about -Z; onto local Z: a quarter turn about X.
        ShapeAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        ShapeAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>Of a scale, the largest component across the axis (radius scale) and the one along it (height scale).</summary>
    protected static (float Across, float Along) SplitScale(Vector3 scale, ShapeAxis axis) => axis switch
    {
        ShapeAxis.X => (MathF.Max(scale.Y, scale.Z), scale.X),
        ShapeAxis.Z => (MathF.Max(scale.X, scale.Y), scale.Z),
        _ => (MathF.Max(scale.X, scale.Z), scale.Y),
    };
}

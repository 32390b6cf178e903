using System.Numerics;
using Platform.Core;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// Puts its object under the physics: the colliders on the object and below it (down to another body) move
/// as one rigid body, and after each physics step the object's transform is set from the body. Moving the
/// transform by code moves the body: a dynamic body is placed there (keeping its velocity), a kinematic body
/// is driven there during the next step so that it pushes what it meets.
/// <para>
/// A deactivated object takes its body out of the simulation; activated again it comes back at its
/// transform, at rest. A destroyed body leaves for good. Continuous forces gathered during a frame act in
/// the next physics step; impulses and velocity changes act at once.
/// </para>
/// </summary>
[DisallowMultiple]
public sealed class Rigidbody : Component
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private RigidbodyConstraints _constraints;
    [SerializeField] private CollisionDetectionMode _collisionDetection;
    [SerializeField] private float _friction = 0.2f;
    [SerializeField] private float _bounciness;

    internal PhysicsWorld? _world;
    internal PhysicsBody? _body;
    // The body of a kept copy, waiting to be taken back when the copy is placed again.
    internal PhysicsBody? _keptBody;

    // Velocity to give the body when it (re)enters the simulation; a body that left it comes back at rest.
    internal Vector3 _pendingVelocity;
    internal Vector3 _pendingAngularVelocity;

    /// <summary>Mass in kilograms (any consistent unit); the inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            _mass = value;
            _body?.OnMassChanged();
        }
    }

    /// <summary>Linear drag per second (0 = none): each step scales the velocity by 1 / (1 + drag × step).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            CheckNonNegative(value);
            _drag = value;
            _body?.ApplySettings();
        }
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            CheckNonNegative(value);
            _angularDrag = value;
            _body?.ApplySettings();
        }
    }

    /// <summary>Whether world gravity pulls the body (it takes effect from the step after the next).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            _body?.ApplySettings();
        }
    }

    /// <summary>A kinematic body ignores forces and gravity, moves only as code tells it and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _body?.ApplySettings();
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            _body?.ApplySettings();
        }
    }

    public CollisionDetectionMode CollisionDetection
    {
        get => _collisionDetection;
        set
        {
            _collisionDetection = value;
            _body?.ApplySettings();
        }
    }

    /// <summary>Friction coefficient of the body's surfaces (0 slides freely).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            CheckNonNegative(value);
            _friction = value;
            _body?.ApplySettings();
        }
    }

    /// <summary>Bounciness of the body's surfaces, 0 (none) to 1 (fully elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), "bounciness must lie in 0..1");
            _bounciness = value;
            _body?.ApplySettings();
        }
    }

    /// <summary>True while the body takes part in the simulation (its object is active and the component enabled).</summary>
    public bool IsSimulated => _body is { Active: true };

    /// <summary>Velocity of the centre of mass, in world units per second.</summary>
    public Vector3 Velocity
    {
        get => _body is { Active: true } b ? b.Velocity : _pendingVelocity;
        set
        {
            CheckFinite(value);
            if (_body is { Active: true } b) b.Velocity = value;
            else _pendingVelocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _body is { Active: true } b ? b.AngularVelocity : _pendingAngularVelocity;
        set
        {
            CheckFinite(value);
            if (_body is { Active: true } b) b.AngularVelocity = value;
            else _pendingAngularVelocity = value;
        }
    }

    /// <summary>Where the body puts its object's origin; setting it moves body and object at once.</summary>
    public Vector3 Position
    {
        get => _body is { Active: true } b ? b.OriginPosition : Transform.Position;
        set
        {
            CheckFinite(value);
            if (_body is { Active: true } b) b.Teleport(value, b.OriginRotation);
            else Transform.Position = value;
        }
    }

    public Quaternion Rotation
    {
        get => _body is { Active: true } b ? b.OriginRotation : Transform.Rotation;
        set
        {
            if (_body is { Active: true } b) b.Teleport(b.OriginPosition, Quaternion.Normalize(value));
            else Transform.Rotation = value;
        }
    }

    /// <summary>Centre of mass relative to the object's origin, in the object's rotated frame (world units).</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            _world?.Commit();
            return _body?.Com ?? Vector3.Zero;
        }
    }

    public Vector3 WorldCenterOfMass => Position + Vector3.Transform(CenterOfMass, Rotation);

    /// <summary>A sleeping body rests until something touches or moves it.</summary>
    public bool IsSleeping => _body is not { Active: true } b || b.IsSleeping;

    public void WakeUp() => _body?.SetAwake(true);

    /// <summary>
    /// Takes the body out of the solver and lets it come back at the next step as if just made, at the
    /// transform's pose and at rest: new solver ids after everything made so far, no contacts or joint
    /// impulses remembered. What it meets then plays out the same however long the body had lived before.
    /// </summary>
    public void Renew()
    {
        _pendingVelocity = _pendingAngularVelocity = Vector3.Zero;
        if (_body != null) _world?.Renew(_body);
    }

    public void Sleep() => _body?.SetAwake(false);

    /// <summary>Pushes the body at its centre of mass; see <see cref="ForceMode"/>. Kinematic bodies and bodies out of the simulation ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force);
        if (_body is { Active: true } b) b.AddForce(force, mode);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A push at a world point: the force plus the turn it gives about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force);
        CheckFinite(position);
        if (_body is not { Active: true } b) return;
        b.AddForce(force, mode);
        b.AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Turns the body about world axes; the modes read like those of <see cref="AddForce(Vector3, ForceMode)"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(torque);
        if (_body is { Active: true } b) b.AddTorque(torque, mode);
    }

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> during the next physics step, pushing what lies in the way;
    /// a dynamic body is placed there at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        CheckFinite(position);
        if (_body is { Active: true } b) b.MoveTo(position, b.HasDrive ? b.DriveRotation : b.OriginRotation);
        else Transform.Position = position;
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> during the next physics step; a dynamic body is turned at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        if (_body is { Active: true } b) b.MoveTo(b.HasDrive ? b.DrivePosition : b.OriginPosition, rotation);
        else Transform.Rotation = rotation;
    }

    protected internal override void OnEnable() => PhysicsWorld.Get(App.Current).OnRigidbodyEnabled(this);

    protected internal override void OnDisable() => _world?.MarkStructureDirty();

    protected internal override void OnDestroy() => _world?.MarkStructureDirty();

    private static void CheckNonNegative(float v)
    {
        if (!(v >= 0f) || !float.IsFinite(v)) throw new ArgumentOutOfRangeException(nameof(v), "the value must be zero or more");
    }

    private static void CheckFinite(Vector3 v)
    {
        if (!PhysicsMath.IsFinite(v)) throw new ArgumentException("the vector must be finite", nameof(v));
    }
}

using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Platform.Core;
using Platform.Scenes;
using static Platform.Physics.PhysicsMath;

namespace Platform.Physics;

/// <summary>
/// Ties the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/> (or to a fixed point in the
/// world when there is none) at <see cref="Anchor"/>. The pose in which the joint is first tied is its rest
/// pose; it is kept while the bodies leave the simulation and come back, so a deactivated ragdoll keeps its
/// shape. Tied bodies do not collide with each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public abstract class Joint : Component
{
    [SerializeField] private Rigidbody? _connectedBody;
    [SerializeField] private Vector3 _anchor;
    [SerializeField] private bool _autoConfigureConnectedAnchor = true;
    [SerializeField] private Vector3 _connectedAnchor;
    [SerializeField] private bool _enableCollision;

    internal PhysicsWorld? _world;
    internal bool _registered;

    private bool _built;
    private bool _rebuildRequested;
    private bool _solverEnabled;
    private PhysicsBody? _ownBody;
    private PhysicsBody? _connectedHost;
    private RigidBody? _ignoredA;
    private RigidBody? _ignoredB;

    /// <summary>The other body, or null to tie this one to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Rebuild();
        }
    }

    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Rebuild();
        }
    }

    /// <summary>When set, the connected body's anchor is wherever <see cref="Anchor"/> lies when the joint is tied.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            Rebuild();
        }
    }

    /// <summary>The joint's point in the connected body's local space (in world space without a connected body).</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            Rebuild();
        }
    }

    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            Rebuild();
        }
    }

    /// <summary>Whether the joint currently acts in the simulation.</summary>
    public bool IsActing => _built && _solverEnabled;

    /// <summary>How far apart the joint's two anchor points are in the world now (0 while it holds perfectly).</summary>
    public float Separation
    {
        get
        {
            if (!_built || !TryGetAnchors(out var a, out var b)) return 0f;
            return Vector3.Distance(a, b);
        }
    }

    /// <summary>The anchor point on the connected body (first) and on this body (second), in world space.</summary>
    internal abstract bool TryGetAnchors(out Vector3 connected, out Vector3 own);

    /// <summary>Creates the solver constraints between <paramref name="connected"/> (body 1) and <paramref name="own"/> (body 2).</summary>
    private protected abstract void Build(World world, RigidBody connected, RigidBody own, Vector3 anchor, Vector3 connectedAnchor);

    private protected abstract void SetSolverEnabled(bool enabled);

    private protected abstract bool SolverValid { get; }

    private protected abstract void RemoveConstraints(World world);

    /// <summary>
    /// The constraints leave the simulation as they would with a removed body, but may be kept for the joint's
    /// next tying (see <see cref="BodyRecycler"/>); by default they are removed.
    /// </summary>
    private protected virtual void RetireConstraints(World world) => RemoveConstraints(world);

    /// <summary>Removes what <see cref="RetireConstraints"/> kept and the next tying did not take back.</summary>
    private protected virtual void DropSpareConstraints(World world)
    {
    }

    /// <summary>Whether the joint is tied to <paramref name="body"/> in the solver.</summary>
    internal bool Ties(PhysicsBody body) => _built && (_ownBody == body || _connectedHost == body);

    /// <summary>One of the joint's bodies leaves the simulation as if removed: its constraints go with it.</summary>
    internal void OnBodyRetired(World world)
    {
        if (_built && SolverValid) RetireConstraints(world);
    }

    /// <summary>The joint is tied again from the current pose at the next commit.</summary>
    protected void Rebuild()
    {
        if (_world == null) return;
        _world.MarkStructureDirty();
        _rebuildRequested = true;
    }

    protected internal override void OnEnable() => PhysicsWorld.Get(App.Current).OnJointEnabled(this);

    protected internal override void OnDisable() => _world?.MarkStructureDirty();

    protected internal override void OnDestroy() => _world?.MarkStructureDirty();

    internal void Sync(PhysicsWorld physics, World world, CollisionFilter filter)
    {
        var ownRb = GameObject?.GetComponent<Rigidbody>();
        var own = ownRb?._body;
        var connectedRb = _connectedBody;
        bool toWorld = connectedRb is null;
        var connected = toWorld ? null : connectedRb!.IsDestroyed ? null : connectedRb._body;

        if (_built && (_rebuildRequested || own != _ownBody || connected != _connectedHost || !SolverValid || own?.Solid == null))
            Release(world, filter);
        _rebuildRequested = false;

        bool wanted = IsActiveAndEnabled && !IsDestroyed;
        bool bodiesIn = own is { Active: true, Solid: not null } && (toWorld || connected is { Active: true, Solid: not null });
        if (!_built && wanted && bodiesIn)
        {
            var anchor = Transform.TransformPoint(_anchor);
            Vector3 connectedAnchor;
            if (_autoConfigureConnectedAnchor)
            {
                connectedAnchor = anchor;
                _connectedAnchor = toWorld ? anchor : connectedRb!.Transform.InverseTransformPoint(anchor);
            }
            else
            {
                connectedAnchor = toWorld ? _connectedAnchor : connectedRb!.Transform.TransformPoint(_connectedAnchor);
            }
            var body1 = toWorld ? world.NullBody : connected!.Solid!;
            Build(world, body1, own!.Solid!, anchor, connectedAnchor);
            _built = true;
            _solverEnabled = true;
            _ownBody = own;
            _connectedHost = connected;
            if (!toWorld && !_enableCollision)
            {
                filter.Ignore(body1, own.Solid!);
                _ignoredA = body1;
                _ignoredB = own.Solid;
            }
        }

        if (_built)
        {
            bool enabled = wanted && bodiesIn;
            if (enabled != _solverEnabled)
            {
                SetSolverEnabled(enabled);
                _solverEnabled = enabled;
            }
        }
        DropSpareConstraints(world);
    }

    internal void Release(World world, CollisionFilter filter)
    {
        if (_ignoredA != null && _ignoredB != null) filter.Unignore(_ignoredA, _ignoredB);
        _ignoredA = _ignoredB = null;
        if (_built && SolverValid) RemoveConstraints(world);
        _built = false;
        _solverEnabled = false;
        _ownBody = _connectedHost = null;
    }

    /// <summary>Drops every link to the solver without touching it (the world is being freed).</summary>
    internal void Forget()
    {
        _built = false;
        _solverEnabled = false;
        _ownBody = _connectedHost = null;
        _ignoredA = _ignoredB = null;
        _registered = false;
        ForgetConstraints();
    }

    private protected abstract void ForgetConstraints();

    private protected static Vector3 Direction(Transform t, Vector3 localAxis)
    {
        var d = t.TransformDirection(localAxis);
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitX;
    }

    private protected static Jitter2.LinearMath.JVector JDir(Vector3 v) => J(v);
}

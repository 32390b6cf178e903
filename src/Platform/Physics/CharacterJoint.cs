using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Platform.Mathematics;
using Platform.Scenes;
using static Platform.Physics.PhysicsMath;

namespace Platform.Physics;

/// <summary>
/// A ball-and-socket joint for limbs and chains: the bodies share <see cref="Joint.Anchor"/>, the twist axis
/// may swing away from its rest direction by up to <see cref="SwingLimit"/> degrees, and the bodies may
/// twist about it between <see cref="LowTwistLimit"/> and <see cref="HighTwistLimit"/> degrees. The limits
/// are soft: hard blows overshoot them a little and the solver brings the joint back.
/// </summary>
public sealed class CharacterJoint : Joint
{
    [SerializeField] private Vector3 _twistAxis = Vector3.UnitX;
    [SerializeField] private float _swingLimit = 45f;
    [SerializeField] private float _lowTwistLimit = -20f;
    [SerializeField] private float _highTwistLimit = 20f;

    // Limits softer than the socket: under hard blows a limit gives a little rather than pulling the socket apart.
    private const float LimitSoftness = 0.02f;

    private BallSocket? _socket;
    private ConeLimit? _cone;
    private Jitter2.Dynamics.Constraints.TwistAngle? _twist;

    // Retired with a renewed body and taken back at the next tying.
    private BallSocket? _spareSocket;
    private ConeLimit? _spareCone;
    private Jitter2.Dynamics.Constraints.TwistAngle? _spareTwist;

    /// <summary>The twist axis in this object's local space.</summary>
    public Vector3 TwistAxis
    {
        get => _twistAxis;
        set
        {
            _twistAxis = value;
            Rebuild();
        }
    }

    /// <summary>Largest angle, in degrees, between the twist axis and its rest direction (0.5 to 180).</summary>
    public float SwingLimit
    {
        get => _swingLimit;
        set
        {
            _swingLimit = value;
            Rebuild();
        }
    }

    public float LowTwistLimit
    {
        get => _lowTwistLimit;
        set
        {
            _lowTwistLimit = value;
            Rebuild();
        }
    }

    public float HighTwistLimit
    {
        get => _highTwistLimit;
        set
        {
            _highTwistLimit = value;
            Rebuild();
        }
    }

    /// <summary>Current swing in degrees (0 while the joint is not tied).</summary>
    public float SwingAngle => _cone is { IsValid: true } c ? (float)c.Angle * MathX.Rad2Deg : 0f;

    /// <summary>Current twist in degrees (0 while the joint is not tied).</summary>
    public float TwistAngle => _twist is { IsValid: true } t ? (float)t.Angle * MathX.Rad2Deg : 0f;

    internal override bool TryGetAnchors(out Vector3 connected, out Vector3 own)
    {
        if (_socket is not { IsValid: true } s)
        {
            connected = own = default;
            return false;
        }
        connected = V(s.Anchor1);
        own = V(s.Anchor2);
        return true;
    }

    private protected override void Build(World world, RigidBody connected, RigidBody own, Vector3 anchor, Vector3 connectedAnchor)
    {
        var axis = J(Direction(Transform, _twistAxis));
        _socket = BodyRecycler.Constraint(world, ref _spareSocket, connected, own);
        _socket.Initialize(J(anchor));
        if (connectedAnchor != anchor) _socket.Anchor1 = J(connectedAnchor);

        float swing = float.IsFinite(_swingLimit) ? Math.Clamp(_swingLimit, 0.5f, 180f) : 45f;
        _cone = BodyRecycler.Constraint(world, ref _spareCone, connected, own);
        _cone.Initialize(axis, AngularLimit.FromDegree(0f, swing));
        _cone.Softness = LimitSoftness;

        float low = float.IsFinite(_lowTwistLimit) ? Math.Clamp(_lowTwistLimit, -180f, 180f) : 0f;
        float high = float.IsFinite(_highTwistLimit) ? Math.Clamp(_highTwistLimit, -180f, 180f) : 0f;
        if (high < low) (low, high) = (high, low);
        _twist = BodyRecycler.Constraint(world, ref _spareTwist, connected, own);
        _twist.Initialize(axis, axis, AngularLimit.FromDegree(low, high));
        _twist.Softness = LimitSoftness;
    }

    private protected override bool SolverValid => _socket is { IsValid: true };

    private protected override void SetSolverEnabled(bool enabled)
    {
        if (_socket is { IsValid: true }) _socket.IsEnabled = enabled;
        if (_cone is { IsValid: true }) _cone.IsEnabled = enabled;
        if (_twist is { IsValid: true }) _twist.IsEnabled = enabled;
    }

    private protected override void ForgetConstraints()
    {
        _socket = _spareSocket = null;
        _cone = _spareCone = null;
        _twist = _spareTwist = null;
    }

    private protected override void RetireConstraints(World world)
    {
        BodyRecycler.Retire(ref _socket, ref _spareSocket, world);
        BodyRecycler.Retire(ref _cone, ref _spareCone, world);
        BodyRecycler.Retire(ref _twist, ref _spareTwist, world);
    }

    private protected override void DropSpareConstraints(World world)
    {
        if (_spareSocket == null && _spareCone == null && _spareTwist == null) return;
        BodyRecycler.Drop(ref _spareSocket, world);
        BodyRecycler.Drop(ref _spareCone, world);
        BodyRecycler.Drop(ref _spareTwist, world);
    }

    private protected override void RemoveConstraints(World world)
    {
        if (_socket is { IsValid: true }) world.Remove(_socket);
        if (_cone is { IsValid: true }) world.Remove(_cone);
        if (_twist is { IsValid: true }) world.Remove(_twist);
        _socket = null;
        _cone = null;
        _twist = null;
    }
}

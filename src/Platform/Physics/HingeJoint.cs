using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Platform.Mathematics;
using Platform.Scenes;
using static Platform.Physics.PhysicsMath;

namespace Platform.Physics;

/// <summary>
/// A hinge: the bodies share <see cref="Joint.Anchor"/> and turn relative to each other only about
/// <see cref="Axis"/>, optionally between <see cref="MinAngle"/> and <see cref="MaxAngle"/> degrees from the
/// rest pose, optionally driven by a motor.
/// </summary>
public sealed class HingeJoint : Joint
{
    [SerializeField] private Vector3 _axis = Vector3.UnitX;
    [SerializeField] private bool _useLimits;
    [SerializeField] private float _minAngle = -90f;
    [SerializeField] private float _maxAngle = 90f;
    [SerializeField] private bool _useMotor;
    [SerializeField] private float _motorSpeed;
    [SerializeField] private float _motorMaxTorque = 10f;

    private Jitter2.Dynamics.Constraints.HingeJoint? _hinge;

    /// <summary>The hinge axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            Rebuild();
        }
    }

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            Rebuild();
        }
    }

    public float MinAngle
    {
        get => _minAngle;
        set
        {
            _minAngle = value;
            Rebuild();
        }
    }

    public float MaxAngle
    {
        get => _maxAngle;
        set
        {
            _maxAngle = value;
            Rebuild();
        }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            Rebuild();
        }
    }

    /// <summary>Speed the motor aims for, in degrees per second; takes effect at once.</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set
        {
            _motorSpeed = value;
            if (_hinge?.Motor is { IsValid: true } m) m.TargetVelocity = value * MathX.Deg2Rad;
        }
    }

    /// <summary>Largest torque the motor may use; takes effect at once.</summary>
    public float MotorMaxTorque
    {
        get => _motorMaxTorque;
        set
        {
            _motorMaxTorque = value;
            if (_hinge?.Motor is { IsValid: true } m) m.MaximumTorque = MathF.Max(0f, value);
        }
    }

    /// <summary>Current angle about the axis in degrees from the rest pose (0 while the joint is not tied).</summary>
    public float Angle => _hinge?.HingeAngle is { IsValid: true } h ? (float)h.Angle * MathX.Rad2Deg : 0f;

    internal override bool TryGetAnchors(out Vector3 connected, out Vector3 own)
    {
        if (_hinge?.BallSocket is not { IsValid: true } s)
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
        var axis = J(Direction(Transform, _axis));
        var limit = AngularLimit.Full;
        if (_useLimits && float.IsFinite(_minAngle) && float.IsFinite(_maxAngle))
        {
            float lo = Math.Clamp(MathF.Min(_minAngle, _maxAngle), -180f, 180f);
            float hi = Math.Clamp(MathF.Max(_minAngle, _maxAngle), -180f, 180f);
            limit = AngularLimit.FromDegree(lo, hi);
        }
        _hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, connected, own, J(anchor), axis, limit, _useMotor ? JointDrive.Motor : JointDrive.None);
        if (connectedAnchor != anchor) _hinge.BallSocket.Anchor1 = J(connectedAnchor);
        if (_useMotor && _hinge.Motor is { } m)
        {
            m.TargetVelocity = _motorSpeed * MathX.Deg2Rad;
            m.MaximumTorque = MathF.Max(0f, _motorMaxTorque);
        }
    }

    private protected override bool SolverValid => _hinge?.BallSocket is { IsValid: true };

    private protected override void SetSolverEnabled(bool enabled)
    {
        if (_hinge == null || !SolverValid) return;
        if (enabled) _hinge.Enable();
        else _hinge.Disable();
    }

    private protected override void ForgetConstraints() => _hinge = null;

    private protected override void RemoveConstraints(World world)
    {
        _hinge?.Remove();
        _hinge = null;
    }
}

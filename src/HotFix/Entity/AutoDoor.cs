using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Scenes;

namespace HotFix;

/// <summary>
/// A door turned by code: its leaf swings about its local depth axis between the closed angle it starts
/// at and <see cref="openAngle"/> degrees from there, at <see cref="RotateSpeed"/> degrees per second,
/// and rests <see cref="delay"/> seconds at each end. It starts closed and resting, and moves only while
/// a level runs, so every attempt sees the same swing.
/// </summary>
public sealed class AutoDoor : Behaviour, IReusable
{
    /// <summary>The turning leaf.</summary>
    public Transform? MRotateTs;

    /// <summary>How far the leaf opens from its closed angle, in degrees (negative swings the other way).</summary>
    public float openAngle = 90f;

    /// <summary>Degrees per second.</summary>
    public float RotateSpeed = 1f;

    /// <summary>Seconds the leaf rests at each end of its swing.</summary>
    public float delay = 2f;

    /// <summary>The leaf is swinging (or about to swing) open.</summary>
    public bool isOpen;

    // The swing is counted here rather than read back from the leaf's Euler angles, which wrap at 360.
    private Quaternion _closedRotation;
    private float _angle;
    private float _rest;
    private bool _started;

    /// <summary>Degrees the leaf stands open from its closed angle.</summary>
    public float Angle => _angle;

    /// <summary>Seconds left of the current rest.</summary>
    public float RestLeft => _rest;

    // Placed again, it starts closed and resting from its start, as a new one.
    public void ResetForReuse()
    {
        _started = false;
        _angle = 0f;
        _rest = 0f;
        StartAgainWhenEnabled();
    }

    protected override void Start()
    {
        if (MRotateTs == null) return;
        _closedRotation = MRotateTs.LocalRotation;
        _angle = 0f;
        isOpen = false;
        _rest = delay;
        _started = true;
    }

    protected override void Update()
    {
        if (!_started || MRotateTs == null || DataManager.MGameFightState != GameFightState.GameRun) return;
        float dt = Time.DeltaTime;
        if (_rest > 0f)
        {
            _rest -= dt;
            if (_rest > 0f) return;
            isOpen = !isOpen;
            dt = -_rest;
            _rest = 0f;
        }
        float span = MathF.Abs(openAngle);
        float step = MathF.Abs(RotateSpeed) * dt;
        float open = _angle + (isOpen ? step : -step);
        if (isOpen && open >= span || !isOpen && open <= 0f)
        {
            open = Math.Clamp(open, 0f, span);
            _rest = delay > 0f ? delay : 0f;
            if (_rest <= 0f) isOpen = !isOpen;
        }
        _angle = open;
        float signed = openAngle < 0f ? -_angle : _angle;
        MRotateTs.LocalRotation = _closedRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, signed * MathX.Deg2Rad);
    }
}

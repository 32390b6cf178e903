using System.Numerics;

namespace KelvaneFrame;

/// <summary>A velocity that falls under gravity, or without gravity decays linearly to zero over a duration.</summary>
public class MovePreorder
{
    public Vector3 MVelocity;
    private readonly float _gravityScal;
    private readonly float _inTime;
    private readonly bool _useGravity;

    public MovePreorder(Vector3 mVelocity, float mDuration, float gravityScal)
    {
        MVelocity = mVelocity;
        _inTime = MDuration = mDuration;
        _gravityScal = gravityScal;
        _useGravity = gravityScal > 0f;
    }

    /// <summary>The time left of the duration.</summary>
    public float MDuration { get; set; }

    public bool UseGravity => _useGravity;

    /// <summary>The velocity after another <paramref name="time"/> seconds.</summary>
    public Vector3 VeloInTime(float time)
    {
        MDuration = MathF.Max(0f, MDuration - time);
        if (_useGravity)
        {
            MVelocity.Y -= _gravityScal * time;
            return MVelocity;
        }
        // A move without duration has no time to decay over: it is already at rest.
        if (_inTime <= 0f) return Vector3.Zero;
        return MVelocity * (MDuration / _inTime);
    }

    public void UpdateGravityMove(float time) => MVelocity.Y -= _gravityScal * time;
}

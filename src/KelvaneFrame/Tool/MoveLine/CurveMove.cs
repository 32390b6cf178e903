using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// Steers an object towards a target point with a gradual turn, optionally pushed away from a point. During the turn
/// each tick blends from the previous direction, so the turn eases in; afterwards the object heads straight at the target.
/// </summary>
public class CurveMove
{
    private readonly Transform _movets;
    private Vector3 _addForce;

    public Vector3 MoveTargetpos;
    public Vector3 MTargetmovedir;
    public float MAngletimer;
    public float MAngleSpeed = 0.5f;
    public float MoveSpeed;

    public CurveMove(Transform movets)
    {
        ArgumentNullException.ThrowIfNull(movets);
        _movets = movets;
    }

    /// <summary>The current movement direction, push included (not normalised).</summary>
    public Vector3 Movedir { get; set; }

    public void StartMove(Vector3 movetarget, Vector3 startMovedir, float movespeed, float angleSpeed)
    {
        Movedir = startMovedir;
        MoveTargetpos = movetarget;
        MAngletimer = 0f;
        MAngleSpeed = angleSpeed;
        MoveSpeed = movespeed;
    }

    public void UpdateTargetPos(Vector3 movetarget) => MoveTargetpos = movetarget;

    /// <summary>One tick: turn towards the target (the turn advances with the frame time) and move.</summary>
    public void CalculateMove(float deltatime)
    {
        MTargetmovedir = VectorMath.Normalized(MoveTargetpos - _movets.Position);
        Vector3 d;
        if (MAngletimer < 1f)
        {
            MAngletimer += Time.DeltaTime * MAngleSpeed;
            d = Vector3.Lerp(Movedir, MTargetmovedir, MathX.Clamp01(MAngletimer));
        }
        else
        {
            d = MTargetmovedir;
        }
        Movedir = d + _addForce;
        if (MoveSpeed == 0f) MyDebuger.LogError("CalculateMove Speed Zero");
        _movets.Position += Movedir * MoveSpeed * deltatime;
    }

    /// <summary>
    /// A push away from <paramref name="pos"/>, strongest close to it and none from <paramref name="maxRange"/> on.
    /// It lasts until the next call.
    /// </summary>
    public void AddForce(Vector3 pos, float maxRange)
    {
        _addForce = Vector3.Zero;
        var away = _movets.Position - pos;
        float r = away.Length();
        if (maxRange - r <= 0f) return;
        _addForce = VectorMath.Normalized(away) * ((maxRange - r) / maxRange);
    }

    public Vector3 AddedForce => _addForce;

    public float GetToTargetDis() => Vector3.Distance(_movets.Position, MoveTargetpos);
}

using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// Moves an object along a quadratic Bézier curve from where it starts, bent by a control point, to a fixed point or
/// a moving target, and calls back once on arrival. The object walks from curve point to curve point: each time it
/// comes within the arrival distance of one, the next is taken a parameter step of speed × frame time further.
/// Nothing happens unless the owner calls <see cref="Update"/> each frame.
/// </summary>
public class BezierMove
{
    public enum State
    {
        Moving = 0,
        Ended = 1,
    }

    private float _speed = 5f;
    private float _realSpeed;
    private Vector3 _midPoint;
    private readonly Transform _trans;
    private Transform? _tartget;
    private Vector3 _moveTargetPos;
    private bool m_closetTarget;
    private float m_timer;
    private Vector3 _curmovePoint;
    private Vector3 _startpoint;
    private float _arriveDis = 0.5f;
    private Action? _onArrive;

    public BezierMove(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        _trans = transform;
    }

    /// <summary>Nothing moves before the first start.</summary>
    public State MState { get; private set; } = State.Ended;

    /// <summary>The speed of the last start.</summary>
    public float Speed => _speed;

    /// <summary>The curve parameter reached, 0 to 1 and beyond.</summary>
    public float Progress => m_timer;

    /// <summary>Chases <paramref name="moveTarget"/>; should it be destroyed, the move ends where it stood at the start.</summary>
    public void StartMove(Transform moveTarget, float speed, Vector3 minPoint, Action? onArrive)
    {
        ArgumentNullException.ThrowIfNull(moveTarget);
        Begin(moveTarget, moveTarget.Position, speed, minPoint, onArrive);
    }

    public void StartMove(Vector3 moveTarget, float speed, Vector3 minPoint, Action? onArrive) =>
        Begin(null, moveTarget, speed, minPoint, onArrive);

    private void Begin(Transform? target, Vector3 targetPos, float speed, Vector3 minPoint, Action? onArrive)
    {
        _tartget = target;
        m_timer = 0f;
        m_closetTarget = false;
        _moveTargetPos = targetPos;
        _startpoint = _curmovePoint = _trans.Position;
        _speed = _realSpeed = speed;
        _midPoint = minPoint;
        _onArrive = onArrive;
        MState = State.Moving;
    }

    public void SetMindPoint(Vector3 minPoint) => _midPoint = minPoint;

    public void SetArriveDis(float arriveDis) => _arriveDis = arriveDis;

    /// <summary>One tick with the frame time in seconds; nothing once the move has ended or its object is gone.</summary>
    public void Update(float time)
    {
        if (MState == State.Ended) return;
        if (!_trans.IsPresent())
        {
            MState = State.Ended;
            _onArrive = null;
            return;
        }
        Move(time);
    }

    public void Move(float deltatime)
    {
        if (m_closetTarget)
        {
            m_closetTarget = false;
            _curmovePoint = GetCurMovePoint(m_timer);
            m_timer += _realSpeed * deltatime;
        }
        if (m_timer >= 1f) MoveToObject(EndPoint, deltatime);
        else MoveToPoint(_curmovePoint, deltatime);
    }

    private Vector3 EndPoint => _tartget.IsPresent() ? _tartget!.Position : _moveTargetPos;

    /// <summary>The point of the curve at parameter <paramref name="timer"/> (clamped to 0..1), towards the target's current position.</summary>
    public Vector3 GetCurMovePoint(float timer)
    {
        float t = MathX.Clamp01(timer);
        var end = EndPoint;
        return Vector3.Lerp(Vector3.Lerp(_startpoint, _midPoint, t), Vector3.Lerp(_midPoint, end, t), t);
    }

    /// <summary>A straight step towards <paramref name="p"/>; within the arrival distance the point counts as reached.</summary>
    public void MoveToPoint(Vector3 p, float deltetime)
    {
        if (Vector3.Distance(_trans.Position, p) > _arriveDis) Step(p, deltetime);
        else m_closetTarget = true;
    }

    /// <summary>A straight step towards the end; within the arrival distance the move ends and calls back once.</summary>
    public void MoveToObject(Vector3 target, float deltetime)
    {
        if (Vector3.Distance(_trans.Position, target) > _arriveDis)
        {
            Step(target, deltetime);
            return;
        }
        MState = State.Ended;
        var arrive = _onArrive;
        _onArrive = null;
        arrive?.Invoke();
    }

    private void Step(Vector3 towards, float deltatime) =>
        _trans.Position = MathX.MoveTowards(_trans.Position, towards, _realSpeed * deltatime);
}

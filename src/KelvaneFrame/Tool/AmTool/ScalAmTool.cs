using System.Numerics;
using Platform.Core;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// Scales its object from a start size to an end size over a time (scaled), and optionally back after a
/// pause. The pause runs down once: later back phases start without it.
/// </summary>
public sealed class ScalAmTool : Behaviour
{
    private float _timer;
    public bool MAutoScal = true;
    public bool MScalBack;
    public float MoveBackInternal = 1f;
    public float MScalTime = 0.5f;
    public float MStartScal;
    public float MEndScal = 1f;
    private Vector3 _startScal;
    private Vector3 _endScal;

    protected override void Start()
    {
        _startScal = new Vector3(MStartScal);
        _endScal = new Vector3(MEndScal);
        Transform.LocalScale = _startScal;
        _timer = 0f;
    }

    protected override void Update()
    {
        if (!MAutoScal) return;
        float dt = Time.DeltaTime;
        if (_timer < 1f)
        {
            _timer += Step(dt);
            Transform.LocalScale = Vector3.Lerp(_startScal, _endScal, Math.Clamp(_timer, 0f, 1f));
            return;
        }
        if (!MScalBack) return;
        if (MoveBackInternal > 0f)
        {
            MoveBackInternal -= dt;
            return;
        }
        _timer += Step(dt);
        Transform.LocalScale = Vector3.Lerp(_endScal, _startScal, Math.Clamp(_timer - 1f, 0f, 1f));
    }

    /// <summary>Restarts the forward phase with a new length.</summary>
    public void StartScal(float during)
    {
        GameObject.SetActive(true);
        Transform.LocalScale = _startScal;
        MScalTime = during;
        MAutoScal = true;
        _timer = 0f;
    }

    public void ResetScal() => Transform.LocalScale = _startScal;

    // A phase length of zero or less finishes the phase at once instead of dividing by zero.
    private float Step(float dt) => MScalTime > 0f ? dt / MScalTime : 1f;
}

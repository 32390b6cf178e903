using Platform.Diagnostics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object and moves between them by its
/// transitions when parameters change. Each time it is enabled it starts over in the default state with the
/// parameters at their starting values (a template that keeps it switched off plays it when switched on).
/// Each frame: transitions are tested (from any state first), then the current state's clip advances in game time.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? Controller;
    public float Speed = 1f;

    private float[] _values = Array.Empty<float>();
    private ClipSampler?[] _samplers = Array.Empty<ClipSampler?>();
    // Samplers bound ahead whose state has not played yet: they take the pose of their first frame then.
    private bool[] _boundAhead = Array.Empty<bool>();
    private int _state = -1;
    private float _time;

    /// <summary>Name of the current state, or empty before the animator has started.</summary>
    public string CurrentStateName => Controller is not null && _state >= 0 ? Controller.States[_state].Name : string.Empty;

    /// <summary>Seconds spent in the current state (scaled by the speeds).</summary>
    public float CurrentStateTime => _time;

    /// <summary>How far the current state's clip has played, in clip lengths (goes past 1 for looping clips).</summary>
    public float NormalizedTime
    {
        get
        {
            var len = CurrentClip?.Length ?? 0f;
            return len <= 0f ? 1f : _time / len;
        }
    }

    public bool IsInState(string name) => CurrentStateName == name;

    private AnimationClip? CurrentClip => Controller is not null && _state >= 0 ? Controller.States[_state].Clip : null;

    protected internal override void OnEnable()
    {
        Rebind();
    }

    /// <summary>Back to the default state, parameters at their starting values.</summary>
    public void Rebind()
    {
        var c = Controller;
        if (c is null)
        {
            _state = -1;
            return;
        }
        if (_values.Length != c.Parameters.Count) _values = new float[c.Parameters.Count];
        for (int i = 0; i < _values.Length; i++) _values[i] = c.Parameters[i].Type == AnimatorParameterType.Trigger ? 0f : c.Parameters[i].Default;
        if (_samplers.Length != c.States.Count) _samplers = new ClipSampler?[c.States.Count];
        int start = c.DefaultState.Length > 0 ? c.FindState(c.DefaultState) : 0;
        if (start < 0 || start >= c.States.Count)
        {
            if (c.States.Count > 0) Log.Warning($"animator on {GameObject.Name}: default state \"{c.DefaultState}\" not found", this);
            start = c.States.Count > 0 ? 0 : -1;
        }
        Enter(start);
    }

    /// <summary>
    /// Makes ahead, on a copy waiting to be placed, what its first enable and each state's first frame would make
    /// (the parameters' values, each state's clip bound to its targets), so that a door or a machine starting in play
    /// makes nothing (the renderers' own materials that its clips colour too). Each state still starts from the pose
    /// its targets have when it first plays.
    /// </summary>
    public void BindAhead()
    {
        var c = Controller;
        if (c is null) return;
        if (_values.Length != c.Parameters.Count) _values = new float[c.Parameters.Count];
        if (_samplers.Length != c.States.Count) _samplers = new ClipSampler?[c.States.Count];
        if (_boundAhead.Length != c.States.Count) _boundAhead = new bool[c.States.Count];
        for (int i = 0; i < c.States.Count; i++)
        {
            var clip = c.States[i].Clip;
            if (clip is null || (_samplers[i] is { } known && ReferenceEquals(known.Clip, clip))) continue;
            var s = new ClipSampler();
            s.Bind(clip, GameObject);
            s.MakeMaterialsAhead();
            _samplers[i] = s;
            _boundAhead[i] = true;
        }
    }

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public bool GetBool(string name) => Get(name) != 0f;

    public float GetFloat(string name) => Get(name);

    public int GetInteger(string name) => (int)Get(name);

    /// <summary>True while a trigger is set and no transition has used it yet.</summary>
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    /// <summary>Jumps to a state by name, from the start of its clip.</summary>
    public void Play(string stateName)
    {
        int s = Controller?.FindState(stateName) ?? -1;
        if (s < 0)
        {
            Log.Warning($"animator on {GameObject.Name}: state \"{stateName}\" not found", this);
            return;
        }
        Enter(s);
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        int i = Controller?.FindParameter(name) ?? -1;
        if (i < 0 || i >= _values.Length)
        {
            Log.Warning($"animator on {(GameObject != null ? GameObject.Name : "?")}: parameter \"{name}\" does not exist", this);
            return;
        }
        if (Controller!.Parameters[i].Type != type)
        {
            Log.Warning($"animator: parameter \"{name}\" is a {Controller.Parameters[i].Type}, not a {type}", this);
            return;
        }
        _values[i] = value;
    }

    private float Get(string name)
    {
        int i = Controller?.FindParameter(name) ?? -1;
        return i >= 0 && i < _values.Length ? _values[i] : 0f;
    }

    private void Enter(int state)
    {
        _state = state;
        _time = 0f;
        Sample();
    }

    protected internal override void Update()
    {
        var c = Controller;
        if (c is null || _state < 0) return;
        _time += Core.Time.DeltaTime * Speed * c.States[_state].Speed;
        // Any-state transitions win over the current state's own; one transition per frame.
        if (!TryTransitions(c, anyState: true)) TryTransitions(c, anyState: false);
        Sample();
    }

    private bool TryTransitions(AnimatorController c, bool anyState)
    {
        var current = c.States[_state].Name;
        foreach (var tr in c.Transitions)
        {
            bool fromAny = tr.From.Length == 0;
            if (fromAny != anyState) continue;
            if (!fromAny && tr.From != current) continue;
            if (tr.HasExitTime && NormalizedTime < tr.ExitTime) continue;
            if (!ConditionsHold(c, tr)) continue;
            int to = c.FindState(tr.To);
            if (to < 0)
            {
                Log.Warning($"animator: transition to unknown state \"{tr.To}\"", this);
                continue;
            }
            foreach (var cond in tr.Conditions)
            {
                int p = c.FindParameter(cond.Parameter);
                if (p >= 0 && c.Parameters[p].Type == AnimatorParameterType.Trigger) _values[p] = 0f;
            }
            Enter(to);
            return true;
        }
        return false;
    }

    private bool ConditionsHold(AnimatorController c, AnimatorTransition tr)
    {
        foreach (var cond in tr.Conditions)
        {
            int p = c.FindParameter(cond.Parameter);
            if (p < 0 || p >= _values.Length) return false;
            float v = _values[p];
            bool ok = cond.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > cond.Threshold,
                AnimatorConditionMode.Less => v < cond.Threshold,
                AnimatorConditionMode.Equals => v == cond.Threshold,
                _ => v != cond.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Sample()
    {
        var c = Controller;
        if (c is null || _state < 0) return;
        var clip = c.States[_state].Clip;
        if (clip is null) return;
        var s = _samplers[_state];
        if (s is null || !ReferenceEquals(s.Clip, clip))
        {
            s = new ClipSampler();
            s.Bind(clip, GameObject);
            _samplers[_state] = s;
            if (_state < _boundAhead.Length) _boundAhead[_state] = false;
        }
        else if (_state < _boundAhead.Length && _boundAhead[_state])
        {
            _boundAhead[_state] = false;
            s.Rebase();
        }
        s.Sample(ClipTime.Wrap(_time, clip.Length, clip.WrapMode, out _));
    }
}

using Platform.Diagnostics;
using Platform.Rendering;

namespace Platform.Tweening;

/// <summary>
/// A handle to a running tween or tween group. Tweens start by themselves (at the next tween pass) and
/// are released when they complete or are killed; after that the handle is stale and every operation on
/// it does nothing, so keeping an old handle is safe. <c>default</c> is a handle to nothing.
/// Settings return the handle, so they chain: <c>t.TweenLocalScale(v, 0.2f).SetEase(Ease.OutBack).OnComplete(done)</c>.
/// <para>
/// A group runs its children on its own time line: <see cref="Append"/> places a tween after everything
/// so far, <see cref="Join"/> alongside the last appended one, <see cref="Insert"/> at a given time. A
/// tween inside a group is controlled by the group (kill the group, not the child).
/// </para>
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenNode? _node;
    private readonly int _version;
    private readonly TweenEngine? _engine;

    internal Tween(TweenEngine engine, TweenNode node)
    {
        _engine = engine;
        _node = node;
        _version = node.Version;
    }

    /// <summary>The tween exists: not yet completed or killed.</summary>
    public bool IsActive => _node != null && _node.Version == _version && !_node.Killed;

    public bool IsPlaying => IsActive && !_node!.Paused;

    /// <summary>Seconds of one round, without the delay.</summary>
    public float Duration => IsActive ? (_node!.Kind == TweenKind.Group ? _node.GroupLength() : _node.Duration) : 0f;

    /// <summary>Seconds since the tween was created, delay included.</summary>
    public float Elapsed => IsActive ? _node!.Elapsed : 0f;

    public bool IsGroup => IsActive && _node!.Kind == TweenKind.Group;

    private TweenNode? Live => IsActive ? _node : null;

    internal TweenNode Node() => _node!;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } n)
        {
            n.Ease = ease;
            n.Curve = null;
        }
        return this;
    }

    /// <summary>Shapes the progress by a curve over 0..1 (its time scaled to the curve's last key) instead of an ease.</summary>
    public Tween SetCurve(AnimationCurve? curve)
    {
        if (Live is { } n) n.Curve = curve;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (Live is { } n && !n.Started) n.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="loops"/> rounds (-1 for ever; not inside groups).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is not { } n || n.Started) return this;
        n.Loops = loops == 0 ? 1 : loops < 0 ? (n.Parent != null ? 1 : -1) : loops;
        n.LoopType = type;
        return this;
    }

    /// <summary>Runs on unscaled (real) time instead of game time.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } n) n.Unscaled = unscaled;
        return this;
    }

    /// <summary>The object that kill-by-target finds this tween by (tweens of a property have their object already).</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } n) n.Target = target;
        return this;
    }

    public Tween OnStart(Action? action)
    {
        if (Live is { } n) n.OnStart = action;
        return this;
    }

    public Tween OnUpdate(Action? action)
    {
        if (Live is { } n) n.OnUpdate = action;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end (or is killed with completion); not when killed without.</summary>
    public Tween OnComplete(Action? action)
    {
        if (Live is { } n) n.OnComplete = action;
        return this;
    }

    /// <summary>Runs when the tween is killed or completes.</summary>
    public Tween OnKill(Action? action)
    {
        if (Live is { } n) n.OnKill = action;
        return this;
    }

    public Tween Pause()
    {
        if (Live is { } n) n.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } n) n.Paused = false;
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs its completion
    /// action (a group completes its children in order); without, it stays where it is and nothing runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } n) return;
        if (n.Parent != null)
        {
            Log.Warning("a tween inside a group is run by the group; kill the group instead");
            return;
        }
        _engine!.KillNode(n, complete);
    }

    /// <summary>Jumps to the end and completes (the same as <c>Kill(true)</c>).</summary>
    public void Complete() => Kill(true);

    /// <summary>Adds a tween after everything already in this group.</summary>
    public Tween Append(Tween tween) => Add(tween, AddAt.End, 0f);

    /// <summary>Adds a tween that runs together with the last one appended (or inserted).</summary>
    public Tween Join(Tween tween) => Add(tween, AddAt.WithLast, 0f);

    /// <summary>Adds a tween starting at a time of the group's time line.</summary>
    public Tween Insert(float atTime, Tween tween) => Add(tween, AddAt.Time, atTime);

    /// <summary>Adds a pause after everything in this group.</summary>
    public Tween AppendInterval(float seconds)
    {
        if (Live is not { } g || g.Kind != TweenKind.Group) return this;
        var n = _engine!.Rent(TweenKind.Interval, null, seconds);
        return Add(new Tween(_engine, n), AddAt.End, 0f);
    }

    /// <summary>Adds an action run when the group's time line reaches the end of what it holds so far.</summary>
    public Tween AppendCallback(Action action)
    {
        if (Live is not { } g || g.Kind != TweenKind.Group) return this;
        var n = _engine!.Rent(TweenKind.Callback, null, 0f);
        n.Action = action;
        return Add(new Tween(_engine, n), AddAt.End, 0f);
    }

    private enum AddAt
    {
        End,
        WithLast,
        Time,
    }

    private Tween Add(Tween tween, AddAt where, float atTime)
    {
        if (Live is not { } g) return this;
        if (g.Kind != TweenKind.Group)
        {
            Log.Error("only a tween group can hold other tweens");
            return this;
        }
        if (tween.Live is not { } c) return this;
        if (c == g || c.Parent != null || c.Started || g.Started)
        {
            Log.Error("a tween can join a group only before either has started, and only one group");
            return this;
        }
        c.Parent = g;
        if (c.Infinite) c.Loops = 1;
        float start = where switch
        {
            AddAt.End => g.AppendCursor,
            AddAt.WithLast => g.LastAppendStart,
            _ => MathF.Max(0f, atTime),
        };
        c.StartInParent = start;
        g.LastAppendStart = start;
        g.AppendCursor = MathF.Max(g.AppendCursor, start + c.Total);
        g.Children.Add(c);
        _engine!.Adopt(c);
        return this;
    }

    public bool Equals(Tween other) => ReferenceEquals(_node, other._node) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(_node, _version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}

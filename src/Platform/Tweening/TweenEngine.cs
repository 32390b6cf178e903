using Platform.Core;
using Platform.Diagnostics;
using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// Runs the tweens of one app, once per frame after the routines (scaled or unscaled time, per tween).
/// Nodes come from a pool and go back to it when they complete or are killed; the per-frame pass walks a
/// list and switches on each node's kind, so running tweens allocate nothing. A tween created during the
/// pass (in a completion action) first moves in the next frame. A tween whose target object was
/// destroyed is dropped silently, without its completion action.
/// </summary>
public sealed class TweenEngine : IFrameSystem
{
    private readonly List<TweenNode> _active = new(64);
    private readonly List<TweenNode> _added = new(16);
    private readonly Stack<TweenNode> _pool = new();
    private readonly List<TweenNode> _releasing = new(16);
    private App? _app;
    // Above zero while the run lists are being walked: compaction waits until the walk is over.
    private int _busy;

    /// <summary>The tween engine of an app, joined to its frame the first time it is asked for.</summary>
    public static TweenEngine For(App app)
    {
        var engine = app.Service<TweenEngine>();
        if (engine._app == null)
        {
            engine._app = app;
            app.AddSystem(engine);
        }
        return engine;
    }

    public static TweenEngine Current => For(App.Current);

    /// <summary>The ease of tweens that set none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and groups running at the top level (not those inside groups).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (!t.Killed && t.Parent == null) n++;
            foreach (var t in _added) if (!t.Killed && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>Nodes waiting in the pool.</summary>
    public int PooledCount => _pool.Count;

    void IFrameSystem.AfterRoutines(float deltaTime, float unscaledDeltaTime) => Update(deltaTime, unscaledDeltaTime);

    void IFrameSystem.Shutdown()
    {
        _active.Clear();
        _added.Clear();
    }

    /// <summary>Advances every running tween (the frame calls this; tests may too).</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_added.Count > 0)
        {
            _active.AddRange(_added);
            _added.Clear();
        }
        _busy++;
        try
        {
            for (int i = 0; i < _active.Count; i++)
            {
                var n = _active[i];
                if (n.Killed || n.Parent != null || n.Paused) continue;
                if (n.TargetGone)
                {
                    KillNode(n, false);
                    continue;
                }
                n.Elapsed += n.Unscaled ? unscaledDeltaTime : deltaTime;
                try
                {
                    n.Goto(n.Elapsed);
                    if (!n.Infinite && n.Elapsed >= n.Total) Finish(n);
                }
                catch (Exception e)
                {
                    Log.Exception(e, n.Target as EngineObject);
                    KillNode(n, false);
                }
            }
        }
        finally
        {
            _busy--;
        }
        if (_busy == 0) Compact();
    }

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false) =>
        KillTops(target, complete, static (e, list, t, c) => e.KillIn(list, t, c));

    /// <summary>Kills, in one pass, the top-level tweens whose target is an object of the tree under <paramref name="root"/> or one of its components.</summary>
    public int KillUnder(Scenes.Transform root, bool complete = false) =>
        KillTops(root, complete, static (e, list, r, c) => e.KillUnderIn(list, r, c));

    // Runs a kill over both run lists while they must not move; the lambdas are static, so a call allocates nothing.
    private int KillTops<T>(T key, bool complete, Func<TweenEngine, List<TweenNode>, T, bool, int> killIn)
    {
        int count = 0;
        _busy++;
        try
        {
            count += killIn(this, _active, key, complete);
            count += killIn(this, _added, key, complete);
        }
        finally
        {
            _busy--;
        }
        // Nothing killed leaves nothing to take out (what an update killed it took out itself).
        if (_busy == 0 && count > 0) Compact();
        return count;
    }

    private int KillUnderIn(List<TweenNode> list, Scenes.Transform root, bool complete)
    {
        int count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var n = list[i];
            if (n.Killed || n.Parent != null) continue;
            var t = n.Target switch
            {
                Scenes.Component c => c.GameObject?.Transform,
                Scenes.GameObject go => go.Transform,
                _ => null,
            };
            if (t == null || (t != root && !t.IsChildOf(root))) continue;
            KillNode(n, complete);
            count++;
        }
        return count;
    }

    /// <summary>Kills every top-level tween.</summary>
    public void KillAll(bool complete = false)
    {
        _busy++;
        try
        {
            for (int i = 0; i < _active.Count; i++)
                if (!_active[i].Killed && _active[i].Parent == null) KillNode(_active[i], complete);
            for (int i = 0; i < _added.Count; i++)
                if (!_added[i].Killed && _added[i].Parent == null) KillNode(_added[i], complete);
        }
        finally
        {
            _busy--;
        }
        if (_busy == 0) Compact();
    }

    private int KillIn(List<TweenNode> list, object target, bool complete)
    {
        int count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var n = list[i];
            if (n.Killed || n.Parent != null || !ReferenceEquals(n.Target, target)) continue;
            KillNode(n, complete);
            count++;
        }
        return count;
    }

    internal TweenNode Rent(TweenKind kind, object? target, float duration)
    {
        var n = _pool.Count > 0 ? _pool.Pop() : new TweenNode();
        n.Kind = kind;
        n.Target = target;
        n.Duration = MathF.Max(0f, float.IsNaN(duration) ? 0f : duration);
        n.Ease = DefaultEase;
        if (kind == TweenKind.Group) n.Ease = Ease.Linear;
        _added.Add(n);
        return n;
    }

    /// <summary>Completes a node: its end state, its completion action, then its release.</summary>
    internal void Finish(TweenNode n)
    {
        if (n.Killed) return;
        if (n.Infinite) n.Loops = n.LoopsDone + 1;
        n.Goto(n.Total);
        n.Completed = true;
        // Killed before the action runs, so a completion action that starts new tweens on the same
        // target (a press animation followed by a release) is not undone by this one.
        var onComplete = n.OnComplete;
        KillNode(n, false);
        onComplete?.Invoke();
    }

    internal void KillNode(TweenNode n, bool complete)
    {
        if (n.Killed) return;
        if (complete)
        {
            try
            {
                Finish(n);
            }
            catch (Exception e)
            {
                Log.Exception(e, n.Target as EngineObject);
                KillNode(n, false);
            }
            return;
        }
        n.Killed = true;
        n.Version++;
        var onKill = n.OnKill;
        foreach (var c in n.Children) KillNode(c, false);
        if (onKill != null)
        {
            try
            {
                onKill();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        if (_busy == 0 && n.Parent == null) Compact();
    }

    // Drops killed nodes and nodes taken over by groups from the run lists, then pools the killed ones
    // (after the lists no longer hold them, since pooling a group also resets its children).
    private void Compact()
    {
        Filter(_active);
        Filter(_added);
        foreach (var n in _releasing) Release(n);
        _releasing.Clear();
    }

    private void Filter(List<TweenNode> list)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var n = list[r];
            if (n.Killed && n.Parent == null) _releasing.Add(n);
            if (n.Killed || n.Parent != null) continue;
            list[w++] = n;
        }
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>Takes a fresh node out of the run lists when a group adopts it.</summary>
    internal void Adopt(TweenNode child)
    {
        if (_busy == 0) _added.Remove(child);
    }

    private void Release(TweenNode n)
    {
        foreach (var c in n.Children) Release(c);
        n.Reset();
        _pool.Push(n);
    }
}

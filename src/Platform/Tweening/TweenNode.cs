using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tweening;

/// <summary>
/// One pooled tween or group. A node is driven by its time since start (<see cref="Goto"/>): the value is
/// a pure function of that time and the start value captured when the node first started, so groups
/// can place their children anywhere on their own time line. <see cref="Version"/> grows each time the
/// node is released, which invalidates every handle to its old use.
/// </summary>
internal sealed class TweenNode
{
    public int Version;
    public TweenKind Kind;
    public object? Target;
    public TweenNode? Parent;
    public readonly List<TweenNode> Children = new();

    public float Duration;
    public float Delay;
    public Ease Ease;
    public AnimationCurve? Curve;
    public int Loops = 1;
    public LoopType LoopType;
    public bool Unscaled;
    public bool Paused;

    public float Elapsed;
    public float StartInParent;
    public int LoopsDone;
    public bool Started;
    public bool Completed;
    public bool Killed;

    public Vector4 From;
    public Vector4 To;
    public Quaternion QFrom;
    public Quaternion QTo;
    public Func<float>? Getter;
    public Action<float>? Setter;

    /// <summary>What a callback node runs when the time line reaches it.</summary>
    public Action? Action;
    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnComplete;
    public Action? OnKill;

    // Group building: where the next appended child starts, and where the last one did (for joins).
    public float AppendCursor;
    public float LastAppendStart;

    public bool Infinite => Loops < 0;

    /// <summary>Delay plus every round; infinite for endless loops.</summary>
    public float Total => Infinite ? float.PositiveInfinity : Delay + RoundLength * Loops;

    private float RoundLength => Kind == TweenKind.Group ? GroupLength() : Duration;

    public float GroupLength()
    {
        float end = 0f;
        foreach (var c in Children) end = MathF.Max(end, c.StartInParent + c.Total);
        return end;
    }

    public void Reset()
    {
        Kind = TweenKind.Interval;
        Target = null;
        Parent = null;
        Children.Clear();
        Duration = Delay = Elapsed = StartInParent = AppendCursor = LastAppendStart = 0f;
        Ease = Ease.Linear;
        Curve = null;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = Paused = Started = Completed = Killed = false;
        LoopsDone = 0;
        From = To = default;
        QFrom = QTo = Quaternion.Identity;
        Getter = null;
        Setter = null;
        Action = OnStart = OnUpdate = OnComplete = OnKill = null;
    }

    /// <summary>True when the node animates a scene object or component that no longer exists.</summary>
    public bool TargetGone => Target is EngineObject eo && eo.IsDestroyed;

    /// <summary>Puts the node at a time since its start (delay included), starting it if that time has come.</summary>
    public void Goto(float time)
    {
        if (time < Delay) return;
        float round = RoundLength;
        float local = time - Delay;
        int loop;
        float within;
        if (round <= 0f)
        {
            loop = Infinite ? 0 : Loops - 1;
            within = 0f;
        }
        else
        {
            loop = (int)MathF.Floor(local / round);
            within = local - loop * round;
            if (!Infinite && loop >= Loops)
            {
                loop = Loops - 1;
                within = round;
            }
        }

        if (!Started)
        {
            Started = true;
            Capture();
            OnStart?.Invoke();
        }

        // Each round boundary crossed since the last call: finish that round, then turn around.
        while (LoopsDone < loop)
        {
            bool backwards = LoopType == LoopType.Yoyo && (LoopsDone & 1) == 1;
            ApplyRound(backwards ? 0f : round, round);
            LoopsDone++;
            if (Kind == TweenKind.Group && LoopType == LoopType.Restart) RewindChildren();
            else if (Kind == TweenKind.Group) ResetChildFlags();
        }

        bool reverse = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        ApplyRound(reverse ? round - within : within, round);
        OnUpdate?.Invoke();
    }

    private void ApplyRound(float t, float round)
    {
        if (Kind == TweenKind.Group)
        {
            foreach (var c in Children)
            {
                if (c.Killed) continue;
                float ct = t - c.StartInParent;
                if (ct < 0f && !c.Started) continue;
                float total = c.Total;
                c.Goto(MathF.Max(0f, MathF.Min(ct, total)));
                if (ct >= total && !c.Completed)
                {
                    c.Completed = true;
                    c.OnComplete?.Invoke();
                }
            }
            return;
        }
        float frac = round <= 0f ? 1f : t / round;
        Apply(Progress(frac));
    }

    private float Progress(float frac)
    {
        if (Curve != null)
        {
            float len = Curve.Duration;
            return Curve.Evaluate(len > 0f ? frac * len : frac);
        }
        return Easing.Evaluate(Ease, frac);
    }

    // The group's children go back to how they stood before this round, last first.
    private void RewindChildren()
    {
        for (int i = Children.Count - 1; i >= 0; i--)
        {
            var c = Children[i];
            if (c.Started && c.Kind != TweenKind.Callback) c.ApplyRound(0f, c.RoundLength);
            c.Completed = false;
            c.LoopsDone = 0;
            if (c.Kind == TweenKind.Callback) c.Started = false;
        }
    }

    private void ResetChildFlags()
    {
        foreach (var c in Children)
        {
            c.Completed = false;
            if (c.Kind == TweenKind.Callback) c.Started = false;
        }
    }

    private void Capture()
    {
        switch (Kind)
        {
            case TweenKind.Float: From.X = Getter?.Invoke() ?? 0f; break;
            case TweenKind.LocalScale: From = V4(((Transform)Target!).LocalScale); break;
            case TweenKind.Position: From = V4(((Transform)Target!).Position); break;
            case TweenKind.LocalPosition: From = V4(((Transform)Target!).LocalPosition); break;
            case TweenKind.Rotation: QFrom = ((Transform)Target!).Rotation; break;
            case TweenKind.LocalRotation: QFrom = ((Transform)Target!).LocalRotation; break;
            case TweenKind.AnchoredPosition: From = new Vector4(((RectTransform)Target!).AnchoredPosition, 0f, 0f); break;
            case TweenKind.AnchoredPosition3D: From = V4(((RectTransform)Target!).AnchoredPosition3D); break;
            case TweenKind.GroupAlpha: From.X = ((CanvasGroup)Target!).Alpha; break;
            case TweenKind.GraphicColor: From = ((Graphic)Target!).Color.ToVector4(); break;
            case TweenKind.GraphicAlpha: From.X = ((Graphic)Target!).Color.a; break;
            case TweenKind.Callback: Action?.Invoke(); break;
        }
    }

    private void Apply(float p)
    {
        if (TargetGone) return;
        switch (Kind)
        {
            case TweenKind.Float: Setter?.Invoke(From.X + (To.X - From.X) * p); break;
            case TweenKind.LocalScale: ((Transform)Target!).LocalScale = Lerp3(p); break;
            case TweenKind.Position: ((Transform)Target!).Position = Lerp3(p); break;
            case TweenKind.LocalPosition: ((Transform)Target!).LocalPosition = Lerp3(p); break;
            case TweenKind.Rotation: ((Transform)Target!).Rotation = Quaternion.Slerp(QFrom, QTo, p); break;
            case TweenKind.LocalRotation: ((Transform)Target!).LocalRotation = Quaternion.Slerp(QFrom, QTo, p); break;
            case TweenKind.AnchoredPosition:
            {
                var v = From + (To - From) * p;
                ((RectTransform)Target!).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            }
            case TweenKind.AnchoredPosition3D: ((RectTransform)Target!).AnchoredPosition3D = Lerp3(p); break;
            case TweenKind.GroupAlpha: ((CanvasGroup)Target!).Alpha = From.X + (To.X - From.X) * p; break;
            case TweenKind.GraphicColor:
            {
                var v = From + (To - From) * p;
                ((Graphic)Target!).Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            }
            case TweenKind.GraphicAlpha:
            {
                var g = (Graphic)Target!;
                g.Color = g.Color.WithAlpha(From.X + (To.X - From.X) * p);
                break;
            }
        }
    }

    private Vector3 Lerp3(float p)
    {
        var v = From + (To - From) * p;
        return new Vector3(v.X, v.Y, v.Z);
    }

    private static Vector4 V4(Vector3 v) => new(v, 0f);
}

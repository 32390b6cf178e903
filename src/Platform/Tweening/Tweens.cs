using Platform.Core;

namespace Platform.Tweening;

/// <summary>
/// Starting and stopping tweens of the running app. Tweens of object properties are made with the
/// extension methods (<see cref="TransformTweenExtensions"/>, <see cref="UiTweenExtensions"/>).
/// </summary>
public static class Tweens
{
    private static TweenEngine Engine => TweenEngine.For(App.Current);

    /// <summary>An empty group; add tweens with Append, Join and Insert. An empty group completes at the next pass.</summary>
    public static Tween Group() => New(TweenKind.Group, null, 0f);

    /// <summary>A tween of any float, read once at its start and written every pass.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var engine = Engine;
        var n = engine.Rent(TweenKind.Float, null, duration);
        n.Getter = getter;
        n.Setter = setter;
        n.To.X = endValue;
        return new Tween(engine, n);
    }

    /// <summary>A tween that only waits; useful with OnComplete or inside groups.</summary>
    public static Tween Delay(float seconds) => New(TweenKind.Interval, null, seconds);

    /// <summary>Kills the tweens of a target; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Engine.Kill(target, complete);

    public static void KillAll(bool complete = false) => Engine.KillAll(complete);

    internal static Tween New(TweenKind kind, object? target, float duration)
    {
        var engine = Engine;
        return new Tween(engine, engine.Rent(kind, target, duration));
    }
}

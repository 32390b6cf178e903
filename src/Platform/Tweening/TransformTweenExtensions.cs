using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>Tweens of a transform's placement, from its value when the tween starts to the given end.</summary>
public static class TransformTweenExtensions
{
    public static Tween TweenLocalScale(this Transform t, Vector3 end, float duration) => Make(TweenKind.LocalScale, t, end, duration);

    public static Tween TweenLocalScale(this Transform t, float end, float duration) => Make(TweenKind.LocalScale, t, new Vector3(end), duration);

    public static Tween TweenPosition(this Transform t, Vector3 end, float duration) => Make(TweenKind.Position, t, end, duration);

    public static Tween TweenLocalPosition(this Transform t, Vector3 end, float duration) => Make(TweenKind.LocalPosition, t, end, duration);

    /// <summary>Turns the world rotation to the end rotation the short way.</summary>
    public static Tween TweenRotation(this Transform t, Quaternion end, float duration) => MakeRotation(TweenKind.Rotation, t, end, duration);

    /// <summary>Turns the world rotation to Euler angles in degrees, the short way.</summary>
    public static Tween TweenRotation(this Transform t, Vector3 endEulerDegrees, float duration) =>
        MakeRotation(TweenKind.Rotation, t, MathX.Euler(endEulerDegrees), duration);

    public static Tween TweenLocalRotation(this Transform t, Quaternion end, float duration) => MakeRotation(TweenKind.LocalRotation, t, end, duration);

    /// <summary>Turns the local rotation to Euler angles in degrees, the short way.</summary>
    public static Tween TweenLocalRotation(this Transform t, Vector3 endEulerDegrees, float duration) =>
        MakeRotation(TweenKind.LocalRotation, t, MathX.Euler(endEulerDegrees), duration);

    /// <summary>Kills the tweens running on this transform; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    private static Tween Make(TweenKind kind, Transform t, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var tween = Tweens.New(kind, t, duration);
        tween.Node().To = new Vector4(end, 0f);
        return tween;
    }

    private static Tween MakeRotation(TweenKind kind, Transform t, Quaternion end, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var tween = Tweens.New(kind, t, duration);
        tween.Node().QTo = Quaternion.Normalize(end);
        return tween;
    }
}

using System.Numerics;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Tweening;

/// <summary>Tweens of UI properties: anchored positions, canvas-group opacity, graphic colour and opacity.</summary>
public static class UiTweenExtensions
{
    public static Tween TweenAnchoredPosition(this RectTransform t, Vector2 end, float duration) =>
        Make(TweenKind.AnchoredPosition, t, new Vector4(end, 0f, 0f), duration);

    /// <summary>The anchored position with the local z.</summary>
    public static Tween TweenAnchoredPosition3D(this RectTransform t, Vector3 end, float duration) =>
        Make(TweenKind.AnchoredPosition3D, t, new Vector4(end, 0f), duration);

    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Make(TweenKind.GroupAlpha, group, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        Make(TweenKind.GraphicColor, graphic, end.ToVector4(), duration);

    /// <summary>The graphic's own colour opacity (its colour channels stay).</summary>
    public static Tween TweenAlpha(this Graphic graphic, float end, float duration) =>
        Make(TweenKind.GraphicAlpha, graphic, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>Kills the tweens running on this object (a canvas group, a graphic, a rect transform); returns how many.</summary>
    public static int KillTweens(this Platform.Scenes.Component target, bool complete = false) => Tweens.Kill(target, complete);

    private static Tween Make(TweenKind kind, object target, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = Tweens.New(kind, target, duration);
        tween.Node().To = end;
        return tween;
    }
}

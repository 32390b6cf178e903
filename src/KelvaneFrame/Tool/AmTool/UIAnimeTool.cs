using System.Numerics;
using Platform.Diagnostics;
using Platform.Scenes;
using Platform.Tweening;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// Plays a configured show or hide animation on a panel: its anchored position, rotation, scale and
/// opacity, and the opacity of a separate dimming mask, each with its own values and timing. Showing uses
/// each property's "From" timing and hiding its "To" timing (or the "From" one backwards). A property is
/// animated only when the tool, the property and the chosen timing all say so; otherwise its value is set
/// at once. The panel catches no pointer hits from the start of a hide until the end of the next show.
/// </summary>
public sealed class UIAnimeTool : Behaviour
{
    private const string NotRectMessage = "动画目标不是RectTransform 请检查 ";

    public bool isEnableAnime;
    public float duration = 0.7f;
    public bool isEnableMask;

    public UIStateAnimeAttribute posStateVal = new();
    public UIStateAnimeAttribute rotateStateVal = new();
    public UIStateAnimeAttribute scaleStateVal = new(Vector3.One);
    public UIStateAnimeAttribute alphaStateVal = new(Vector3.One);
    public UIStateAnimeAttribute maskStateVal = new(Vector3.One);

    public UIAnimeAttribute posFromAnimeAttribute = new();
    public UIAnimeAttribute rotateFromAnimeAttribute = new();
    public UIAnimeAttribute scaleFromAnimeAttribute = new();
    public UIAnimeAttribute alphaFromAnimeAttribute = new();
    public UIAnimeAttribute maskFromAnimeAttribute = new();

    public UIAnimeAttribute posToAnimeAttribute = new();
    public UIAnimeAttribute rotateToAnimeAttribute = new();
    public UIAnimeAttribute scaleToAnimeAttribute = new();
    public UIAnimeAttribute alphaToAnimeAttribute = new();
    public UIAnimeAttribute maskToAnimeAttribute = new();

    /// <summary>The animated object; when none, the tool's own transform is taken and kept.</summary>
    public Transform? rectTrans;

    private CanvasGroup? _canvasGroup;

    /// <summary>The mask's opacity group, set in the template.</summary>
    public CanvasGroup? maskCanvasGroup;

    /// <summary>Whether the mask catches pointer hits while shown.</summary>
    public bool isMaskblocksRaycasts = true;

    public Tween showSqueue;
    public Action? OnShowBefore;
    public Action? OnShowAfter;
    public Tween hideSqueue;
    public Action? OnHideBefore;
    public Action? OnHideAfter;

    public Transform? targetRectTrans
    {
        get
        {
            if (rectTrans == null) rectTrans = Transform;
            return rectTrans;
        }
        set => rectTrans = value;
    }

    /// <summary>The panel's opacity group, found or added on the target's object on first use.</summary>
    public CanvasGroup? canvasGroup
    {
        get
        {
            if (_canvasGroup != null) return _canvasGroup;
            var target = targetRectTrans;
            if (target == null) return null;
            _canvasGroup = target.GameObject.GetComponent<CanvasGroup>() ?? target.GameObject.AddComponent<CanvasGroup>();
            return _canvasGroup;
        }
    }

    /// <summary>Starts the show animation; none when there is no target.</summary>
    public Tween Show()
    {
        if (targetRectTrans == null) return default;
        showSqueue.Kill();
        hideSqueue.Kill();
        var group = Tweens.Group();
        showSqueue = group;
        OnShowBefore?.Invoke();
        Together(group, DoMaskAnime(true));
        Together(group, DoTransformAnime(EAnimeType.pos, true));
        Together(group, DoTransformAnime(EAnimeType.rotate, true));
        Together(group, DoTransformAnime(EAnimeType.scale, true));
        Together(group, DoAlphaAnime(true));
        group.OnComplete(() =>
        {
            var cg = canvasGroup;
            if (cg != null) cg.BlocksRaycasts = true;
            OnShowAfter?.Invoke();
        });
        return group;
    }

    /// <summary>Starts the hide animation; none when there is no target. Properties that get no tween take their end values when it completes.</summary>
    public Tween Hide()
    {
        var target = targetRectTrans;
        if (target == null) return default;
        showSqueue.Kill();
        hideSqueue.Kill();
        OnHideBefore?.Invoke();
        var cg = canvasGroup;
        if (cg != null) cg.BlocksRaycasts = false;
        var group = Tweens.Group();
        hideSqueue = group;
        var mask = DoMaskAnime(false);
        var pos = DoTransformAnime(EAnimeType.pos, false);
        var rotate = DoTransformAnime(EAnimeType.rotate, false);
        var scale = DoTransformAnime(EAnimeType.scale, false);
        var alpha = DoAlphaAnime(false);
        Together(group, mask);
        Together(group, pos);
        Together(group, rotate);
        Together(group, scale);
        Together(group, alpha);
        bool maskTweened = mask.IsActive, posTweened = pos.IsActive, rotateTweened = rotate.IsActive, scaleTweened = scale.IsActive, alphaTweened = alpha.IsActive;
        group.OnComplete(() =>
        {
            if (maskTweened && maskCanvasGroup != null) maskCanvasGroup.BlocksRaycasts = false;
            if (target != null)
            {
                if (!posTweened) target.LocalPosition = posStateVal.toValue;
                if (!rotateTweened) target.LocalEulerAngles = rotateStateVal.toValue;
                if (!scaleTweened) target.LocalScale = scaleStateVal.toValue;
            }
            if (!alphaTweened && canvasGroup is { } panel) panel.Alpha = alphaStateVal.toValue.X;
            OnHideAfter?.Invoke();
        });
        return group;
    }

    /// <summary>The mask's opacity: a tween, or none when it was set at once (or there is no mask).</summary>
    public Tween DoMaskAnime(bool isEnter)
    {
        var mask = maskCanvasGroup;
        if (!isEnableMask || mask == null) return default;
        mask.BlocksRaycasts = isMaskblocksRaycasts;
        var state = maskStateVal;
        if (isEnter) mask.Alpha = state.fromValue.X;
        float end = isEnter ? state.stayValue.X : state.toValue.X;
        var attr = Choose(maskFromAnimeAttribute, maskToAnimeAttribute, isEnter);
        if (IsAnimated(state, attr)) return Shape(mask.TweenAlpha(end, DurationOf(attr)), attr);
        mask.Alpha = end;
        return default;
    }

    /// <summary>One transform property: a tween, or none when it was set at once.</summary>
    public Tween DoTransformAnime(EAnimeType type, bool isEnter)
    {
        var target = targetRectTrans;
        if (target == null) return default;
        switch (type)
        {
            case EAnimeType.scale:
            {
                var state = scaleStateVal;
                var attr = Choose(scaleFromAnimeAttribute, scaleToAnimeAttribute, isEnter);
                if (isEnter) target.LocalScale = state.fromValue;
                var end = isEnter ? state.stayValue : state.toValue;
                if (IsAnimated(state, attr)) return Shape(target.TweenLocalScale(end, DurationOf(attr)), attr);
                if (isEnter) target.LocalScale = end;
                return default;
            }
            case EAnimeType.rotate:
            {
                var state = rotateStateVal;
                var attr = Choose(rotateFromAnimeAttribute, rotateToAnimeAttribute, isEnter);
                if (isEnter) target.LocalEulerAngles = state.fromValue;
                var end = isEnter ? state.stayValue : state.toValue;
                if (IsAnimated(state, attr)) return Shape(target.TweenLocalRotation(end, DurationOf(attr)), attr);
                if (isEnter) target.LocalEulerAngles = end;
                return default;
            }
            default:
                return DoPosAnime(target, isEnter);
        }
    }

    /// <summary>The panel's opacity: a tween, or none when it was set at once (or there is no opacity group).</summary>
    public Tween DoAlphaAnime(bool isEnter)
    {
        var cg = canvasGroup;
        if (cg == null) return default;
        var state = alphaStateVal;
        if (isEnter) cg.Alpha = state.fromValue.X;
        float end = isEnter ? state.stayValue.X : state.toValue.X;
        var attr = Choose(alphaFromAnimeAttribute, alphaToAnimeAttribute, isEnter);
        if (IsAnimated(state, attr)) return Shape(cg.TweenAlpha(end, DurationOf(attr)), attr);
        if (isEnter) cg.Alpha = end;
        return default;
    }

    protected override void OnDestroy()
    {
        showSqueue.Kill();
        hideSqueue.Kill();
    }

    private Tween DoPosAnime(Transform target, bool isEnter)
    {
        var state = posStateVal;
        var rect = target as RectTransform;
        bool enabled = isEnableAnime && state.isEnableAnime;
        if (isEnter)
        {
            if (rect == null)
            {
                Log.Warning(NotRectMessage, target.GameObject);
                target.LocalPosition = Vector3.Zero;
                return default;
            }
            rect.AnchoredPosition3D = state.fromValue;
            if (!enabled)
            {
                target.LocalPosition = state.stayValue;
                return default;
            }
        }
        else if (!enabled)
        {
            return default;
        }
        var attr = Choose(posFromAnimeAttribute, posToAnimeAttribute, isEnter);
        var end = isEnter ? state.stayValue : state.toValue;
        if (!attr.isUseAnime)
        {
            if (isEnter) target.LocalPosition = end;
            return default;
        }
        if (rect == null)
        {
            Log.Error(NotRectMessage, target.GameObject);
            return default;
        }
        return Shape(rect.TweenAnchoredPosition3D(end, DurationOf(attr)), attr);
    }

    private static UIAnimeAttribute Choose(UIAnimeAttribute from, UIAnimeAttribute to, bool isEnter) =>
        isEnter || (from.isUseAnime && to.isUseBackwards) ? from : to;

    private bool IsAnimated(UIStateAnimeAttribute state, UIAnimeAttribute attr) => isEnableAnime && state.isEnableAnime && attr.isUseAnime;

    private float DurationOf(UIAnimeAttribute attr) => Math.Clamp(attr.isUseLocalDuration ? attr.duration : duration, 0f, 10f);

    private static Tween Shape(Tween tween, UIAnimeAttribute attr) => attr.isCurve ? tween.SetCurve(attr.curve) : tween.SetEase(attr.ease);

    private static void Together(Tween group, Tween tween)
    {
        if (tween.IsActive) group.Insert(0f, tween);
    }
}

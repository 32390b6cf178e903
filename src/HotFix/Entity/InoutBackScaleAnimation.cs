using System.Numerics;
using Platform.Scenes;
using Platform.Tweening;

namespace HotFix;

/// <summary>A wobble: the object swells to <see cref="scaleTo"/> and springs back, overshooting at both ends.</summary>
public sealed class InoutBackScaleAnimation : Behaviour, IReusable
{
    /// <summary>Uniform local scale at the peak.</summary>
    public float scaleTo = 1.5f;

    /// <summary>Seconds of each half of the wobble.</summary>
    public float duration = 1f;

    public bool PlayOnAwake;

    private bool _play;
    private Vector3 _restScale;
    // Made with the component (a copy made ahead has them), so that a wobble makes nothing.
    private readonly Action _swellDone;
    private readonly Action _backDone;

    public InoutBackScaleAnimation()
    {
        _swellDone = SwellDone;
        _backDone = BackDone;
    }

    /// <summary>A wobble is running.</summary>
    public bool IsPlaying => _play;

    protected override void Start()
    {
        if (PlayOnAwake) AnimateScale();
    }

    /// <summary>Starts a wobble; one already running goes on undisturbed.</summary>
    public void AnimateScale()
    {
        if (_play) return;
        _play = true;
        _restScale = Transform.LocalScale;
        Transform.TweenLocalScale(new Vector3(scaleTo), duration).SetEase(Ease.InOutBack).OnComplete(_swellDone);
    }

    private void SwellDone()
    {
        Transform.TweenLocalScale(_restScale, duration).SetEase(Ease.OutBack).OnComplete(_backDone);
    }

    private void BackDone() => _play = false;

    // Its tweens were stopped with the hand-back, so the wobble that was running never ends by itself.
    public void ResetForReuse()
    {
        _play = false;
        _restScale = default;
    }
}

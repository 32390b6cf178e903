using System.Numerics;
using Platform.Rendering;
using Platform.Tweening;

namespace KelvaneFrame;

/// <summary>The timing of one direction (showing or hiding) of one property of a <see cref="UIAnimeTool"/>.</summary>
[Serializable]
public sealed class UIAnimeAttribute
{
    /// <summary>Animate in this direction; otherwise the value is set at once.</summary>
    public bool isUseAnime;

    /// <summary>Shape the tween by <see cref="curve"/> instead of <see cref="ease"/>.</summary>
    public bool isCurve;

    /// <summary>Use <see cref="duration"/> instead of the tool's duration.</summary>
    public bool isUseLocalDuration;

    /// <summary>On hiding, reuse the showing timing when that one animates.</summary>
    public bool isUseBackwards = true;

    public AnimationCurve curve = new(new Vector2(0f, 1f), new Vector2(1f, 1f));

    public Ease ease = Ease.Linear;

    /// <summary>Own duration in seconds, 0 to 10.</summary>
    public float duration = 0.7f;
}

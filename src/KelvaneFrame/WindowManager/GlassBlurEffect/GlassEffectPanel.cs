using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tweening;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// A frosted background for a popup: on enable it asks the UI camera's blur for a blurred copy of the screen,
/// shows it in the raw image on its object and fades the tint in. The copy is handed back when the panel goes.
/// </summary>
public sealed class GlassEffectPanel : Behaviour
{
    public RawImage? m_rawImg;
    public RenderTexture? blur_bg_rt;
    public Color m_startcol = new(1f, 0f, 0f, 1f);
    public Color m_endCol = new(1f, 0f, 0f, 1f);
    public string m_colorStr = "#4B4B4B";
    public bool m_hasInit;
    public Action? m_onCapTexureCallBack;
    public float m_AmDuring = 0.28f;

    /// <summary>The raw image the copy is shown in (the object's own, added if missing).</summary>
    public RawImage mRawImg => m_rawImg ??= GameObject.GetComponent<RawImage>() ?? GameObject.AddComponent<RawImage>();

    protected override void OnEnable()
    {
        if (!Color.TryParseHex(m_colorStr, out var tint)) tint = new Color(75 / 255f, 75 / 255f, 75 / 255f, 1f);
        m_endCol = tint;
        m_startcol = tint.WithAlpha(0f);
        mRawImg.KillTweens();
        mRawImg.Color = m_startcol;
        ScreenShoot();
    }

    /// <summary>Asks the UI camera's blur for one blurred copy with its current settings.</summary>
    public void ScreenShoot() => BlurEffectManager.Instance?.EnableBlurScreenshot(true, SetBlurImage);

    /// <summary>Replaces any earlier action to call when the copy arrives.</summary>
    public void AddOnCapTextureOver(Action? callbcak) => m_onCapTexureCallBack = callbcak;

    /// <summary>Shows the copy and fades it in, or hands it straight back when the panel is gone.</summary>
    public void SetBlurImage(RenderTexture rt)
    {
        if (this != null && GameObject != null && !GameObject.IsDestroyed)
        {
            // A second copy replaces the first; the first goes back to the pool rather than leaking.
            if (blur_bg_rt != null && blur_bg_rt != rt) RenderTexture.ReleaseTemporary(blur_bg_rt);
            blur_bg_rt = rt;
            mRawImg.Texture = rt;
            if (m_AmDuring > 0f) mRawImg.TweenColor(m_endCol, m_AmDuring);
            else mRawImg.Color = m_endCol;
        }
        else
        {
            RenderTexture.ReleaseTemporary(rt);
        }
        var done = m_onCapTexureCallBack;
        m_onCapTexureCallBack = null;
        done?.Invoke();
    }

    protected override void OnDisable() => ReleaseCopy();

    protected override void OnDestroy() => ReleaseCopy();

    private void ReleaseCopy()
    {
        if (blur_bg_rt == null) return;
        if (m_rawImg != null && m_rawImg.Texture == blur_bg_rt) m_rawImg.Texture = null;
        RenderTexture.ReleaseTemporary(blur_bg_rt);
        blur_bg_rt = null;
    }
}

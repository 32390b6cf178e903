using System.Numerics;
using Platform.Core;
using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// An on-screen virtual joystick. It sits on the joystick's base (a UI element directly under the canvas named
/// "Canvas") with the knob as a child. Where the pointer goes down the base appears; while the pointer is held the
/// knob follows it within the travel radius and the move callback gets the pointer's offset from the base's centre,
/// except inside the dead zone. Releasing hides the joystick.
/// </summary>
public class FingerHanlder : Behaviour
{
    public RectTransform? m_centerTs;
    public float m_raudio;
    public float m_unUseRadius;

    public bool m_ismouseDown;
    public Canvas? m_canvas;
    public RectTransform? m_cansrecttts;
    public RectTransform? m_myrectts;
    public Vector2 uipos;

    public Action? mOnFingerDownAc;
    public Action? mOnFingerUpAc;
    public Action<Vector2>? mOnFingerMoveAc;

    private Image? _baseImage;
    private Image? _knobImage;

    /// <summary>The knob's travel radius: half the base's width unless set.</summary>
    public float mRadius
    {
        get
        {
            if (m_raudio == 0f && m_myrectts != null) m_raudio = m_myrectts.Rect.width * 0.5f;
            return m_raudio;
        }
    }

    protected override void Start()
    {
        var canvasObject = GameObject.Find("Canvas");
        m_canvas = canvasObject?.GetComponent<Canvas>();
        m_cansrecttts = canvasObject?.Transform as RectTransform;
        if (m_canvas == null || m_cansrecttts == null) MyDebuger.LogError("FingerHanlder: no canvas named Canvas");
        m_myrectts = Transform as RectTransform;
        _baseImage = GetComponent<Image>();
        _knobImage = m_centerTs != null ? m_centerTs.GameObject.GetComponent<Image>() : null;
        m_ismouseDown = false;
        SetImages(false, false);
    }

    protected override void Update()
    {
        if (m_cansrecttts == null || m_myrectts == null) return;
        var pointer = Input.PointerPosition;
        if (Input.GetPointerDown())
        {
            m_ismouseDown = true;
            if (m_cansrecttts.ScreenToLocal(pointer, out var onCanvas)) m_myrectts.LocalPosition = new Vector3(onCanvas, 0f);
            SetImages(true, true);
            mOnFingerDownAc?.Invoke();
        }
        if (Input.GetPointerUp())
        {
            if (m_centerTs != null) m_centerTs.LocalPosition = new Vector3(m_myrectts.Rect.center, 0f);
            m_ismouseDown = false;
            SetImages(false, false);
            mOnFingerUpAc?.Invoke();
        }
        if (!m_ismouseDown) return;

        if (!m_myrectts.ScreenToLocal(pointer, out var local)) return;
        var centre = m_myrectts.Rect.center;
        uipos = local - centre;
        var d = VectorMath.Normalized(uipos);
        float r = MathF.Min(uipos.Length(), mRadius);
        if (m_centerTs != null) m_centerTs.LocalPosition = new Vector3(centre + d * r, 0f);
        if (r > m_unUseRadius) mOnFingerMoveAc?.Invoke(uipos);
    }

    private void SetImages(bool baseShown, bool knobShown)
    {
        if (_baseImage != null) _baseImage.Enabled = baseShown;
        if (_knobImage != null) _knobImage.Enabled = knobShown;
    }
}

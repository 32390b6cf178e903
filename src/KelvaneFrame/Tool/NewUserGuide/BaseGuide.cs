using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// A tutorial highlight: drives the masking material of a full-screen image on the same object so that the area
/// around a target UI element stays clear. The material's "_Center" holds the clear area's centre in the canvas's
/// local coordinates; subclasses shape the area. Its animations advance in the frame step with scaled time.
/// </summary>
public class BaseGuide : Behaviour
{
    protected const string CenterProperty = "_Center";
    protected const string SliderProperty = "_Slider";

    protected float m_scaltimer;
    protected float m_scalTime = 1f;
    protected bool m_isScaling;
    protected float m_centertimer;
    protected float m_centerTime = 1f;
    protected bool m_isMoving;
    protected Vector3 m_startCenter;
    protected Material? m_material;
    protected Vector3 m_center;
    protected RectTransform? m_target;
    protected readonly Vector3[] m_targetCorners = new Vector3[4];

    /// <summary>The clear area's centre as the material holds it; zero without a material.</summary>
    public Vector3 Center
    {
        get
        {
            if (m_material == null) return Vector3.Zero;
            var c = m_material.GetVector(CenterProperty);
            return new Vector3(c.X, c.Y, c.Z);
        }
    }

    public bool IsScaling => m_isScaling;
    public bool IsMoving => m_isMoving;

    /// <summary>A world point as a local point of the canvas's rectangle (screen-space canvases have pixel world units).</summary>
    public Vector2 WorldToScreenPoint(Canvas canvas, Vector3 worldPos)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var screen = new Vector2(worldPos.X, worldPos.Y);
        var rt = canvas.RectTransform;
        return rt != null && rt.ScreenToLocal(screen, out var local) ? local : screen;
    }

    /// <summary>
    /// Highlights <paramref name="target"/> (or, without one, clears the whole screen): the centre jumps there or
    /// glides there over <paramref name="centertime"/> seconds.
    /// </summary>
    public virtual void Guide(Canvas canvas, RectTransform? target, TranslateType translateType, float centertime)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        m_material = GetComponent<Image>()?.Material;
        if (m_material == null) MyDebuger.LogError("BaseGuide needs a masking material on the image of " + Name);
        m_target = target;
        if (target == null)
        {
            m_center = Vector3.Zero;
            m_targetCorners[0] = new Vector3(-2000f, -2000f, 0f);
            m_targetCorners[1] = new Vector3(-2000f, 2000f, 0f);
            m_targetCorners[2] = new Vector3(2000f, -2000f, 0f);
            m_targetCorners[3] = new Vector3(2000f, 2000f, 0f);
            return;
        }

        target.GetWorldCorners(m_targetCorners);
        for (int i = 0; i < 4; i++) m_targetCorners[i] = new Vector3(WorldToScreenPoint(canvas, m_targetCorners[i]), 0f);
        m_center.X = m_targetCorners[0].X + (m_targetCorners[3].X - m_targetCorners[0].X) * 0.5f;
        m_center.Y = m_targetCorners[0].Y + (m_targetCorners[1].Y - m_targetCorners[0].Y) * 0.5f;

        switch (translateType)
        {
            case TranslateType.Slowly:
                m_startCenter = Center;
                m_centerTime = centertime;
                m_centertimer = 0f;
                m_isMoving = true;
                break;
            case TranslateType.Direct:
                m_material?.SetVector(CenterProperty, new Vector4(m_center, 0f));
                break;
            default:
                MyDebuger.LogError("can not found translate type " + translateType);
                break;
        }
    }

    /// <summary>Highlights with the clear area animated from <paramref name="scal"/> times its size; the base shape has no size to animate.</summary>
    public virtual void Guide(Canvas canvas, RectTransform? target, float scal, float time, TranslateType translateType, float centertime)
    {
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame of the animations.</summary>
    protected virtual void Step(float dt)
    {
        if (m_isScaling)
        {
            m_scaltimer = Advance(m_scaltimer, dt, m_scalTime);
            if (m_scaltimer >= 1f)
            {
                m_scaltimer = 0f;
                m_isScaling = false;
            }
        }
        if (m_isMoving)
        {
            m_centertimer = Advance(m_centertimer, dt, m_centerTime);
            var c = Vector3.Lerp(m_startCenter, m_center, MathX.Clamp01(m_centertimer));
            m_material?.SetVector(CenterProperty, new Vector4(c, 0f));
            if (m_centertimer >= 1f)
            {
                m_centertimer = 0f;
                m_isMoving = false;
            }
        }
    }

    // An animation of no length is over at once (dt ÷ 0 would leave it stuck on NaN at time scale 0).
    protected static float Advance(float timer, float dt, float duration) => duration > 0f ? timer + dt / duration : 1f;
}

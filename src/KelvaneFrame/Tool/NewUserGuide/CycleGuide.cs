using System.Numerics;
using Platform.Mathematics;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>A tutorial highlight whose clear area is a circle through the target's corners ("_Slider" is its radius).</summary>
public class CycleGuide : BaseGuide
{
    protected float m_radius;
    protected float m_currentRadiu;

    /// <summary>The circle's final radius.</summary>
    public float Radius => m_radius;

    public override void Guide(Canvas canvas, RectTransform? target, TranslateType translateType, float centertime)
    {
        base.Guide(canvas, target, translateType, centertime);
        var span = new Vector2(m_targetCorners[3].X - m_targetCorners[0].X, m_targetCorners[1].Y - m_targetCorners[0].Y);
        m_radius = span.Length() * 0.5f;
        m_material?.SetFloat(SliderProperty, m_radius);
    }

    /// <summary>As the plain highlight, with the circle growing or shrinking from <paramref name="scal"/> times its radius over <paramref name="time"/> seconds.</summary>
    public override void Guide(Canvas canvas, RectTransform? target, float scal, float time, TranslateType translateType, float centertime)
    {
        Guide(canvas, target, translateType, centertime);
        m_scalTime = time;
        m_scaltimer = 0f;
        m_isScaling = true;
        m_currentRadiu = m_radius * scal;
        m_material?.SetFloat(SliderProperty, m_currentRadiu);
    }

    protected override void Step(float dt)
    {
        bool wasScaling = m_isScaling;
        base.Step(dt);
        if (m_isScaling) m_material?.SetFloat(SliderProperty, MathX.LerpUnclamped(m_currentRadiu, m_radius, MathX.Clamp01(m_scaltimer)));
        // The frame that ends the animation lands exactly on the final radius.
        else if (wasScaling) m_material?.SetFloat(SliderProperty, m_radius);
    }
}

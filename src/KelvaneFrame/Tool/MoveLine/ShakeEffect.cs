using System.Numerics;
using Platform.Core;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// A decaying random shake of an object around where it stood when the shake began (meant for a camera). Each step
/// moves it by a random offset of the current amplitude and divides the amplitude by the factor; below 0.01 the shake
/// ends and the object is put back exactly. The owner calls <see cref="onUpdate"/> each frame.
/// </summary>
public class ShakeEffect
{
    private const float DefaultValue = 0.12f;
    private const float DefaultFactor = 1.5f;
    private const float EndAmplitude = 0.01f;

    private readonly Transform m_shakeTs;
    private Vector3 m_originalPos;
    private Vector3 m_startshakePos;
    private float m_shakevalue = 1f;
    private float m_shakefactor = 1.1f;

    public bool IsShaking;
    public bool Running = true;

    public ShakeEffect(Transform shakets)
    {
        ArgumentNullException.ThrowIfNull(shakets);
        m_shakeTs = shakets;
    }

    /// <summary>The amplitude of the next step.</summary>
    public float Amplitude => m_shakevalue;

    /// <summary>
    /// Starts a shake unless one is under way. −1 picks the defaults (factor 1.5, amplitude 0.12); a factor of 1
    /// never decays. A factor of 0 or below (other than −1) is refused.
    /// </summary>
    public void StartShake(float factor, float value)
    {
        if (IsShaking) return;
        if (factor != -1f && !(factor > 0f)) throw new ArgumentOutOfRangeException(nameof(factor), "the shake factor divides the amplitude and must be above 0");
        IsShaking = true;
        m_startshakePos = m_shakeTs.Position;
        m_shakevalue = value == -1f ? DefaultValue : value;
        m_shakefactor = factor == -1f ? DefaultFactor : factor;
    }

    /// <summary>A shake that goes on until <see cref="StopShake"/>.</summary>
    public void StartLoopShake(float value) => StartShake(1f, value);

    /// <summary>The next step ends the shake and puts the object back.</summary>
    public void StopShake()
    {
        m_shakevalue = 0f;
        Running = true;
    }

    public void PauseShake() => Running = false;

    public void ResumeShake() => Running = true;

    public void onUpdate()
    {
        if (IsShaking && Running) CameraShake();
    }

    public void CameraShake()
    {
        float v = m_shakevalue;
        m_originalPos = new Vector3(
            GameRandom.Range(0f, v * 2f) - v,
            GameRandom.Range(0f, v * 2f) - v,
            GameRandom.Range(0f, v * 2f) - v);
        m_shakevalue = v / m_shakefactor;
        if (m_shakevalue < EndAmplitude)
        {
            IsShaking = false;
            m_shakevalue = 0f;
            m_shakeTs.Position = m_startshakePos;
            return;
        }
        m_shakeTs.Position = m_startshakePos + m_originalPos;
    }
}

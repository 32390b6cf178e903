using System.Numerics;
using Platform.Scenes;
using Platform.Tweening;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// Makes a button shrink while pressed and grow back when released (0.2 s each), and can play a press
/// and release on request around an action. Needs a graphic that catches hits on the object or below it.
/// </summary>
public sealed class ButtonAmTool : Behaviour
{
    private const float AmDuration = 0.2f;

    /// <summary>Receives pointer down and up on the object; found or added at start.</summary>
    public EventTrigger? m_eventTrigger;

    /// <summary>手指抬起大小</summary>
    public Vector3 m_PointUpScal = Vector3.One;

    /// <summary>手指按下大小</summary>
    public Vector3 m_PointDownScal = new(0.83f, 0.83f, 0.83f);

    /// <summary>动画时长 (kept for templates; every tween lasts 0.2 s).</summary>
    public float m_AmDuring = 0.2f;

    [SerializeField] private bool _resetScalOnEnable = false;

    /// <summary>Tweens in real time, so the button still answers while the game's time stands still (a pause screen).</summary>
    [SerializeField] private bool _realTime = false;

    protected override void OnEnable()
    {
        if (_resetScalOnEnable) Transform.LocalScale = m_PointUpScal;
    }

    protected override void Start()
    {
        m_eventTrigger = GetComponent<EventTrigger>() ?? GameObject.AddComponent<EventTrigger>();
        m_eventTrigger.Add(EventTriggerType.PointerUp, _ => OnPointUp());
        m_eventTrigger.Add(EventTriggerType.PointerDown, _ => OnPointDown());
    }

    /// <summary>Plays press and release, running <paramref name="onclick"/> at the pressed size in between.</summary>
    public void SumalteClick(Action? onclick)
    {
        Transform.KillTweens();
        Transform.TweenLocalScale(m_PointDownScal, AmDuration).SetUnscaled(_realTime).OnComplete(() =>
        {
            onclick?.Invoke();
            OnPointUp();
        });
    }

    protected override void OnDestroy() => Transform.KillTweens();

    private void OnPointDown()
    {
        Transform.KillTweens();
        Transform.TweenLocalScale(m_PointDownScal, AmDuration).SetUnscaled(_realTime);
    }

    private void OnPointUp()
    {
        Transform.KillTweens();
        Transform.TweenLocalScale(m_PointUpScal, AmDuration).SetUnscaled(_realTime);
    }
}

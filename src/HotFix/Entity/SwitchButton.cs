using KelvaneFrame;
using Platform.Physics;
using Platform.Scenes;
using Platform.Tweening;

namespace HotFix;

/// <summary>A floor button: the first body part that steps on it announces its switch id and the cap sinks.</summary>
public sealed class SwitchButton : Behaviour, IReusable
{
    /// <summary>Local height of the cap once pressed.</summary>
    public const float PressedCapY = 0.14f;

    /// <summary>The cap that moves down when pressed.</summary>
    public Platform.Scenes.Transform? MButton;

    /// <summary>The cap's rest local position.</summary>
    public System.Numerics.Vector3 MBtnLocalPos;

    private bool _hasTrigger;
    private int _switchId;

    public int SwitchId => _switchId;

    /// <summary>The button has been pressed.</summary>
    public bool HasTrigger => _hasTrigger;

    /// <summary>Cap back at rest, ready to be pressed.</summary>
    public void Init()
    {
        if (MButton != null) MButton.LocalPosition = MBtnLocalPos;
        _hasTrigger = false;
    }

    public void SetSwitchId(int id) => _switchId = id;

    // Placed again, it is unpressed and waits for its new id (its cap was put back with the template).
    public void ResetForReuse()
    {
        _hasTrigger = false;
        _switchId = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_hasTrigger || !BodyParts.Is(other)) return;
        _hasTrigger = true;
        EventManager.SendMessage(new TriggerBtnEvt(_switchId));
        if (MButton != null)
        {
            var p = MButton.LocalPosition;
            MButton.TweenLocalPosition(new System.Numerics.Vector3(p.X, PressedCapY, p.Z), 0.5f);
        }
    }
}

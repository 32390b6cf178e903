using KelvaneFrame;
using Platform.Rendering;
using Platform.Scenes;

namespace HotFix;

/// <summary>A door that opens when the floor switch with its id is pressed: its animator, off until then, plays the opening.</summary>
public sealed class Level64door : Behaviour
{
    [SerializeField] private Animator? _animator = null;

    /// <summary>The switch id that opens this door.</summary>
    public int MId;

    /// <summary>The door has started opening.</summary>
    public bool IsOpening => _animator != null && _animator.Enabled;

    protected override void Start() => EventManager.AddListener<TriggerBtnEvt>(OnSwitchBtnTrigger);

    protected override void OnDestroy() => EventManager.RemoveListener<TriggerBtnEvt>(OnSwitchBtnTrigger);

    public void OnSwitchBtnTrigger(TriggerBtnEvt evt)
    {
        if (evt.MTriggerId != MId) return;
        if (_animator != null) _animator.Enabled = true;
    }
}

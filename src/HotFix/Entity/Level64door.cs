using KelvaneFrame;
using Platform.Rendering;
using Platform.Scenes;

namespace HotFix;

/// <summary>A door that opens when the floor switch with its id is pressed: its animator, off until then, plays the opening.</summary>
public sealed class Level64door : Behaviour, IReusable
{
    [SerializeField] private Animator? _animator = null;

    /// <summary>The switch id that opens this door.</summary>
    public int MId;

    /// <summary>The door has started opening.</summary>
    public bool IsOpening => _animator != null && _animator.Enabled;

    // Made with the door (a copy made ahead has it): a kept door listens again at each entry.
    private readonly Action<TriggerBtnEvt> _listener;

    public Level64door() => _listener = OnSwitchBtnTrigger;

    protected override void Start() => EventManager.AddListener(_listener);

    protected override void OnDestroy()
    {
        EventManager.RemoveListener(_listener);
    }

    // Kept for a later entry, a door must not hear the switches of other levels; it listens again from its start.
    public void ResetForReuse()
    {
        EventManager.RemoveListener(_listener);
        StartAgainWhenEnabled();
    }

    public void OnSwitchBtnTrigger(TriggerBtnEvt evt)
    {
        if (evt.MTriggerId != MId) return;
        if (_animator != null) _animator.Enabled = true;
    }
}

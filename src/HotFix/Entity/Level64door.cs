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

    // Made once: a kept door listens again at each entry.
    private Action<TriggerBtnEvt>? _listener;

    protected override void Start() => EventManager.AddListener(_listener ??= OnSwitchBtnTrigger);

    protected override void OnDestroy()
    {
        if (_listener != null) EventManager.RemoveListener(_listener);
    }

    // Kept for a later entry, a door must not hear the switches of other levels; it listens again from its start.
    public void ResetForReuse()
    {
        if (_listener != null) EventManager.RemoveListener(_listener);
        StartAgainWhenEnabled();
    }

    public void OnSwitchBtnTrigger(TriggerBtnEvt evt)
    {
        if (evt.MTriggerId != MId) return;
        if (_animator != null) _animator.Enabled = true;
    }
}

using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>A state whose allowed changes come from a <see cref="StateTransiton"/> record (for example of an <see cref="AmStateTransitionAssets"/>).</summary>
public abstract class BaseState
{
    protected StateTransiton m_StateId;
    protected Component m_role;

    protected BaseState(Component statecontroller, StateTransiton stateId)
    {
        ArgumentNullException.ThrowIfNull(stateId);
        m_role = statecontroller;
        m_StateId = stateId.Copy();
    }

    public string StateID => m_StateId.StateId;

    /// <summary>True when the record allows every change or lists <paramref name="transition"/> (exact comparison).</summary>
    public bool CanTransition(string transition)
    {
        if (m_StateId.CanTranSitionAll) return true;
        var allowed = m_StateId.CanTransitonStates;
        for (int i = 0; i < allowed.Count; i++)
            if (string.Equals(allowed[i], transition, StringComparison.Ordinal)) return true;
        return false;
    }

    public abstract void OnEnter(object? param1, object? param2, object? param3);

    public abstract void Act();

    public abstract void LateAct();

    public abstract void onExit();

    public abstract void UpdateTransition();
}

namespace KelvaneFrame;

/// <summary>One state and the states it may change to.</summary>
[Serializable]
public class StateTransiton
{
    public string StateId = string.Empty;

    /// <summary>The state may change to any state.</summary>
    public bool CanTranSitionAll;

    /// <summary>The state ids it may change to, when not to all.</summary>
    public List<string> CanTransitonStates = new();

    /// <summary>An independent copy: changing it leaves this record (and the asset it came from) alone.</summary>
    public StateTransiton Copy() => new()
    {
        StateId = StateId,
        CanTranSitionAll = CanTranSitionAll,
        CanTransitonStates = new List<string>(CanTransitonStates),
    };
}

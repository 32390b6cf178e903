using Platform.Assets;

namespace Platform.Rendering;

/// <summary>
/// States, parameters and transitions of an <see cref="Animator"/>. Written inline in a template as
/// { "new": { "DefaultState": "Idle", "Parameters": [ { "Name": "cook" } ], "States": [ { "Name": "Idle" }, { "Name": "Cook", "Clip": { "new": { ... } } } ],
///   "Transitions": [ { "From": "Idle", "To": "Cook", "Conditions": [ { "Parameter": "cook" } ] }, { "From": "Cook", "To": "Idle", "HasExitTime": true } ] } }
/// or loaded from a ".controller" file holding { "fields": { ... } }.
/// </summary>
public sealed class AnimatorController : Asset
{
    /// <summary>The state entered when the animator starts; empty takes the first state.</summary>
    public string DefaultState = string.Empty;

    public List<AnimatorParameter> Parameters = new();
    public List<AnimatorState> States = new();
    public List<AnimatorTransition> Transitions = new();

    public int FindState(string name)
    {
        for (int i = 0; i < States.Count; i++)
            if (States[i].Name == name) return i;
        return -1;
    }

    public int FindParameter(string name)
    {
        for (int i = 0; i < Parameters.Count; i++)
            if (Parameters[i].Name == name) return i;
        return -1;
    }
}

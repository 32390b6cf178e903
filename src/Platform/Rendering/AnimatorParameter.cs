namespace Platform.Rendering;

/// <summary>A named parameter of an animator and its starting value.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    public string Name = string.Empty;
    public AnimatorParameterType Type = AnimatorParameterType.Trigger;
    public float Default;
}

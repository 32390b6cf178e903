namespace Platform.Rendering;

public enum AnimatorParameterType
{
    /// <summary>A flag that stays set until a transition uses it.</summary>
    Trigger,
    Bool,
    Float,
    Int,
}

namespace Platform.Rendering;

[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "The kinds of value a parameter holds are named after them.")]
public enum AnimatorParameterType
{
    /// <summary>A flag that stays set until a transition uses it.</summary>
    Trigger,
    Bool,
    Float,
    Int,
}

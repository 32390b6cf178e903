namespace Platform.Rendering;

public enum AnimatorConditionMode
{
    /// <summary>The trigger or bool is set.</summary>
    If,

    /// <summary>The bool is clear.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

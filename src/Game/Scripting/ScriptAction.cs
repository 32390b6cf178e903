namespace Game.Scripting;

/// <summary>The kinds of script lines.</summary>
public enum ScriptVerb
{
    Wait,
    Tap,
    Swipe,
    Down,
    Up,
    State,
    Quit,
    Texts,
    Key,
    Move,
}

/// <summary>A coordinate of a script line: pixels, or a share of the window's size ("95%").</summary>
public readonly record struct ScriptCoord(float Value, bool IsPercent)
{
    public float Resolve(float extent) => IsPercent ? Value / 100f * extent : Value;
}

/// <summary>One parsed script line.</summary>
public sealed record ScriptAction(int Line, ScriptVerb Verb, float Seconds = 0, string Target = "", ScriptCoord X = default, ScriptCoord Y = default, int KeyCode = 0);

namespace Platform.Core;

/// <summary>Key codes of the keys the game reacts to, as hosts feed them to <see cref="InputState"/> (raylib's, which are GLFW's).</summary>
public static class KeyCodes
{
    public const int Escape = 256;
    public const int R = 82;
    public const int M = 77;
    public const int F11 = 300;

    /// <summary>The code of a key by its name ("Escape", "R", "M", "F11", any case); none for other names.</summary>
    public static int? ByName(string name) => name.ToUpperInvariant() switch
    {
        "ESCAPE" or "ESC" => Escape,
        "R" => R,
        "M" => M,
        "F11" => F11,
        _ => null,
    };
}

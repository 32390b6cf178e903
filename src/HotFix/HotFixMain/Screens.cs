using Platform.Diagnostics;

namespace HotFix;

/// <summary>
/// How gameplay opens the result screens without knowing them: the screens wire the real windows here
/// in one place, and tests put recorders in.
/// </summary>
internal static class Screens
{
    static Screens() => HotFixState.Register(Reset);

    /// <summary>Opens the success screen with no window data.</summary>
    public static void OpenSuccessWindow() => Open(SuccessWindow, "SuccessWindow");

    /// <summary>Opens the fail screen with no window data.</summary>
    public static void OpenFailWindow() => Open(FailWindow, "FailWindow");

    /// <summary>Opens the success screen (the window manager, or a test's recorder).</summary>
    public static Action? SuccessWindow { get; set; }

    /// <summary>Opens the fail screen (the window manager, or a test's recorder).</summary>
    public static Action? FailWindow { get; set; }

    public static void Reset()
    {
        SuccessWindow = null;
        FailWindow = null;
    }

    // Without a screen the attempt still ends; say so, since nothing will move the game on.
    private static void Open(Action? open, string name)
    {
        if (open != null) open();
        else Log.Warning($"{name} cannot be opened: no screen is wired");
    }
}

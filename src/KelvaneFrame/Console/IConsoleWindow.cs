namespace KelvaneFrame;

/// <summary>A window of the developer console, found by <see cref="ConsoleAttribute"/> and created with its parameterless constructor.</summary>
public interface IConsoleWindow
{
    /// <summary>Draws the window's content into the current layout; called on every GUI pass while its tab is selected.</summary>
    void OnGUI();
}

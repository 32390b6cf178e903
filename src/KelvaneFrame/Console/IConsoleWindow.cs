namespace KelvaneFrame;

/// <summary>A window of the developer console, found by <see cref="ConsoleAttribute"/> and created with its parameterless constructor.</summary>
public interface IConsoleWindow
{
}

namespace Platform.Diagnostics;

/// <summary>Static access to the platform log. Tests replace the hub with <see cref="Reset"/>.</summary>
public static class Log
{
    public static LogHub Hub { get; private set; } = new();

    /// <summary>Installs a fresh hub and returns it; the old one is closed.</summary>
    public static LogHub Reset(bool echoToConsole = true)
    {
        Hub.Dispose();
        Hub = new LogHub { EchoToConsole = echoToConsole };
        return Hub;
    }

    public static void Info(object? message, object? context = null) => Hub.Info(message, context);

    public static void Warning(object? message, object? context = null) => Hub.Warning(message, context);

    public static void Error(object? message, object? context = null) => Hub.Error(message, context);

    public static void Exception(Exception e, object? context = null) => Hub.Exception(e, context);
}

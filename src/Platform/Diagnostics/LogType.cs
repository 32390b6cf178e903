namespace Platform.Diagnostics;

/// <summary>Severity of a platform log entry.</summary>
public enum LogType
{
    Info,
    Warning,
    Error,
}

using System.Globalization;
using Platform.Core;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// The framework's levelled logger over the platform log. Every operation tests the process-wide level
/// first, so a suppressed call builds no text and never asks its message for its string form.
/// Lines carry the prefix "[MyLog]" joined directly to the text.
/// </summary>
public class MyDebuger
{
    static MyDebuger() => FrameworkState.Register(ResetState);

    private const string Prefix = "[MyLog]";

    private static LogLevel m_logLevel = LogLevel.NoLog;
    private static readonly Dictionary<string, float> _timerLogDic = new();

    /// <summary>The current level (set only through <see cref="InitLogger"/>).</summary>
    public static LogLevel Level => m_logLevel;

    /// <summary>Sets the process-wide level; the boot code calls it at start and on every console toggle.</summary>
    public static void InitLogger(LogLevel logLevel) => m_logLevel = logLevel;

    /// <summary>Back to the state of a fresh process: level <see cref="LogLevel.NoLog"/>, no timers.</summary>
    public static void ResetState()
    {
        m_logLevel = LogLevel.NoLog;
        _timerLogDic.Clear();
    }

    public static void Log(object? message)
    {
        if (m_logLevel < LogLevel.All) return;
        Platform.Diagnostics.Log.Info(Prefix + Text(message));
    }

    public static void Log(object? message, EngineObject? context)
    {
        if (m_logLevel < LogLevel.All) return;
        Platform.Diagnostics.Log.Info(Prefix + Text(message), context);
    }

    public static void LogFormat(string format, params object?[] args)
    {
        if (m_logLevel < LogLevel.All) return;
        Platform.Diagnostics.Log.Info(Format(format, args));
    }

    public static void LogFormat(EngineObject? context, string format, params object?[] args)
    {
        if (m_logLevel < LogLevel.All) return;
        Platform.Diagnostics.Log.Info(Format(format, args), context);
    }

    public static void LogWarning(object? message)
    {
        if (m_logLevel < LogLevel.Waring) return;
        Platform.Diagnostics.Log.Warning(Prefix + Text(message));
    }

    public static void LogWarning(object? message, EngineObject? context)
    {
        if (m_logLevel < LogLevel.Waring) return;
        Platform.Diagnostics.Log.Warning(Prefix + Text(message), context);
    }

    /// <summary>A warning naming the script it comes from: "[MyLog]" + message + " script " + scriptobj.</summary>
    public static void LogWarning(object? message, object? scriptobj)
    {
        if (m_logLevel < LogLevel.Waring) return;
        Platform.Diagnostics.Log.Warning(Prefix + Text(message) + " script " + Text(scriptobj));
    }

    public static void LogWarningFormat(string format, params object?[] args)
    {
        if (m_logLevel < LogLevel.Waring) return;
        Platform.Diagnostics.Log.Warning(Format(format, args));
    }

    public static void LogWarningFormat(EngineObject? context, string format, params object?[] args)
    {
        if (m_logLevel < LogLevel.Waring) return;
        Platform.Diagnostics.Log.Warning(Format(format, args), context);
    }

    public static void LogError(object? message)
    {
        if (m_logLevel < LogLevel.Error) return;
        Platform.Diagnostics.Log.Error(Prefix + Text(message));
    }

    public static void LogError(object? message, EngineObject? context)
    {
        if (m_logLevel < LogLevel.Error) return;
        Platform.Diagnostics.Log.Error(Prefix + Text(message), context);
    }

    public static void LogErrorFormat(string format, params object?[] args)
    {
        if (m_logLevel < LogLevel.Error) return;
        Platform.Diagnostics.Log.Error(Format(format, args));
    }

    public static void LogErrorFormat(EngineObject? context, string format, params object?[] args)
    {
        if (m_logLevel < LogLevel.Error) return;
        Platform.Diagnostics.Log.Error(Format(format, args), context);
    }

    /// <summary>A reminder written as a warning: "[MyLog]==============Todo " + the text.</summary>
    public static void LogTodo(string? todosomthing)
    {
        if (m_logLevel < LogLevel.Waring) return;
        LogWarning("==============Todo " + todosomthing);
    }

    /// <summary>
    /// Game time (scaled) since the first call with this key: the first call writes the start time, every
    /// later one the time taken since that first call. Only at <see cref="LogLevel.All"/>; no prefix.
    /// </summary>
    public static void LogTime(string timerKey)
    {
        if (m_logLevel < LogLevel.All) return;
        float now = Time.TimeSinceStart;
        if (_timerLogDic.TryGetValue(timerKey, out var start))
        {
            Platform.Diagnostics.Log.Info(string.Format(CultureInfo.InvariantCulture, "[LogTime] {0} take time {1}", timerKey, now - start));
            return;
        }
        _timerLogDic[timerKey] = now;
        Platform.Diagnostics.Log.Info(string.Format(CultureInfo.InvariantCulture, "[LogTime] {0} start time {1}", timerKey, now));
    }

    private static string Text(object? o) => o?.ToString() ?? string.Empty;

    private static string Format(string format, object?[] args) => string.Format(CultureInfo.InvariantCulture, Prefix + format, args);

    /// <summary>A device's log level entry (kept for configuration data; nothing reads it yet).</summary>
    [Serializable]
    public class LogLevelInfo
    {
        public string? id;
        public int level;
    }
}

using System.Diagnostics;
using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// The platform log: every entry goes to the listeners (text, stack trace, type), to standard output
/// and, once a folder is given, to a log file (capped in size, the oldest part rotated out). Entries written
/// while a listener runs are delivered too. Standard output and the file get the same text only a few times
/// a second; the rest is counted and written as one "… repeated N times" line. Safe to write from any thread
/// (the start loads its first scene beside the window's opening): entries are taken one at a time.
/// </summary>
public sealed class LogHub : IDisposable
{
    /// <summary>Receives every entry: its text, its stack trace (empty for info entries) and its type.</summary>
    public delegate void Listener(string text, string stackTrace, LogType type);

    private readonly List<Listener> _listeners = new();
    private readonly RepeatLimiter _repeats;
    private readonly Action<int, string, bool> _writeSummary;
    private RotatingLogFile? _file;
    private readonly object _gate = new();

    public LogHub()
        : this(null)
    {
    }

    /// <summary>A hub whose repeat limit reads this clock (seconds), for tests.</summary>
    internal LogHub(Func<double>? seconds, long maxFileBytes = RotatingLogFile.DefaultMaxBytes)
    {
        _repeats = new RepeatLimiter(seconds);
        _writeSummary = WriteSummary;
        MaxFileBytes = maxFileBytes;
    }

    internal long MaxFileBytes { get; }

    /// <summary>Echo entries to standard output.</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>Echo info entries as well as warnings and errors (off: info goes to the file and the listeners only).</summary>
    public bool EchoInfo { get; set; } = true;

    /// <summary>Info entries carry a stack trace too when set (costly; the console can turn it on).</summary>
    public bool StackTraceForInfo { get; set; }

    /// <summary>The file the log is written to, or null.</summary>
    public string? FilePath { get; private set; }

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    public void AddListener(Listener listener)
    {
        lock (_gate) _listeners.Add(listener);
    }

    public void RemoveListener(Listener listener)
    {
        lock (_gate) _listeners.Remove(listener);
    }

    /// <summary>Starts writing to the file (truncating it). A file that cannot be opened is reported and skipped.</summary>
    public void OpenFile(string path)
    {
        string? problem = null;
        lock (_gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new RotatingLogFile(path, MaxFileBytes);
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                problem = e.Message;
            }
        }
        if (problem != null) Write(LogType.Warning, $"log file {path} cannot be opened: {problem}", null);
    }

    public void CloseFile()
    {
        lock (_gate)
        {
            _repeats.Flush(_writeSummary);
            _file?.Dispose();
            _file = null;
            FilePath = null;
        }
    }

    public void Info(object? message, object? context = null) => Write(LogType.Info, message?.ToString() ?? string.Empty, context);

    public void Warning(object? message, object? context = null) => Write(LogType.Warning, message?.ToString() ?? string.Empty, context);

    public void Error(object? message, object? context = null) => Write(LogType.Error, message?.ToString() ?? string.Empty, context);

    /// <summary>An exception as an error entry, with the exception's own stack trace.</summary>
    public void Exception(Exception e, object? context = null) =>
        Write(LogType.Error, $"{e.GetType().FullName}: {e.Message}", context, e.ToString());

    /// <summary>Writes one entry. The context object, if any, is named in the echoed line.</summary>
    public void Write(LogType type, string text, object? context, string? stackTrace = null)
    {
        stackTrace ??= type != LogType.Info || StackTraceForInfo ? CaptureStack() : string.Empty;
        lock (_gate) WriteLocked(type, text, context, stackTrace);
    }

    private void WriteLocked(LogType type, string text, object? context, string stackTrace)
    {
        if (type == LogType.Error) ErrorCount++;
        else if (type == LogType.Warning) WarningCount++;

        bool echo = EchoToConsole && (EchoInfo || type != LogType.Info);
        if (echo || _file != null)
        {
            string line = FormatLine(type, text, context);
            if (_repeats.Admit(line, type == LogType.Info, _writeSummary)) Output(type == LogType.Info, line);
        }

        // Index loop: a listener may add or remove listeners while it runs.
        for (int i = 0; i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i](text, stackTrace, type);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A failing listener must not take the log down with it.
                Console.Error.WriteLine($"log listener failed: {e}");
            }
        }
    }

    private void Output(bool info, string line)
    {
        if (EchoToConsole && (EchoInfo || !info))
        {
            if (info) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }
        try
        {
            _file?.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be written must not stop the game; the console still has it.
            _file?.Dispose();
            _file = null;
        }
    }

    private void WriteSummary(int held, string line, bool info) => Output(info, $"… repeated {held} times: {line}");

    private static string FormatLine(LogType type, string text, object? context)
    {
        string head = type switch { LogType.Warning => "[warning] ", LogType.Error => "[error] ", _ => string.Empty };
        return context == null ? head + text : $"{head}{text} (context: {context})";
    }

    private static string CaptureStack()
    {
        // Skip the logging frames themselves so the trace starts at the caller.
        var trace = new StackTrace(3, false);
        return trace.ToString();
    }

    public void Dispose() => CloseFile();
}

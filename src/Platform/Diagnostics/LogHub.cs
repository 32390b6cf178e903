using System.Diagnostics;
using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// The platform log: every entry goes to the listeners (text, stack trace, type), to standard output
/// and, once a folder is given, to a log file. Entries written while a listener runs are delivered too.
/// </summary>
public sealed class LogHub : IDisposable
{
    /// <summary>Receives every entry: its text, its stack trace (empty for info entries) and its type.</summary>
    public delegate void Listener(string text, string stackTrace, LogType type);

    private readonly List<Listener> _listeners = new();
    private StreamWriter? _file;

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

    public void AddListener(Listener listener) => _listeners.Add(listener);

    public void RemoveListener(Listener listener) => _listeners.Remove(listener);

    /// <summary>Starts writing to the file (truncating it). A file that cannot be opened is reported and skipped.</summary>
    public void OpenFile(string path)
    {
        CloseFile();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Write(LogType.Warning, $"log file {path} cannot be opened: {e.Message}", null);
        }
    }

    public void CloseFile()
    {
        _file?.Dispose();
        _file = null;
        FilePath = null;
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
        if (type == LogType.Error) ErrorCount++;
        else if (type == LogType.Warning) WarningCount++;

        stackTrace ??= type != LogType.Info || StackTraceForInfo ? CaptureStack() : string.Empty;

        bool echo = EchoToConsole && (EchoInfo || type != LogType.Info);
        if (echo || _file != null)
        {
            string line = FormatLine(type, text, context);
            if (echo)
            {
                if (type == LogType.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                _file = null;
            }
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

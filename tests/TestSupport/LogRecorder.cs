using Platform.Diagnostics;

namespace TestSupport;

/// <summary>Collects platform log entries; hand <see cref="Add"/> to the log as a listener.</summary>
public sealed class LogRecorder
{
    public List<(LogType Type, string Text)> Entries { get; } = new();

    public IEnumerable<string> Errors => Texts(LogType.Error);
    public IEnumerable<string> Warnings => Texts(LogType.Warning);
    public IEnumerable<string> Infos => Texts(LogType.Info);

    public void Add(string text, string stackTrace, LogType type) => Entries.Add((type, text));

    public IEnumerable<string> Texts(LogType type) => Entries.Where(e => e.Type == type).Select(e => e.Text);

    /// <summary>Starts a fresh log that writes into a new recorder.</summary>
    public static LogRecorder Start()
    {
        var r = new LogRecorder();
        Log.Reset(echoToConsole: false).AddListener(r.Add);
        return r;
    }
}

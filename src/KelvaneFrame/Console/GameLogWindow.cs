using System.Numerics;
using Platform.Diagnostics;

namespace KelvaneFrame;

/// <summary>
/// The console's log tab: every entry of the platform log from the moment the window was made, numbered,
/// counted per kind, listed with per-kind switches and a case-sensitive keyword. It keeps the newest
/// <see cref="LOG_MAX_COUNT"/> entries; older ones go back to the reference pool.
/// </summary>
[Console("游戏日志", 101)]
public sealed class GameLogWindow : IConsoleWindow
{
    public const int LOG_MAX_COUNT = 2000;

    private readonly RingBuffer<LogWrapper> _logs = new(LOG_MAX_COUNT);
    private readonly LogHub.Listener _handler;
    private LogHub? _hub;
    private int _totalCount;
    private int _logCount;
    private int _warningCount;
    private int _errorCount;
    private bool _showLog = true;
    private bool _showWarning = true;
    private bool _showError = true;
    private Vector2 _scrollPos;
    private string _filterKey = string.Empty;

    // Toggle captions, remade only when their counter moves.
    private readonly CountCaption _logCaption = new("Log ({0})");
    private readonly CountCaption _warningCaption = new("Warning ({0})");
    private readonly CountCaption _errorCaption = new("Error ({0})");

    public GameLogWindow()
    {
        _handler = HandleLog;
        _hub = Log.Hub;
        _hub.AddListener(_handler);
    }

    /// <summary>One captured entry: its platform type and its finished line.</summary>
    public sealed class LogWrapper : IReference
    {
        public LogType Type;
        public string Log = string.Empty;

        public void OnRelease() => Log = string.Empty;
    }

    internal IReadOnlyList<LogWrapper> Logs => _logs;
    internal int TotalCount => _totalCount;
    internal int LogCount => _logCount;
    internal int WarningCount => _warningCount;
    internal int ErrorCount => _errorCount;

    internal bool ShowLog { get => _showLog; set => _showLog = value; }
    internal bool ShowWarning { get => _showWarning; set => _showWarning = value; }
    internal bool ShowError { get => _showError; set => _showError = value; }

    internal string FilterKey { get => _filterKey; set => _filterKey = value ?? string.Empty; }

    /// <summary>The log handler: numbers, counts and keeps one entry.</summary>
    public void HandleLog(string text, string stackTrace, LogType type)
    {
        var wrapper = ReferencePool.Spawn<LogWrapper>() ?? new LogWrapper();
        wrapper.Type = type;
        _totalCount++;
        string line = "[" + _totalCount + "] " + text;
        if (type == LogType.Error) line = line + "\n" + stackTrace;
        wrapper.Log = line;
        switch (type)
        {
            case LogType.Warning: _warningCount++; break;
            case LogType.Info: _logCount++; break;
            default: _errorCount++; break;
        }
        // Full: the oldest entry makes room, so the window always shows the latest messages.
        if (_logs.Add(wrapper, out var dropped)) ReferencePool.Release(dropped);
    }

    /// <summary>Forgets every entry (back to the pool) and zeroes the counters; numbering starts again at 1.</summary>
    public void Clear()
    {
        _totalCount = 0;
        _logCount = 0;
        _warningCount = 0;
        _errorCount = 0;
        for (int i = 0; i < _logs.Count; i++) ReferencePool.Release(_logs[i]);
        _logs.Clear();
    }

    /// <summary>Whether an entry is listed: its kind is switched on and it contains the keyword (exact case).</summary>
    internal bool Passes(LogWrapper entry)
    {
        bool kind = entry.Type switch
        {
            LogType.Warning => _showWarning,
            LogType.Info => _showLog,
            _ => _showError,
        };
        return kind && (_filterKey.Length == 0 || entry.Log.Contains(_filterKey, StringComparison.Ordinal));
    }

    public void OnGUI()
    {
        Platform.Gui.GuiLayout.BeginHorizontal();
        if (Platform.Gui.GuiLayout.Button("Clear", ConsoleGUI.ButtonStyle, Platform.Gui.GuiLayout.Width(100))) Clear();
        _showLog = ConsoleGUI.Toggle(_logCaption.For(_logCount), _showLog);
        _showWarning = ConsoleGUI.Toggle(_warningCaption.For(_warningCount), _showWarning);
        _showError = ConsoleGUI.Toggle(_errorCaption.For(_errorCount), _showError);
        Platform.Gui.GuiLayout.EndHorizontal();

        Platform.Gui.GuiLayout.BeginHorizontal();
        Platform.Gui.GuiLayout.Label("搜索关键字 : ", ConsoleGUI.LableStyle, Platform.Gui.GuiLayout.Width(200));
        _filterKey = Platform.Gui.GuiLayout.TextField(_filterKey, ConsoleGUI.TextFieldStyle, Platform.Gui.GuiLayout.Width(500));
        Platform.Gui.GuiLayout.EndHorizontal();

        _scrollPos = ConsoleGUI.BeginScrollView(_scrollPos, ConsoleGUI.ToolbarStyle.FixedHeight * 3);
        for (int i = 0; i < _logs.Count; i++)
        {
            var entry = _logs[i];
            if (!Passes(entry)) continue;
            switch (entry.Type)
            {
                case LogType.Warning: ConsoleGUI.YellowLable(entry.Log); break;
                case LogType.Info: ConsoleGUI.Lable(entry.Log); break;
                default: ConsoleGUI.RedLable(entry.Log); break;
            }
        }
        ConsoleGUI.EndScrollView();
    }

    /// <summary>Stops listening (a reset of the framework, as at the start of a new run).</summary>
    internal void Detach()
    {
        _hub?.RemoveListener(_handler);
        _hub = null;
    }

    private sealed class CountCaption
    {
        private readonly string _format;
        private int _count = -1;
        private string _text = string.Empty;

        public CountCaption(string format) => _format = format;

        public string For(int count)
        {
            if (count != _count)
            {
                _count = count;
                _text = string.Format(System.Globalization.CultureInfo.InvariantCulture, _format, count);
            }
            return _text;
        }
    }
}

using System.Diagnostics;

namespace Platform.Diagnostics;

/// <summary>
/// Decides whether a log line is written out: the same text at most <see cref="MaxPerWindow"/> times per
/// window of <see cref="WindowSeconds"/>; the lines held back are counted and summed up once the window is over
/// ("… repeated N times"), so a fault that fires every step cannot flood the terminal or the log file.
/// </summary>
internal sealed class RepeatLimiter
{
    public const int MaxPerWindow = 5;
    public const double WindowSeconds = 1.0;

    private sealed class Window
    {
        public double Start;
        public int Written;
        public int Held;
        public bool Info;
    }

    private readonly Dictionary<string, Window> _windows = new(StringComparer.Ordinal);
    private readonly List<string> _expired = new();
    private readonly Func<double> _seconds;
    private double _lastSweep;

    public RepeatLimiter(Func<double>? seconds = null) => _seconds = seconds ?? (() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);

    /// <summary>
    /// True when the line should be written now. Summaries of texts whose window has ended are handed to
    /// <paramref name="summary"/> first (the held-back count, the line, and whether it is an info line).
    /// </summary>
    public bool Admit(string line, bool info, Action<int, string, bool> summary)
    {
        double now = _seconds();
        if (now - _lastSweep >= WindowSeconds) Sweep(now, summary);
        if (!_windows.TryGetValue(line, out var w))
        {
            _windows[line] = new Window { Start = now, Written = 1, Info = info };
            return true;
        }
        if (now - w.Start >= WindowSeconds)
        {
            if (w.Held > 0) summary(w.Held, line, w.Info);
            w.Start = now;
            w.Written = 1;
            w.Held = 0;
            return true;
        }
        if (w.Written < MaxPerWindow)
        {
            w.Written++;
            return true;
        }
        w.Held++;
        return false;
    }

    /// <summary>Sums up everything still held back (the log is closing).</summary>
    public void Flush(Action<int, string, bool> summary)
    {
        foreach (var (line, w) in _windows)
            if (w.Held > 0) summary(w.Held, line, w.Info);
        _windows.Clear();
    }

    // Ends old windows, so texts seen once do not pile up and held-back counts are not kept forever.
    private void Sweep(double now, Action<int, string, bool> summary)
    {
        _lastSweep = now;
        foreach (var (line, w) in _windows)
        {
            if (now - w.Start < WindowSeconds) continue;
            if (w.Held > 0) summary(w.Held, line, w.Info);
            _expired.Add(line);
        }
        foreach (var line in _expired) _windows.Remove(line);
        _expired.Clear();
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// Named moments of one process's start (app made, window open, first frame shown ...), kept so a bench run
/// can say where the start's time went. A mark costs a clock read; only the first mark of a name counts.
/// </summary>
public static class StartupTimeline
{
    private const int Capacity = 32;
    private static readonly string[] s_names = new string[Capacity];
    private static readonly long[] s_stamps = new long[Capacity];
    private static int s_count;

    /// <summary>Notes that the start reached <paramref name="name"/> now (a name already noted is ignored).</summary>
    public static void Mark(string name)
    {
        long now = Stopwatch.GetTimestamp();
        lock (s_names)
        {
            if (s_count == Capacity || Array.IndexOf(s_names, name, 0, s_count) >= 0) return;
            s_names[s_count] = name;
            s_stamps[s_count++] = now;
        }
    }

    /// <summary>Forgets every mark (tests, and a process that starts a second app).</summary>
    public static void Clear()
    {
        lock (s_names) s_count = 0;
    }

    /// <summary>
    /// "start: runtime_ms=R name=T ...": R is the time from the process's start to the first mark (the runtime's
    /// own start, to the clock's tick of 10 ms), each T the milliseconds from the first mark to that one, in the
    /// order they were reached (some phases run side by side on two threads).
    /// </summary>
    public static string Line()
    {
        var sb = new StringBuilder("start:");
        lock (s_names)
        {
            if (s_count > 0)
            {
                var sinceProcess = DateTime.Now - Process.GetCurrentProcess().StartTime;
                var sinceFirst = Stopwatch.GetElapsedTime(s_stamps[0]);
                sb.Append(CultureInfo.InvariantCulture, $" runtime_ms={(sinceProcess - sinceFirst).TotalMilliseconds:F1}");
            }
            for (int i = 1; i < s_count; i++)
                sb.Append(CultureInfo.InvariantCulture, $" {s_names[i]}={Stopwatch.GetElapsedTime(s_stamps[0], s_stamps[i]).TotalMilliseconds:F1}");
        }
        sb.Append(CultureInfo.InvariantCulture, $" gc={GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} pause_ms={GC.GetTotalPauseDuration().TotalMilliseconds:F1}");
        return sb.ToString();
    }
}

using System.Globalization;
using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// Where a frame's managed bytes went, for hunting allocations in play: with SAUSAGE_ALLOC_PROBE set, the
/// frame loop charges the bytes allocated between marks to the named phase (and each behaviour's callbacks to
/// its class), and the bench prints a table at exit, split into frames where a level was entered and the others.
/// Unset, every call is one test of a read-only field.
/// </summary>
public static class AllocProbe
{
    public static readonly bool On = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SAUSAGE_ALLOC_PROBE"));

    // "frames": also one line for each allocating frame, with its phases.
    private static readonly bool s_eachFrame = Environment.GetEnvironmentVariable("SAUSAGE_ALLOC_PROBE") == "frames";
    private static int s_frame;
    private static int s_lastEntry = -1000;

    private const int Capacity = 512;
    private const string RestOfFrame = "(rest of frame)";
    private static readonly string[] s_names = new string[Capacity];
    private static readonly long[,] s_bytes = new long[2, Capacity];
    private static readonly int[,] s_frames = new int[2, Capacity];
    private static readonly long[] s_thisFrame = new long[Capacity];
    private static readonly Dictionary<string, int> s_byName = new(Capacity);
    private static readonly Dictionary<(Type, string), int> s_byType = new(Capacity);
    private static readonly int[] s_touched = new int[Capacity];
    private static int s_touchedCount;
    private static int s_count;
    private static long s_last;
    private static bool s_levelFrame;
    private static bool s_inFrame;
    private static readonly int[] s_frameCount = new int[2];
    private static readonly int[] s_allocFrames = new int[2];
    private static readonly long[] s_total = new long[2];

    /// <summary>Starts charging a frame.</summary>
    public static void BeginFrame()
    {
        if (!On) return;
        s_inFrame = true;
        s_levelFrame = false;
        s_touchedCount = 0;
        Mark();
    }

    /// <summary>The bytes since the last mark were allocated by <paramref name="phase"/>.</summary>
    public static void Charge(string phase)
    {
        if (!Spent(out long spent)) return;
        if (spent != 0)
        {
            if (!s_byName.TryGetValue(phase, out int id)) s_byName[phase] = id = NewSlot(phase);
            Add(id, spent);
        }
        Mark();
    }

    /// <summary>The bytes since the last mark were allocated by a callback of a <paramref name="type"/>.</summary>
    public static void Charge(Type type, string callback)
    {
        if (!Spent(out long spent)) return;
        if (spent != 0)
        {
            if (!s_byType.TryGetValue((type, callback), out int id)) s_byType[(type, callback)] = id = NewSlot(callback + " " + Describe(type));
            Add(id, spent);
        }
        Mark();
    }

    /// <summary>The bytes since the last mark were allocated by a listener.</summary>
    public static void Charge(Delegate listener, string kind)
    {
        if (!Spent(out long spent)) return;
        if (spent != 0)
        {
            var m = listener.Method;
            var key = (m.DeclaringType ?? typeof(object), kind + " " + m.Name);
            if (!s_byType.TryGetValue(key, out int id)) s_byType[key] = id = NewSlot(key.Item2 + " " + Describe(key.Item1));
            Add(id, spent);
        }
        Mark();
    }

    // False when the probe is off or outside a frame; else the bytes since the last mark.
    private static bool Spent(out long spent)
    {
        spent = 0;
        if (!On || !s_inFrame) return false;
        spent = GC.GetAllocatedBytesForCurrentThread() - s_last;
        return true;
    }

    // Marks after the probe's own bookkeeping, so its slots are not charged to the next phase.
    private static void Mark() => s_last = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Notes that a level is entered in this frame.</summary>
    public static void LevelChange()
    {
        if (On) s_levelFrame = true;
    }

    /// <summary>Ends the frame; <paramref name="counted"/> is false for warm-up frames the bench leaves out.</summary>
    public static void EndFrame(long frameBytes, bool counted)
    {
        if (!On) return;
        // What the frame allocated after its last mark; the host's own work after the frame is not the frame's.
        long charged = 0;
        for (int i = 0; i < s_touchedCount; i++) charged += s_thisFrame[s_touched[i]];
        if (frameBytes > charged)
        {
            if (!s_byName.TryGetValue(RestOfFrame, out int rest)) s_byName[RestOfFrame] = rest = NewSlot(RestOfFrame);
            Add(rest, frameBytes - charged);
        }
        s_inFrame = false;
        if (!counted)
        {
            for (int i = 0; i < s_touchedCount; i++) s_thisFrame[s_touched[i]] = 0;
            return;
        }
        int k = s_levelFrame ? 1 : 0;
        s_frame++;
        if (s_levelFrame) s_lastEntry = s_frame;
        if (s_eachFrame && frameBytes > 0)
        {
            var line = new StringBuilder();
            line.Append(CultureInfo.InvariantCulture, $"alloc-frame: {s_frame} +{s_frame - s_lastEntry} {frameBytes}:");
            for (int i = 0; i < s_touchedCount; i++) line.Append(CultureInfo.InvariantCulture, $" {s_names[s_touched[i]]}={s_thisFrame[s_touched[i]]}");
            Console.Out.WriteLine(line.ToString());
            s_last = GC.GetAllocatedBytesForCurrentThread();
        }
        s_frameCount[k]++;
        s_total[k] += frameBytes;
        if (frameBytes > 0) s_allocFrames[k]++;
        for (int i = 0; i < s_touchedCount; i++)
        {
            int id = s_touched[i];
            s_bytes[k, id] += s_thisFrame[id];
            s_frames[k, id]++;
            s_thisFrame[id] = 0;
        }
    }

    /// <summary>The table, one line per phase that allocated, most bytes first.</summary>
    public static string Report()
    {
        var sb = new StringBuilder();
        string[] kinds = { "other frames", "level-entry frames" };
        for (int k = 0; k < 2; k++)
        {
            int n = s_frameCount[k];
            sb.Append(CultureInfo.InvariantCulture,
                $"alloc-probe: {kinds[k]}: frames={n} allocating={s_allocFrames[k]} bytes={s_total[k]} per_frame={(n == 0 ? 0 : s_total[k] / n)}\n");
            var ids = Enumerable.Range(0, s_count).Where(i => s_bytes[k, i] != 0).OrderByDescending(i => s_bytes[k, i]);
            foreach (int id in ids)
                sb.Append(CultureInfo.InvariantCulture, $"alloc-probe:   {s_bytes[k, id],10} B in {s_frames[k, id],6} frames  {s_names[id]}\n");
        }
        return sb.ToString();
    }

    private static string Describe(Type type) =>
        type.IsGenericType ? type.Name + "[" + string.Join(",", type.GetGenericArguments().Select(a => a.FullName ?? a.Name)) + "]" : type.Name;

    private static int NewSlot(string name)
    {
        if (s_count == Capacity) return Capacity - 1;
        s_names[s_count] = name;
        return s_count++;
    }

    private static void Add(int id, long spent)
    {
        if (s_thisFrame[id] == 0) s_touched[s_touchedCount++] = id;
        s_thisFrame[id] += spent;
    }
}

using System.Globalization;

namespace Platform.Hosting;

/// <summary>
/// Collects the cost of each frame's own work and the managed bytes it allocated, for the bench line. Frames
/// before the measured part (start-up, and whatever a driver still waits for) are counted apart and named on
/// the line, so the figure is not read as more than it is; once measuring has begun every frame counts.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> _ms = new(4096);
    private long _allocated;
    private long _warmupAllocated;
    private int _warmupSeen;

    /// <summary>Frames at the start that are always left out (start-up, JIT).</summary>
    public int WarmupFrames { get; set; } = 30;

    /// <summary>Adds a frame; <paramref name="warming"/> keeps it out while nothing has been measured yet.</summary>
    public void Add(double milliseconds, long allocatedBytes, bool warming = false)
    {
        if (_ms.Count == 0 && (warming || _warmupSeen < WarmupFrames))
        {
            _warmupSeen++;
            _warmupAllocated += allocatedBytes;
            return;
        }
        _ms.Add(milliseconds);
        _allocated += allocatedBytes;
    }

    /// <summary>Measured frames.</summary>
    public int Count => _ms.Count;

    /// <summary>Frames left out before the measured part, and what they allocated.</summary>
    public int WarmupSeen => _warmupSeen;

    public long WarmupAllocatedBytes => _warmupAllocated;

    /// <summary>"bench: frames=N median_ms=M p99_ms=P alloc_bytes_per_frame=A" over the measured frames.</summary>
    public string Line()
    {
        if (_ms.Count == 0) return "bench: frames=0 median_ms=0 p99_ms=0 alloc_bytes_per_frame=0";
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        long perFrame = _allocated / _ms.Count;
        return string.Create(CultureInfo.InvariantCulture, $"bench: frames={_ms.Count} median_ms={median:F3} p99_ms={p99:F3} alloc_bytes_per_frame={perFrame}");
    }

    /// <summary>" warmup_frames=W warmup_alloc_bytes=B": what the line leaves out.</summary>
    public string WarmupSuffix() =>
        string.Create(CultureInfo.InvariantCulture, $" warmup_frames={_warmupSeen} warmup_alloc_bytes={_warmupAllocated}");
}

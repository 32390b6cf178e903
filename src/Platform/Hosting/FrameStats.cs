using System.Globalization;

namespace Platform.Hosting;

/// <summary>Collects the cost of each frame's own work and the managed bytes it allocated, for the bench line.</summary>
public sealed class FrameStats
{
    private readonly List<double> _ms = new(4096);
    private long _allocated;
    private int _allocFrames;

    /// <summary>Frames at the start that are left out (start-up, JIT).</summary>
    public int WarmupFrames { get; set; } = 30;

    private int _seen;

    public void Add(double milliseconds, long allocatedBytes)
    {
        if (_seen++ < WarmupFrames) return;
        _ms.Add(milliseconds);
        _allocated += allocatedBytes;
        _allocFrames++;
    }

    public int Count => _ms.Count;

    /// <summary>"bench: frames=N median_ms=M p99_ms=P alloc_bytes_per_frame=A".</summary>
    public string Line()
    {
        if (_ms.Count == 0) return "bench: frames=0 median_ms=0 p99_ms=0 alloc_bytes_per_frame=0";
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        long perFrame = _allocFrames == 0 ? 0 : _allocated / _allocFrames;
        return string.Create(CultureInfo.InvariantCulture, $"bench: frames={_seen} median_ms={median:F3} p99_ms={p99:F3} alloc_bytes_per_frame={perFrame}");
    }
}

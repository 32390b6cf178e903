using Platform.Hosting;

namespace Platform.Tests.Hosting;

public sealed class FrameStatsTests
{
    // Frames: bytes each frame allocates; warming: what the drivers say of it.
    [Theory]
    [InlineData(2, new[] { 5, 5, 100, 8, 8 }, new[] { false, false, false, false, false }, "frames=3 ", "alloc_bytes_per_frame=38 ", " warmup_frames=2 warmup_alloc_bytes=10")]
    [InlineData(1, new[] { 5, 900, 900, 8, 8 }, new[] { false, true, true, false, false }, "frames=2 ", "alloc_bytes_per_frame=8 ", " warmup_frames=3 warmup_alloc_bytes=1805")]
    // Once measuring began, a driver that waits again does not take frames out.
    [InlineData(0, new[] { 8, 100, 8, 8 }, new[] { false, true, false, true }, "frames=4 ", "alloc_bytes_per_frame=31 ", " warmup_frames=0 warmup_alloc_bytes=0")]
    public void Frames_before_the_measured_part_are_named_apart_and_every_later_one_counts(int fixedWarmup, int[] bytes, bool[] warming, string frames, string perFrame, string suffix)
    {
        var stats = new FrameStats { WarmupFrames = fixedWarmup };
        for (int i = 0; i < bytes.Length; i++) stats.Add(1.0, bytes[i], warming[i]);
        var line = stats.Line() + " ";
        Assert.Contains(frames, line);
        Assert.Contains(perFrame, line);
        Assert.Equal(suffix, stats.WarmupSuffix());
    }
}

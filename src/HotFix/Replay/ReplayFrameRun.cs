namespace HotFix;

/// <summary><see cref="Count"/> consecutive frames that each lasted <see cref="Seconds"/> of real time.</summary>
public sealed class ReplayFrameRun
{
    public int Count { get; set; }

    public float Seconds { get; set; }
}

namespace HotFix;

/// <summary><see cref="Count"/> consecutive frames that each lasted <see cref="Seconds"/> of real time.</summary>
public record struct ReplayFrameRun(int Count, float Seconds);

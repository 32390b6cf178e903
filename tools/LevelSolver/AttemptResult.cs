using System.Numerics;
using Game.Autoplay;

namespace LevelSolver;

/// <summary>What one played attempt came to.</summary>
public sealed record AttemptResult(AttemptState Outcome, double Seconds, float MinForkDistance, float EndForkDistance, int Frames, int SwitchesPressed = 0, Vector2 End = default, Vector2 Fork = default)
{
    public bool Won => Outcome == AttemptState.Won;

    /// <summary>
    /// Higher is better: a win beats any miss, a quicker win a slower one; among misses, every switch pressed
    /// counts like coming 4 units closer, then a near miss beats a far one.
    /// </summary>
    public double Score => Won
        ? 1000.0 - Seconds * 10.0
        : 4.0 * SwitchesPressed - MinForkDistance - 0.25 * EndForkDistance - (Outcome == AttemptState.Lost ? 2.0 : 0.0);
}

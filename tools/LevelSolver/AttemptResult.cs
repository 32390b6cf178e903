using Game.Autoplay;

namespace LevelSolver;

/// <summary>What one played attempt came to.</summary>
public sealed record AttemptResult(AttemptState Outcome, double Seconds, float MinForkDistance, float EndForkDistance, int Frames)
{
    public bool Won => Outcome == AttemptState.Won;

    /// <summary>Higher is better: a win beats any miss, a quicker win a slower one, a near miss a far one.</summary>
    public double Score => Won ? 1000.0 - Seconds * 10.0 : -MinForkDistance - 0.25 * EndForkDistance - (Outcome == AttemptState.Lost ? 2.0 : 0.0);
}

namespace Game.Autoplay;

/// <summary>
/// How one trial of a level ended, the game seconds from its start to that end, and the frames it ran;
/// <see cref="LeadInLost"/> when the level played before it was lost, so the level itself was never tried.
/// </summary>
public readonly record struct TrialResult(AttemptState Outcome, double Seconds, int Frames, bool LeadInLost = false)
{
    public bool Won => Outcome == AttemptState.Won;
}

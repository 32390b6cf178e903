namespace Game.Autoplay;

/// <summary>How one trial of a level ended, the game seconds from its start to that end, and the frames it ran.</summary>
public readonly record struct TrialResult(AttemptState Outcome, double Seconds, int Frames)
{
    public bool Won => Outcome == AttemptState.Won;
}

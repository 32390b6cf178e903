namespace HotFix;

/// <summary>How a recorded attempt ended.</summary>
public enum ReplayOutcome
{
    /// <summary>Still running (or left before an end).</summary>
    None,
    Won,
    Lost,
}

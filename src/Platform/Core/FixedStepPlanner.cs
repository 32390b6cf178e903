namespace Platform.Core;

/// <summary>How many fixed steps a frame runs: as many as the piled-up time allows, at most a few.</summary>
public static class FixedStepPlanner
{
    public const int DefaultMaxSteps = 5;

    // Frame times like 1/60 s do not add up to 0.02 exactly; a tiny tolerance keeps the cadence regular.
    private const double Tolerance = 1e-9;

    /// <summary>
    /// Adds the frame's scaled time to the accumulator and returns the number of steps to run, removing
    /// their time. Beyond <paramref name="maxSteps"/> the rest is dropped, so a stall never spirals.
    /// </summary>
    public static int Plan(ref double accumulator, double scaledFrameTime, double step, int maxSteps = DefaultMaxSteps)
    {
        if (step <= 0) throw new ArgumentOutOfRangeException(nameof(step));
        if (scaledFrameTime > 0) accumulator += scaledFrameTime;
        int steps = 0;
        while (accumulator + Tolerance >= step && steps < maxSteps)
        {
            accumulator -= step;
            steps++;
        }
        if (steps == maxSteps && accumulator >= step) accumulator = 0;
        if (accumulator < 0) accumulator = 0;
        return steps;
    }
}

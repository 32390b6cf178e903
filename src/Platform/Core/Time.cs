/*
 * Forwards to the TimeState of whatever App.Current is at the moment of the call; no state is kept
 * here, so setting TimeScale changes that app's own clock.
 */
namespace Platform.Core;

/// <summary>Static access to the running app's clocks.</summary>
public static class Time
{
    private static TimeState State => App.Current.Time;

    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FixedDeltaTime => State.FixedDeltaTime;
    /// <summary>
    /// Narrowing to float coarsens long runs: from 131072 s (about 36 hours) neighbouring values
    /// lie 1/64 s apart, so take small differences from TimeSinceStartAsDouble.
    /// </summary>
    public static float TimeSinceStart => (float)State.TimeSinceStart;
    public static double TimeSinceStartAsDouble => State.TimeSinceStart;
    public static float RealtimeSinceStartup => (float)State.RealtimeSinceStartup;
    public static int FrameCount => State.FrameCount;
    public static bool InFixedStep => State.InFixedStep;

    /// <inheritdoc cref="TimeState.RestartFixedSteps"/>
    public static void RestartFixedSteps() => State.RestartFixedSteps();

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
}

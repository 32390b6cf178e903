namespace Platform.Core;

/// <summary>The clocks of one running app; the frame loop advances them with the time it is given.</summary>
public sealed class TimeState
{
    public const float DefaultFixedStep = 0.02f;

    /// <summary>Longest frame time that counts as game time; longer frames (a stall, a debugger) are cut to it.</summary>
    public const float MaxFrameTime = 0.25f;

    private float _timeScale = 1f;

    /// <summary>Scaled time of this frame in seconds (the fixed step inside fixed updates).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled frame time, also inside fixed steps.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedStep;

    /// <summary>Scaled game time since start, in seconds (stands still at time scale 0).</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Real time since start, in seconds (simulated from frame times when headless).</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Game time at the current fixed step.</summary>
    public double FixedTime { get; internal set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be zero or more");
            _timeScale = value;
        }
    }

    internal double FixedAccumulator;

    /// <summary>
    /// Drops the time piled up towards the next fixed step, so the steps from here on fall on the same frames
    /// whatever ran before (a level's start, which must play the same after any other level).
    /// </summary>
    public void RestartFixedSteps() => FixedAccumulator = 0;

    /// <summary>
    /// Scaled time piled up towards the next fixed step. A replay puts back the value it was recorded with, so
    /// the physics steps fall on the same frames as they did.
    /// </summary>
    public double FixedBacklog
    {
        get => FixedAccumulator;
        set => FixedAccumulator = value >= 0 && double.IsFinite(value) ? value : 0;
    }

    internal void BeginFrame(float realFrameSeconds)
    {
        if (realFrameSeconds < 0 || float.IsNaN(realFrameSeconds)) realFrameSeconds = 0;
        FrameCount++;
        RealtimeSinceStartup += realFrameSeconds;
        UnscaledDeltaTime = Math.Min(realFrameSeconds, MaxFrameTime);
        FrameDeltaTime = UnscaledDeltaTime * _timeScale;
        TimeSinceStart += FrameDeltaTime;
    }
}

namespace Platform.Routines;

/// <summary>
/// Sends continuations that were posted (from other threads, or by async void methods reporting errors)
/// back to the frame loop, so awaited work always resumes on the main thread.
/// </summary>
internal sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly FrameScheduler _scheduler;
    private int _mainThreadId;

    public FrameSynchronizationContext(FrameScheduler scheduler)
    {
        _scheduler = scheduler;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>Makes the calling thread the one that runs the frames (an app made on another thread, then run here).</summary>
    public void AdoptCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _scheduler.PostFromAnyThread(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == _mainThreadId) d(state);
        else throw new InvalidOperationException("Send from another thread is not supported; use Post");
    }

    public override SynchronizationContext CreateCopy() => this;
}

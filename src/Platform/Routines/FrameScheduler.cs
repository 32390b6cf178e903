using Platform.Diagnostics;

namespace Platform.Routines;

/// <summary>
/// Continuations waiting for the frame-update point: the next frame, a moment in scaled game time, or
/// simply the next pass (work posted from elsewhere). Everything runs on the main thread.
/// </summary>
public sealed class FrameScheduler
{
    private enum Kind : byte
    {
        NextFrame,
        AtTime,
        Posted,
    }

    private struct Entry
    {
        public Action Continuation;
        public Kind Kind;
        public int Frame;
        public double Time;
    }

    private List<Entry> _pending = new(64);
    private List<Entry> _running = new(64);
    private readonly Queue<(SendOrPostCallback, object?)> _posted = new();
    private readonly object _postLock = new();
    private int _frame;
    private double _time;

    public int PendingCount => _pending.Count;

    /// <summary>Runs at the frame-update point of the next frame (never the current one).</summary>
    public void AtNextFrame(Action continuation) =>
        _pending.Add(new Entry { Continuation = continuation, Kind = Kind.NextFrame, Frame = _frame });

    /// <summary>Runs at the first frame-update point whose game time has reached <paramref name="gameTime"/>.</summary>
    public void AtTime(double gameTime, Action continuation) =>
        _pending.Add(new Entry { Continuation = continuation, Kind = Kind.AtTime, Time = gameTime });

    /// <summary>Runs at the next frame-update point, whichever frame that is.</summary>
    public void Post(Action continuation) =>
        _pending.Add(new Entry { Continuation = continuation, Kind = Kind.Posted });

    /// <summary>Thread-safe post, used by the synchronization context.</summary>
    internal void PostFromAnyThread(SendOrPostCallback callback, object? state)
    {
        lock (_postLock) _posted.Enqueue((callback, state));
    }

    /// <summary>Tells the scheduler which frame and game time it is, before anything can register in that frame.</summary>
    internal void BeginFrame(int frame, double gameTime)
    {
        _frame = frame;
        _time = gameTime;
    }

    /// <summary>The frame-update point: runs every continuation that is due.</summary>
    internal void RunDue()
    {
        DrainPosted();
        (_pending, _running) = (_running, _pending);
        for (int i = 0; i < _running.Count; i++)
        {
            var e = _running[i];
            bool due = e.Kind switch
            {
                Kind.NextFrame => _frame > e.Frame,
                Kind.AtTime => _time >= e.Time,
                _ => true,
            };
            if (!due)
            {
                _pending.Add(e);
                continue;
            }
            try
            {
                e.Continuation();
                AllocProbe.Charge(e.Continuation.Target?.GetType() ?? typeof(FrameScheduler), "routine");
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        _running.Clear();
    }

    private void DrainPosted()
    {
        while (true)
        {
            (SendOrPostCallback cb, object? state) item;
            lock (_postLock)
            {
                if (_posted.Count == 0) return;
                item = _posted.Dequeue();
            }
            try
            {
                item.cb(item.state);
            }
            catch (Exception ex)
            {
                // An exception escaping a fire-and-forget routine ends here, logged, and only that routine stops.
                Log.Exception(ex);
            }
        }
    }

    /// <summary>Forgets every waiting continuation (the app is shutting down).</summary>
    internal void Clear()
    {
        _pending.Clear();
        lock (_postLock) _posted.Clear();
    }
}

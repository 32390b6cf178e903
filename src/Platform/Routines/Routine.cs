using System.Runtime.CompilerServices;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Routines;

/// <summary>
/// Awaitables that resume on the frame loop: <c>await Routine.NextFrame()</c>, <c>await Routine.Delay(0.7f)</c>.
/// A routine started without waiting should be passed to <see cref="Forget"/>, which logs what escapes it.
/// </summary>
public static class Routine
{
    /// <summary>Resumes at the frame-update point of the next frame.</summary>
    public static NextFrameAwaitable NextFrame() => default;

    /// <summary>Resumes once this many seconds of scaled game time have passed (checked at the frame-update point).</summary>
    public static DelayAwaitable Delay(float seconds) => new(seconds);

    /// <summary>
    /// Calls <paramref name="then"/> once, where an awaited <see cref="Delay"/> of the same length begun now would
    /// resume: for a sequence that runs often in play, a cached callback makes no task and no routine.
    /// </summary>
    public static void After(float seconds, Action then) => App.Current.Scheduler.AtTime(DueAfter(seconds), then);

    private static double DueAfter(float seconds) => App.Current.Time.TimeSinceStart + Math.Max(0f, seconds);

    /// <summary>Resumes after this many frames.</summary>
    public static async Task Frames(int count)
    {
        for (int i = 0; i < count; i++) await NextFrame();
    }

    /// <summary>Lets a routine run without waiting for it; an exception that escapes it is logged as an error.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            if (task.IsFaulted) Log.Exception(task.Exception!.InnerException ?? task.Exception);
            return;
        }
        task.ContinueWith(static t => Log.Exception(t.Exception!.InnerException ?? t.Exception!),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Lets a routine with a result run without waiting for it.</summary>
    public static void Forget<T>(this Task<T> task) => ((Task)task).Forget();

    public readonly struct NextFrameAwaitable
    {
        public Awaiter GetAwaiter() => default;

        public readonly struct Awaiter : INotifyCompletion
        {
            public bool IsCompleted => false;

            public void OnCompleted(Action continuation) => App.Current.Scheduler.AtNextFrame(continuation);

            public void GetResult()
            {
            }
        }
    }

    public readonly struct DelayAwaitable
    {
        private readonly float _seconds;

        public DelayAwaitable(float seconds) => _seconds = seconds;

        public Awaiter GetAwaiter() => new(_seconds);

        public readonly struct Awaiter : INotifyCompletion
        {
            private readonly float _seconds;

            public Awaiter(float seconds) => _seconds = seconds;

            public bool IsCompleted => false;

            public void OnCompleted(Action continuation)
            {
                App.Current.Scheduler.AtTime(DueAfter(_seconds), continuation);
            }

            public void GetResult()
            {
            }
        }
    }
}

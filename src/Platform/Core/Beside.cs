using Platform.Diagnostics;

namespace Platform.Core;

/// <summary>
/// Work of a start run on a thread of its own, beside the thread that waits for it (not the thread pool, whose
/// threads come up one by one at a start). What it throws is logged, never left to end the process.
/// </summary>
public static class Beside
{
    /// <summary>Runs <paramref name="work"/>; the task's result is null when it threw. <paramref name="then"/> runs after the result is given.</summary>
    public static Task<T?> Run<T>(string name, Func<T> work, Action? then = null) where T : class
    {
        var done = new TaskCompletionSource<T?>(TaskCreationOptions.RunContinuationsAsynchronously);
        Start(name, () =>
        {
            T? result = null;
            try
            {
                result = work();
            }
            finally
            {
                // Whatever happened, nobody waits for it in vain.
                done.TrySetResult(result);
            }
            then?.Invoke();
        });
        return done.Task;
    }

    /// <summary>Runs <paramref name="work"/> and goes on at once.</summary>
    public static void Start(string name, Action work) =>
        new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }) { Name = name, IsBackground = true }.Start();
}

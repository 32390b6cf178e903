using System.Runtime.ExceptionServices;
using Platform.Core;

namespace Platform.Desktop;

/// <summary>
/// The work of a start that does not need the window, on a thread of its own while the window opens on the main
/// thread (which the window needs): first the app's own start (its first scene, the drivers), during which
/// nothing else touches the app, then what the first frames will want (files read ahead, the sound device).
/// Work the app's start awaits resumes in the app's frame loop, as if it had started there.
/// </summary>
internal sealed class SideStart
{
    private readonly ManualResetEventSlim _started = new(false);
    private int _exitCode;
    private ExceptionDispatchInfo? _failure;

    /// <summary>
    /// Runs <paramref name="start"/> for <paramref name="app"/> (it returns 0 to go on, or the exit code to end the
    /// run with), then, when it went on, <paramref name="then"/>.
    /// </summary>
    public SideStart(App app, Func<int>? start, Action? then)
    {
        var context = app.FrameContext;
        // The first scene's templates can nest deeply: the thread gets a stack as large as the main thread's.
        var thread = new Thread(() =>
        {
            SynchronizationContext.SetSynchronizationContext(context);
            try
            {
                _exitCode = start?.Invoke() ?? 0;
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(null);
                _started.Set();
            }
            if (_failure == null && _exitCode == 0) then?.Invoke();
        }, 8 << 20)
        {
            Name = "side start",
            // What follows the app's start never holds the process open.
            IsBackground = true,
        };
        thread.Start();
    }

    /// <summary>Waits for the app's start to end; its exit code (0: go on). What it threw is thrown here, on the main thread.</summary>
    public int Wait()
    {
        _started.Wait();
        _failure?.Throw();
        return _exitCode;
    }
}

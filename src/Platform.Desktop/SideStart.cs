using System.Runtime.ExceptionServices;
using Platform.Core;

namespace Platform.Desktop;

/// <summary>
/// The app's own start (its first scene, the drivers) run on a thread of its own while the window opens on
/// the main thread, which the window needs; nothing else touches the app until <see cref="Wait"/> returns. Work
/// it awaits resumes in the app's frame loop, as if it had started there.
/// </summary>
internal sealed class SideStart
{
    private readonly Thread _thread;
    private int _exitCode;
    private ExceptionDispatchInfo? _failure;
    private bool _joined;

    /// <summary>Starts <paramref name="start"/> for <paramref name="app"/>; it returns 0 to go on, or the exit code to end the run with.</summary>
    public SideStart(App app, Func<int> start)
    {
        var context = app.FrameContext;
        // The first scene's templates can nest deeply: the thread gets a stack as large as the main thread's.
        _thread = new Thread(() =>
        {
            SynchronizationContext.SetSynchronizationContext(context);
            try
            {
                _exitCode = start();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        }, 8 << 20)
        {
            Name = "app start",
        };
        _thread.Start();
    }

    /// <summary>Waits for the start to end; its exit code (0: go on). What it threw is thrown here, on the main thread.</summary>
    public int Wait()
    {
        if (!_joined)
        {
            _thread.Join();
            _joined = true;
        }
        _failure?.Throw();
        return _exitCode;
    }
}

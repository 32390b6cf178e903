using System.Runtime.ExceptionServices;
using Platform.Desktop.Drawing;

namespace Platform.Desktop;

/// <summary>
/// The work of a start that does not need the window, on a thread of its own while the window opens on the main
/// thread (which the window needs): first making and starting the app (its first scene, the drivers) and loading
/// the assets its first frames will ask for, during which nothing else touches it, then what the first frames
/// will want besides (files read ahead, the sound device).
/// </summary>
internal sealed class SideStart
{
    private readonly ManualResetEventSlim _started = new(false);
    private StartedApp _made;
    private ExceptionDispatchInfo? _failure;

    /// <summary>
    /// Runs <paramref name="start"/>; when it made an app and goes on, the list of the first frames' files is read
    /// (<see cref="Prefetch"/>; <paramref name="early"/> when that was read before the app was made) and
    /// <paramref name="then"/> runs with it.
    /// </summary>
    public SideStart(Func<StartedApp> start, Action<StartPrefetch>? then, Task<StartPrefetch>? early = null)
    {
        // The first scene's templates can nest deeply: the thread gets a stack as large as the main thread's.
        var thread = new Thread(() =>
        {
            try
            {
                _made = start();
                if (_made is { App: not null, ExitCode: 0 })
                {
                    var cache = DesktopOptions.CacheFolderOf(_made.App.Settings.PersistentDataPath);
                    // The assets the first frames will ask for, while the app is still this thread's alone.
                    Assets = new StartAssets(_made.App, cache);
                    Assets.LoadAhead();
                    Diagnostics.StartupTimeline.Mark("assets_ahead");
                    Prefetch = early?.GetAwaiter().GetResult() ?? new StartPrefetch(cache);
                }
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
            if (Prefetch != null) then?.Invoke(Prefetch);
        }, 8 << 20)
        {
            Name = "side start",
            // What follows the app's start never holds the process open.
            IsBackground = true,
        };
        thread.Start();
    }

    /// <summary>The first frames' assets, loaded ahead once the app was made (null until then, or when it was not).</summary>
    public StartAssets? Assets { get; private set; }

    /// <summary>The first frames' files, read ahead once the app was made (null until then, or when it was not).</summary>
    public StartPrefetch? Prefetch { get; private set; }

    /// <summary>Waits for the app's start to end and gives what it made. What it threw is thrown here, on the main thread.</summary>
    public StartedApp Wait()
    {
        _started.Wait();
        _failure?.Throw();
        return _made;
    }
}

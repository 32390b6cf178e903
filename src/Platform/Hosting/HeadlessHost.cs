/*
 * Loops over frames, each time settling the frame length, taking one pointer frame from the queue,
 * ticking the app and then letting the drivers react. The loop ends on the frame limit, a quit
 * request or a finished driver; the app is then quit and any bench output printed.
 */
using System.Diagnostics;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Hosting;

/// <summary>
/// Runs an app without a window: fixed frame times, input only from drivers (directly or through the pointer queue), real time simulated from
/// the frame times, so a run is repeatable from its seed.
/// </summary>
public static class HeadlessHost
{
    public static int Run(App app, HostOptions options)
    {
        var stats = options.Bench ? new FrameStats() : null;
        var queue = app.Service<PointerQueue>();
        // Starts the pointer released at mid-screen, and drops events queued earlier.
        queue.Place(new System.Numerics.Vector2(app.Screen.Width / 2f, app.Screen.Height / 2f));
        int frames = 0;
        int exit = 0;
        if (options.ScreenshotPath != null) Log.Warning("--screenshot needs a window; a headless run draws nothing");
        while (true)
        {
            // Checked before the tick, so a limit of 0 runs no frame.
            if (options.MaxFrames is int max && frames >= max) break;
            float dt = options.HeadlessFrameTime;
            foreach (var d in options.Drivers)
                if (d.FrameSeconds(app) is float s) dt = s;
            var p = queue.TakeFrame(app, options.Drivers);

            long t0 = Stopwatch.GetTimestamp();
            if (stats != null) AllocProbe.BeginFrame();
            // Read after BeginFrame, so what the probe allocates there is not charged to the
            // frame.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            app.Tick(dt, p);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - a0;
            if (stats != null)
            {
                bool warming = false;
                foreach (var d in options.Drivers) warming |= !d.Measuring;
                // Add may count the frame as warm-up; a grown count tells the probe it was
                // measured.
                int measured = stats.Count;
                stats.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, allocated, warming);
                AllocProbe.EndFrame(allocated, stats.Count > measured);
            }
            frames++;

            bool done = app.QuitRequested;
            // Every driver gets its call even after one has finished. The last non-zero code wins:
            // 2, 0, 3 exits with 3.
            foreach (var d in options.Drivers)
            {
                d.AfterFrame(app);
                if (d.Finished)
                {
                    done = true;
                    if (d.ExitCode != 0) exit = d.ExitCode;
                }
            }
            if (done) break;
        }
        app.Quit();
        if (stats != null) Console.Out.WriteLine(stats.Line() + stats.WarmupSuffix());
        if (stats != null && AllocProbe.On) Console.Out.Write(AllocProbe.Report());
        return exit;
    }
}

/*
 * Opens real windows through DesktopHost.Run and records which thread each step ran on and how
 * many frames passed. Both forms of Run are covered: one takes a ready app and a start that
 * returns an exit code, the other takes a function that makes the app itself and returns it in a
 * StartedApp. Code 0 lets the frames run, while another code comes back as the result of Run. The
 * drivers Frames and SendsInFrame observe the loop from inside.
 */
using Platform.Core;
using Platform.Desktop;
using Platform.Hosting;
using Platform.Scenes;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The app's start runs beside the window's opening: on another thread, finished before the first frame, its
/// awaited work resumed in the frame loop; a start that fails or ends the run closes the window unseen.
/// </summary>
public sealed class SideStartTests : TempFolderTest
{
    public SideStartTests() : base("side-start-")
    {
    }

    private App NewApp() => new(new AppOptions
    {
        DataDirectory = Path.Combine(Dir, "data"),
        AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
        Headless = false,
        LogToFile = false,
        EchoLog = false,
        Seed = 1,
    });

    private static DesktopOptions Window() => new() { Width = 240, Height = 320, Msaa = false, VSync = false, Sound = false };

    private sealed class Frames : IFrameDriver
    {
        public int Count;
        public bool ObjectThereAtFirstFrame;

        public bool Finished => false;

        public void BeforeFrame(App app, ref PointerFrame pointer)
        {
            // The postfix increment limits the lookup to the first call, while Count goes on
            // counting frames.
            if (Count++ == 0) ObjectThereAtFirstFrame = GameObject.Find("Made at start") != null;
        }
    }

    [DisplayFact]
    public void The_start_runs_on_its_own_thread_before_the_first_frame_and_its_awaits_resume_in_the_loop()
    {
        using var app = NewApp();
        // The zeros mean "never ran": managed thread ids start at 1, so a step that was skipped
        // cannot pass for the main thread.
        int mainThread = Environment.CurrentManagedThreadId, startThread = 0, resumedOn = 0;
        var frames = new Frames();
        var options = new HostOptions { MaxFrames = 4 };
        options.Drivers.Add(frames);

        async Task ResumeLater()
        {
            // Yield posts the rest of the method to the synchronization context current on the
            // start's thread; without one it would resume on a pool thread and the check against
            // mainThread would fail.
            await Task.Yield();
            resumedOn = Environment.CurrentManagedThreadId;
        }

        int exit = DesktopHost.Run(app, options, Window(), start: () =>
        {
            startThread = Environment.CurrentManagedThreadId;
            _ = new GameObject("Made at start");
            _ = ResumeLater();
            return 0;
        });

        Assert.Equal(0, exit);
        Assert.NotEqual(mainThread, startThread);
        Assert.True(frames.ObjectThereAtFirstFrame);
        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(4, frames.Count);
    }

    [DisplayFact]
    public void A_start_that_ends_the_run_or_fails_closes_the_window_before_any_frame()
    {
        var frames = new Frames();
        var options = new HostOptions { MaxFrames = 4 };
        options.Drivers.Add(frames);
        // The block disposes this app before the next one is made on the same data folder.
        using (var app = NewApp())
        {
            Assert.Equal(3, DesktopHost.Run(app, options, Window(), start: () => 3));
        }
        Assert.False(Raylib.IsWindowReady());

        using (var app = NewApp())
        {
            var e = Assert.Throws<InvalidDataException>(() => DesktopHost.Run(app, options, Window(), start: () => throw new InvalidDataException("broken start")));
            Assert.Equal("broken start", e.Message);
        }
        Assert.False(Raylib.IsWindowReady());
        // The driver is shared by both runs, so zero covers the start that returned 3 and the one
        // that threw.
        Assert.Equal(0, frames.Count);
    }

    [DisplayFact]
    public void An_app_made_beside_the_window_runs_its_frames_on_the_main_thread()
    {
        // Kept outside the function so that the finally block can dispose the app even when Run or
        // an assertion throws; it stays null if the function never got that far.
        App? made = null;
        bool sentInFrame = false;
        var options = new HostOptions { MaxFrames = 2 };
        options.Drivers.Add(new SendsInFrame(() => sentInFrame = true));
        try
        {
            int exit = DesktopHost.Run(options, Window(), () =>
            {
                made = NewApp();
                return new StartedApp(made, 0);
            });
            Assert.Equal(0, exit);
            // Send is only allowed on the thread that runs the frames: the main one, not the one that made the app.
            Assert.True(sentInFrame);
        }
        finally
        {
            made?.Dispose();
        }
        // With no app and code 2, Run hands back the 2 and leaves no window open.
        Assert.Equal(2, DesktopHost.Run(options, Window(), () => new StartedApp(null, 2)));
        Assert.False(Raylib.IsWindowReady());
    }

    private sealed class SendsInFrame(Action sent) : IFrameDriver
    {
        public bool Finished => false;

        public void BeforeFrame(App app, ref PointerFrame pointer)
        {
        }

        /// <summary>
        /// Current must be set while frames run, or this throws. Send returns only after the
        /// callback has run, so the flag is set within the frame.
        /// </summary>
        public void AfterFrame(App app) => SynchronizationContext.Current!.Send(_ => sent(), null);
    }
}

using HotFix;

namespace Game.Tests.Replay;

/// <summary>
/// A win recorded in this process with frame times as a window has them plays back to the same frame. It boots the
/// game here, so it runs with the other tests that touch the process-wide app, not beside them.
/// </summary>
public sealed class ReplayUnevenFramesTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("replay-uneven-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    /// <summary>Frame times as a window has them: never two alike in a row.</summary>
    private sealed class UnevenFrames : Platform.Hosting.IFrameDriver
    {
        private static readonly float[] s_times = { 1f / 60f, 1f / 41f, 1f / 95f, 1f / 52f, 1f / 30f };
        private int _n;

        public float? FrameSeconds(Platform.Core.App app) => s_times[_n++ % s_times.Length];

        public void BeforeFrame(Platform.Core.App app, ref Platform.Core.PointerFrame pointer)
        {
        }

        public bool Finished => false;
    }

    [Fact]
    public async Task A_win_played_with_uneven_frame_times_plays_back_to_the_same_frame()
    {
        var cmd = CommandLine.Parse(new[] { "--headless", "--data-dir", _data, "--seed", "9" }, out _)!;
        var played = new StringWriter();
        using (var app = Program.CreateApp(cmd, headless: true))
        {
            app.Options.EchoLog = false;
            app.LoadScene(Program.BootScene);
            var options = new Platform.Hosting.HostOptions();
            options.Drivers.Add(Game.Autoplay.AutoplayDriver.ForCommandLine(app, 1, played, out _)!);
            options.Drivers.Add(new UnevenFrames());
            Platform.Hosting.HeadlessHost.Run(app, options);
        }
        var kept = ReplayRecorder.KeptPath(_data, 1);
        Assert.True(File.Exists(kept), "the uneven run did not win level 1: " + played);
        var replay = ReplayFile.Parse(File.ReadAllText(kept), out _)!;
        Assert.True(replay.FrameTimes.Count > replay.FrameCount / 2, "the frame times were not uneven");

        var (exit, output, err) = await GameProcess.Run($"--headless --replay \"{kept}\"");
        Assert.True(exit == 0, output + err);
        Assert.Contains($"replay: level 1 won at frame {replay.EndFrame}, as recorded", output);
    }
}

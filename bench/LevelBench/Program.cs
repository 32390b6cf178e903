using System.Diagnostics;
using System.Globalization;
using HotFix;
using KelvaneFrame;
using Platform.Core;
using Platform.Diagnostics;

namespace LevelBench;

/// <summary>
/// Boots the real game headless and measures, per level, loading and placing it (entering its node until
/// every awaited placement has finished), then the cost of a frame of play on the busiest levels.
/// Run in Release: dotnet run -c Release --project bench/LevelBench [-- frames]
/// </summary>
public static class Program
{
    private const float Frame = 1f / 60f;

    public static int Main(string[] args)
    {
        int playFrames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        var data = Directory.CreateTempSubdirectory("level-bench-").FullName;
        Log.Reset(echoToConsole: false);
        var cmd = Game.CommandLine.Parse(new[] { "--headless", "--data-dir", data, "--seed", "1" }, out _)!;
        using var app = Game.Program.CreateApp(cmd, headless: true);
        app.Options.EchoLog = false;
        app.LoadScene(Game.Program.BootScene);
        Ticks(app, 10);

        Console.WriteLine("level  load+place ms (median of 5)  objects placed");
        var loads = new List<double>();
        for (int level = 1; level <= 21; level++)
        {
            var samples = new List<double>();
            int placed = 0;
            for (int rep = 0; rep < 5; rep++)
            {
                // Leave for another level first, so every sample is a real entry.
                GameProcedureFsmMgr.Switch(level == 2 ? "NodeLevel3" : "NodeLevel2", null);
                Ticks(app, 2);
                var sw = Stopwatch.StartNew();
                GameProcedureFsmMgr.Switch("NodeLevel" + level, null);
                // Awaited loads and placements finish at the next frame-update point; count until they have.
                int guard = 0;
                while (!Placed(level) && guard++ < 10) app.Tick(Frame);
                sw.Stop();
                samples.Add(sw.Elapsed.TotalMilliseconds);
                placed = CountPlaced();
            }
            samples.Sort();
            loads.Add(samples[2]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level,5}  {samples[2],10:F3}  {placed,6}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"load+place: worst {loads.Max():F3} ms, median {loads.OrderBy(x => x).ElementAt(10):F3} ms"));

        foreach (int level in new[] { 14, 19, 16 })
        {
            var (ms, p99, alloc) = Play(app, level, playFrames);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level} in play: median {ms:F4} ms/frame ({1000.0 / ms:F0} frames/s), p99 {p99:F4} ms, {alloc} bytes allocated per frame"));
        }
        return 0;
    }

    private static bool Placed(int level)
    {
        var p = PlayerController.Instance;
        var f = FishBow.Instance;
        return p != null && f != null && p.GameObject.ActiveInHierarchy && LevelObjMgr.Instance.MBoomBirth.Count + (level == 8 ? 1 : 0) > 0;
    }

    private static int CountPlaced()
    {
        var m = LevelObjMgr.Instance;
        return m.MPuddingGo.Count + m.MToasterGo.Count + m.MSawGo.Count + m.MDoors.Count + m.MSwitchBtn.Count
               + m.Level64door.Count + m.MBasketBall.Count + m.MBoomBirth.Count + 2;
    }

    /// <summary>Frames of play on a level; a lost or won attempt restarts it, so bombs keep falling.</summary>
    private static (double Median, double P99, long AllocPerFrame) Play(App app, int level, int frames)
    {
        GameProcedureFsmMgr.Switch("NodeLevel" + level, null);
        Ticks(app, 3);
        EventManager.SendMessage<StartGameEvt>();
        Ticks(app, 120);
        var times = new double[frames];
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            if (DataManager.MGameFightState != GameFightState.GameRun)
            {
                EventManager.SendMessage<OnFailEvt>();
                EventManager.SendMessage<StartGameEvt>();
            }
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            app.Tick(Frame);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        Array.Sort(times);
        return (times[frames / 2], times[(int)(frames * 0.99)], allocated / frames);
    }

    private static void Ticks(App app, int n)
    {
        for (int i = 0; i < n; i++) app.Tick(Frame);
    }
}

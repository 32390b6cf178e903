using System.Diagnostics;
using System.Globalization;
using HotFix;
using KelvaneFrame;
using Platform.Core;
using Platform.Diagnostics;

namespace LevelBench;

/// <summary>
/// Boots the real game headless and measures, per level, loading and placing it (entering its node until
/// every awaited placement has finished), then the cost of a frame of play on every level with bombs falling.
/// Run in Release: dotnet run -c Release --project bench/LevelBench [-- frames]
/// </summary>
public static class Program
{
    private const float Frame = 1f / 60f;

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--first") return FirstEntry(int.Parse(args[1], CultureInfo.InvariantCulture));
        int playFrames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2400;
        using var app = BootQuietly();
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

        // Every level in play with bombs falling; the slowest one is the busiest. A first unmeasured round over
        // every level lets the JIT finish its optimised code for all of them, which would otherwise count against
        // whichever levels come first.
        Console.Write("warm-up: ");
        for (int level = 1; level <= 21; level++) Play(app, level, playFrames);
        Console.WriteLine();
        var worst = (Level: 0, Ms: 0.0);
        for (int level = 1; level <= 21; level++)
        {
            var (ms, p99, alloc) = Play(app, level, playFrames);
            if (ms > worst.Ms) worst = (level, ms);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level} in play: median {ms:F4} ms/frame ({1000.0 / ms:F0} frames/s), p99 {p99:F4} ms, {alloc} bytes allocated per frame"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"busiest: level {worst.Level}, {1000.0 / worst.Ms:F0} frames/s"));
        return 0;
    }

    // The real boot on a fresh data folder, headless, seed 1, without echoing the log.
    private static App BootQuietly()
    {
        var data = Directory.CreateTempSubdirectory("level-bench-").FullName;
        Log.Reset(echoToConsole: false);
        var cmd = Game.CommandLine.Parse(new[] { "--headless", "--data-dir", data, "--seed", "1" }, out _)!;
        var app = Game.Program.CreateApp(cmd, headless: true);
        app.Options.EchoLog = false;
        app.LoadScene(Game.Program.BootScene);
        return app;
    }

    /// <summary>
    /// The first entry of one level in this fresh process, after the boot has shown the main screen for a
    /// second (run once per level: for n in $(seq 21); do ... --first $n; done).
    /// </summary>
    private static int FirstEntry(int level)
    {
        using var app = BootQuietly();
        Ticks(app, 60);
        if (level == 1) GameProcedureFsmMgr.Switch("NodeLevel2", null);
        Ticks(app, 2);
        var sw = Stopwatch.StartNew();
        GameProcedureFsmMgr.Switch("NodeLevel" + level, null);
        int guard = 0;
        while (!Placed(level) && guard++ < 10) app.Tick(Frame);
        sw.Stop();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first entry of level {level}: {sw.Elapsed.TotalMilliseconds:F2} ms"));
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

    /// <summary>
    /// Progress the bench plays at: spawners drop a bomb every 0.5 to 1.2 s (30 to 120 s divided by it), so
    /// several are always falling, pulsing and exploding.
    /// </summary>
    private const int BombProgress = 100;

    /// <summary>Frames of play on a level with bombs falling; a lost or won attempt restarts it, so they keep falling.</summary>
    private static (double Median, double P99, long AllocPerFrame) Play(App app, int level, int frames)
    {
        // The spawners read the progress when they start, that is when the level is placed.
        DataManager.GetDataByDataType<DataGameLevel>()!.MCurLevel = BombProgress;
        GameProcedureFsmMgr.Switch("NodeLevel" + level, null);
        Ticks(app, 3);
        EventManager.SendMessage<StartGameEvt>();
        Ticks(app, 120);
        var times = new double[frames];
        long allocated = 0;
        int bombs = 0, samples = 0;
        for (int i = 0; i < frames; i++)
        {
            if (i % 60 == 0)
            {
                bombs += app.Scenes.FindObjectsOfType<BombBall>().Count;
                samples++;
            }
            if (DataManager.MGameFightState != GameFightState.GameRun)
            {
                // Restart as a player does: the level is placed again before start is pressed. Those frames
                // are not timed, but what they allocate counts.
                long r0 = GC.GetAllocatedBytesForCurrentThread();
                EventManager.SendMessage<OnFailEvt>();
                Ticks(app, 3);
                EventManager.SendMessage<StartGameEvt>();
                allocated += GC.GetAllocatedBytesForCurrentThread() - r0;
            }
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            app.Tick(Frame);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        Array.Sort(times);
        Console.Write(string.Create(CultureInfo.InvariantCulture, $"{bombs / (double)samples,4:F1} bombs  "));
        return (times[frames / 2], times[(int)(frames * 0.99)], allocated / frames);
    }

    private static void Ticks(App app, int n)
    {
        for (int i = 0; i < n; i++) app.Tick(Frame);
    }
}

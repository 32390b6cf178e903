using System.Globalization;
using Game.Autoplay;
using Platform.Diagnostics;
using Platform.Hosting;

namespace EndlessSoak;

/// <summary>
/// Endless play for a long time: the autoplayer from a save at level 22 (levels drawn at random), headless, with
/// the process's memory sampled every 250 attempts. Losses do not stop it, so a run always lasts its length; the
/// summary says how many were lost, the longest run of losses (the autoplayer itself gives up at 3), the log's
/// errors and warnings, and whether memory stayed flat: the mean of the last quarter of samples within 10% of the
/// first, for the process's resident memory and for the managed heap after a full collection (what a leak grows).
/// <code>dotnet run -c Release --project bench/EndlessSoak -- [attempts=10000] [seed=1]</code>
/// With SOAK_TRACE=FILE it writes one line per attempt (number, level, outcome, exact seconds), and with SOAK_GC=1
/// it forces a full collection after every attempt: two runs' traces must be the same byte for byte, since
/// nothing in play may depend on when the collector runs. SOAK_SERIES=1 prints every memory sample to stderr.
/// </summary>
public static class Program
{
    private const int SampleEvery = 250;
    private const double FlatWithin = 0.10;

    public static int Main(string[] args)
    {
        int attempts = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        string seed = args.Length > 1 ? args[1] : "1";
        var data = Directory.CreateTempSubdirectory("endless-soak-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"XiangChangeLevel\":{\"int\":22}}");
            return Soak(attempts, seed, data);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static int Soak(int attempts, string seed, string data)
    {
        var cmd = Game.CommandLine.Parse(new[] { "--headless", "--data-dir", data, "--seed", seed }, out var error)
            ?? throw new ArgumentException(error);
        using var app = Game.Program.CreateApp(cmd, headless: true);
        app.LoadScene(Game.Program.BootScene);
        var book = WinBook.Load(app.Assets, out var why) ?? throw new InvalidOperationException(why);
        var lines = new StringWriter();
        var driver = new AutoplayDriver(new HotFixGame(), Game.Scripting.GameProbe.Create(), book, lines,
            new AutoplayOptions { Levels = attempts, MaxLossesInARow = int.MaxValue });
        bool forceGc = Environment.GetEnvironmentVariable("SOAK_GC") == "1";
        bool series = Environment.GetEnvironmentVariable("SOAK_SERIES") == "1";
        var tracePath = Environment.GetEnvironmentVariable("SOAK_TRACE");
        using var trace = tracePath != null ? new StreamWriter(tracePath) : null;
        var rss = new List<long>();
        var heap = new List<long>();
        int played = 0, won = 0, lostInARow = 0, mostLostInARow = 0;
        driver.LevelEnded += (level, state, duration) =>
        {
            played++;
            trace?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{played} {level} {state} {duration:R}"));
            if (forceGc) GC.Collect();
            if (state == AttemptState.Won)
            {
                won++;
                lostInARow = 0;
            }
            else
            {
                mostLostInARow = Math.Max(mostLostInARow, ++lostInARow);
            }
            if (played % SampleEvery != 0) return;
            rss.Add(Environment.WorkingSet / 1024);
            heap.Add(GC.GetTotalMemory(forceFullCollection: true) / 1024);
            if (series) Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sample {played} rss_kb={rss[^1]} heap_kb={heap[^1]}"));
        };
        var options = new HostOptions();
        options.Drivers.Add(driver);
        int exit = HeadlessHost.Run(app, options);

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"soak: attempts={played} won={won} lost={played - won} most_lost_in_a_row={mostLostInARow} errors={Log.Hub.ErrorCount} warnings={Log.Hub.WarningCount}"));
        bool flat = Flat("rss_kb", rss) & Flat("heap_kb", heap);
        Console.WriteLine("soak: " + lines.ToString().Trim().Split('\n')[^1]);
        return exit == 0 && flat && Log.Hub.ErrorCount == 0 && mostLostInARow < 3 ? 0 : 1;
    }

    // Prints the first and last quarter's means of the samples; true when they are within FlatWithin of each other.
    private static bool Flat(string name, List<long> samples)
    {
        int quarter = Math.Max(1, samples.Count / 4);
        double first = samples.Take(quarter).DefaultIfEmpty().Average();
        double last = samples.Skip(samples.Count - quarter).DefaultIfEmpty().Average();
        double change = first > 0 ? (last - first) / first : 0;
        bool flat = first > 0 && Math.Abs(change) <= FlatWithin;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {name} first_quarter={first:0} last_quarter={last:0} change={change * 100:+0.0;-0.0}% samples={samples.Count} flat={(flat ? "yes" : "no")}"));
        return flat;
    }
}

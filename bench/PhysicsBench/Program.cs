using System.Diagnostics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;
using PhysicsBench;

// One physics step of the busiest level, measured: time per step (mean, median, 99th percentile, worst)
// and managed bytes allocated per step, after a warm-up. Then the same through whole headless frames.
// With "--hash N" it only runs N steps and prints the final state's hash (the replay test compares processes).
var dir = Directory.CreateTempSubdirectory("physicsbench-").FullName;
string assets = BodyAssets.Write(FindAssets(), Path.Combine(dir, "assets"));
if (args.Length == 2 && args[0] == "--hash")
{
    Console.WriteLine(StateHash(assets, Path.Combine(dir, "data"), int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture)));
    Directory.Delete(dir, true);
    return;
}
Log.Reset(echoToConsole: false);
using var app = new App(new AppOptions { DataDirectory = Path.Combine(dir, "data"), AssetRoot = assets, Seed = 1, LogToFile = false, EchoLog = false });
var level = new BusyLevel(app);
var world = PhysicsWorld.Get(app);
const float step = 0.02f;

for (int i = 0; i < 2000; i++)
{
    level.BeforeStep();
    world.FixedStep(step);
}

const int steps = 10000;
var times = new double[steps];
var allocs = new long[steps];
long a0 = GC.GetAllocatedBytesForCurrentThread();
int gc0 = GC.CollectionCount(0);
for (int i = 0; i < steps; i++)
{
    level.BeforeStep();
    long b0 = GC.GetAllocatedBytesForCurrentThread();
    long t0 = Stopwatch.GetTimestamp();
    world.FixedStep(step);
    times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0;
    allocs[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
}
int allocating = allocs.Count(a => a > 0);
long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
int gcs = GC.CollectionCount(0) - gc0;
Array.Sort(times);
Console.WriteLine($"physics step, busy level ({world.BodyCount} bodies): mean {times.Average():F1} µs, median {times[steps / 2]:F1} µs, " +
    $"p99 {times[(int)(steps * 0.99)]:F1} µs, worst {times[^1]:F1} µs; {bytes / (double)steps:F2} bytes/step " +
    $"({allocating} of {steps} steps allocated, at most {allocs.Max()} bytes), {gcs} gen0 GCs; {level.Triggers} trigger stays");

// Whole frames of one fixed step each, the way the headless host runs the level.
const int frames = 5000;
a0 = GC.GetAllocatedBytesForCurrentThread();
var sw = Stopwatch.StartNew();
for (int i = 0; i < frames; i++)
{
    level.BeforeStep();
    app.Tick(step);
}
sw.Stop();
bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
Console.WriteLine($"headless frame with one step: {sw.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} µs/frame, {bytes / (double)frames:F2} bytes/frame");
app.Dispose();
Directory.Delete(dir, true);

// The busy level run for a number of steps, as one hash of every body's pose and velocity bits and the
// trigger count: a replay check across processes (tests start this twice and compare).
static string StateHash(string assets, string data, int steps)
{
    Log.Reset(echoToConsole: false);
    using var app = new App(new AppOptions { DataDirectory = data, AssetRoot = assets, Seed = 1, LogToFile = false, EchoLog = false });
    var level = new BusyLevel(app);
    var world = PhysicsWorld.Get(app);
    for (int i = 0; i < steps; i++)
    {
        level.BeforeStep();
        world.FixedStep(0.02f);
    }
    ulong h = 14695981039346656037UL;
    foreach (var rb in level.Bodies)
    {
        var p = rb.Position;
        var q = rb.Rotation;
        var v = rb.Velocity;
        foreach (float x in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z })
        {
            h ^= (uint)BitConverter.SingleToInt32Bits(x);
            h *= 1099511628211UL;
        }
    }
    return $"{h:X16} {level.Triggers}";
}

static string FindAssets()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
    {
        var candidate = Path.Combine(d.FullName, "assets");
        if (File.Exists(Path.Combine(candidate, BodyAssets.TemplatePath + ".prefab"))) return candidate;
    }
    throw new DirectoryNotFoundException("assets folder not found");
}

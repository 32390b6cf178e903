using System.Globalization;
using KelvaneFrame;
using Platform.Diagnostics;
using Platform.Core;
using Platform.Scenes;

namespace HotFix;

/// <summary>
/// Keeps one copy of every level's tree for the run, and as many of each placed object as the busiest level
/// places. The copies are built ahead, one a frame, while the main screen shows (never in play, nor before the
/// first frame is on screen); a level's node takes its copy on entry and hands it back on exit, put back as its
/// template made it, so that entering a level, the first time or the hundredth, builds nothing and the level
/// starts as a new copy would.
/// </summary>
public static class LevelTreePool
{
    static LevelTreePool() => HotFixState.Register(Reset);

    /// <summary>Building waits until this many frames have been shown (the start stays as quick as before).</summary>
    public const int FirstFrame = 3;

    private static readonly string?[] s_names = new string?[DataGameLevel.LevelCount + 1];
    private static readonly bool[] s_counted = new bool[DataGameLevel.LevelCount + 1];
    // Placed objects per template (as the store names it): the most any one level places.
    private static readonly Dictionary<string, int> s_need = new();
    private static int s_out;
    private static bool s_scheduled;
    private static int s_steps;
    private static double s_slowestMs;

    /// <summary>Every level has its copy waiting (or in play), and every placed object the busiest level needs.</summary>
    public static bool Ready
    {
        get
        {
            for (int level = 1; level <= DataGameLevel.LevelCount; level++)
                if (!Has(level) || !s_counted[level]) return false;
            return MissingPlaced() == null;
        }
    }

    /// <summary>The level's tree: its kept copy, or a new one when none waits.</summary>
    public static GameObject Take(int level)
    {
        var template = App.Current.Assets.Load<GameObject>(TemplateWarmer.LevelStorePath(level))
            ?? throw new InvalidOperationException($"ObjectManager: no object template at \"{TemplateWarmer.LevelPath(level)}\"");
        var go = ObjectManager.InstantiateObject(template, null);
        s_out = level;
        return go;
    }

    /// <summary>Puts a level's tree back for its next entry (a tree that cannot be put back is destroyed and built again ahead).</summary>
    public static void HandBack(int level, GameObject? go)
    {
        if (s_out == level) s_out = 0;
        if (go == null) return;
        KeptCopy.HandBack(go, Template(level));
    }

    /// <summary>Destroys a level's tree that failed to be set up (a new copy is built ahead for the next try).</summary>
    public static void Discard(int level, GameObject? go)
    {
        if (s_out == level) s_out = 0;
        ObjectManager.ReleasePrefab(go, false, null);
    }

    /// <summary>Builds the missing copies ahead, one a frame, from the next frame on the main screen.</summary>
    public static void BuildAhead()
    {
        if (s_scheduled || App.CurrentOrNull is not { } app || Ready) return;
        s_scheduled = true;
        app.Scheduler.AtNextFrame(Step);
    }

    internal static void Reset()
    {
        s_out = 0;
        s_scheduled = false;
        s_steps = 0;
        s_slowestMs = 0;
        Array.Clear(s_names);
        Array.Clear(s_counted);
        s_need.Clear();
    }

    private static void Step()
    {
        s_scheduled = false;
        if (App.CurrentOrNull is not { } app || ObjectManager.Instance == null) return;
        if (app.Screen.FramesShown >= FirstFrame && DataManager.MGameFightState != GameFightState.GameRun)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            if (!BuildOneTree(app)) PrepareOnePlaced(app);
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            s_steps++;
            s_slowestMs = Math.Max(s_slowestMs, ms);
            // What building ahead cost the main screen, said in the log each time the pool is complete.
            if (Ready) Log.Info(string.Create(CultureInfo.InvariantCulture, $"level trees built ahead in {s_steps} frames, the slowest step {s_slowestMs:F1} ms"));
        }
        BuildAhead();
    }

    // The next missing level tree, built and its placements counted; false when every level has its tree.
    private static bool BuildOneTree(App app)
    {
        for (int level = 1; level <= DataGameLevel.LevelCount; level++)
        {
            if (Has(level))
            {
                // The tree in play (the first level's, made before the pool) is counted on the spot.
                if (!s_counted[level] && level == s_out && Node(level) is { Tree: { } tree } node) Count(level, node, tree);
                else if (!s_counted[level] && s_names[level] is { Length: 0 }) s_counted[level] = true;
                if (s_counted[level]) continue;
            }
            var template = Template(level);
            if (template == null)
            {
                // No content: the level's node reports it on entry.
                s_names[level] = string.Empty;
                s_counted[level] = true;
                return true;
            }
            var copy = Prepare(app, template);
            if (Node(level) is { } placer) Count(level, placer, copy);
            else s_counted[level] = true;
            return true;
        }
        return false;
    }

    private static void Count(int level, ILevelPlacer node, GameObject tree)
    {
        s_counted[level] = true;
        var mgr = LevelObjMgr.Instance;
        node.CountPlacements(tree, mgr);
        foreach (var (path, n) in mgr.Counted)
            if (n > s_need.GetValueOrDefault(path)) s_need[path] = n;
    }

    private static void PrepareOnePlaced(App app)
    {
        if (MissingPlaced() is { } template) Prepare(app, template);
    }

    private static readonly List<Platform.Rendering.Animation> s_animations = new();
    private static readonly List<Platform.Rendering.Animator> s_animators = new();
    private static readonly List<Platform.Rendering.ParticleSystem> s_effects = new();

    // A copy waiting with its physics and its animations' targets made ready, so that placing it makes nothing.
    private static GameObject Prepare(App app, GameObject template)
    {
        var copy = ObjectManager.Prepare(template);
        Platform.Physics.PhysicsWorld.TryGet(app)?.BuildAhead(copy.Transform);
        copy.GetComponentsInChildren(s_animations, includeInactive: true);
        foreach (var a in s_animations) a.BindAhead();
        s_animations.Clear();
        copy.GetComponentsInChildren(s_animators, includeInactive: true);
        foreach (var a in s_animators) a.BindAhead();
        s_animators.Clear();
        copy.GetComponentsInChildren(s_effects, includeInactive: true);
        foreach (var e in s_effects) e.MakeRoomAhead();
        s_effects.Clear();
        // Putting back a copy that was never placed changes nothing; done here, the first put-back in play
        // finds everything it needs made.
        TemplateCopy.Restore(copy, template);
        return copy;
    }

    // A placed object's template of which fewer copies wait (or are in play) than the busiest level places.
    private static GameObject? MissingPlaced()
    {
        var mgr = LevelObjMgr.Instance;
        foreach (var (path, need) in s_need)
        {
            var template = App.Current.Assets.Load<GameObject>(path);
            if (template == null) continue;
            if (ObjectManager.WaitingCount(template.Name) + mgr.PlacedCount(path) < need) return template;
        }
        return null;
    }

    private static ILevelPlacer? Node(int level)
    {
        var nodes = GameProcedureFsmMgr.Fsm.GetAllNodes();
        for (int i = 0; i < nodes.Count; i++)
            if (nodes[i] is ILevelPlacer p && p.LevelNumber == level) return p;
        return null;
    }

    private static bool Has(int level)
    {
        if (level == s_out) return true;
        var name = s_names[level];
        if (name == null) return false;
        return name.Length == 0 || ObjectManager.WaitingCount(name) > 0;
    }

    private static GameObject? Template(int level)
    {
        var template = App.Current.Assets.Load<GameObject>(TemplateWarmer.LevelStorePath(level));
        if (template != null) s_names[level] = template.Name;
        return template;
    }
}

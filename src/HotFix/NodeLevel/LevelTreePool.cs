using KelvaneFrame;
using Platform.Core;
using Platform.Scenes;

namespace HotFix;

/// <summary>
/// Keeps one copy of every level's tree for the run. The copies are built ahead, one a frame, while the main
/// screen shows (never in play, nor before the first frame is on screen); a level's node takes its copy on
/// entry and hands it back on exit, put back as its template made it, so that entering a level, the first
/// time or the hundredth, builds nothing and the level starts as a new copy would.
/// </summary>
public static class LevelTreePool
{
    static LevelTreePool() => HotFixState.Register(Reset);

    /// <summary>Building waits until this many frames have been shown (the start stays as quick as before).</summary>
    public const int FirstFrame = 3;

    private static readonly string?[] s_names = new string?[DataGameLevel.LevelCount + 1];
    private static int s_out;
    private static bool s_scheduled;

    /// <summary>Every level has its copy waiting (or in play).</summary>
    public static bool Ready
    {
        get
        {
            for (int level = 1; level <= DataGameLevel.LevelCount; level++)
                if (!Has(level)) return false;
            return true;
        }
    }

    /// <summary>The level's tree: its kept copy, or a new one when none waits.</summary>
    public static GameObject Take(int level)
    {
        var go = ObjectManager.InstantiateObjectSync(TemplateWarmer.LevelPath(level), null);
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
        Array.Clear(s_names);
    }

    private static void Step()
    {
        s_scheduled = false;
        if (App.CurrentOrNull is not { } app || ObjectManager.Instance == null) return;
        if (Time.FrameCount >= FirstFrame && DataManager.MGameFightState != GameFightState.GameRun)
        {
            for (int level = 1; level <= DataGameLevel.LevelCount; level++)
            {
                if (Has(level)) continue;
                var template = Template(level);
                if (template != null) ObjectManager.Prepare(template);
                else s_names[level] = string.Empty; // no content: the level's node reports it on entry
                break;
            }
        }
        BuildAhead();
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

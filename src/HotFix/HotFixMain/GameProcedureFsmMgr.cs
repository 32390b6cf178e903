using KelvaneFrame;
using Platform.Core;
using Platform.Routines;

namespace HotFix;

/// <summary>
/// The level procedure: one node per level, found by their marker. It enters the saved level at
/// start, the newly saved level after a win, and restarts the current level after a failure.
/// </summary>
public sealed class GameProcedureFsmMgr
{
    static GameProcedureFsmMgr() => HotFixState.Register(Reset);

    private static GameProcedureFsmMgr s_instance = new();

    private readonly ProcedureFsm _fsm = new();
    private readonly Queue<int> _skipped = new();
    private int _failuresInARow;
    private int _roadLevel;

    private GameProcedureFsmMgr()
    {
    }

    /// <summary>The procedure (for tools and tests: the current node's name, the nodes).</summary>
    public static ProcedureFsm Fsm => s_instance._fsm;

    /// <summary>The level the saved road stands on: the saved level, or past the 21 the last one drawn for it (0 before the start).</summary>
    public static int RoadLevel => s_instance._roadLevel;

    /// <summary>The level whose node is current (0 before any).</summary>
    public static int CurrentLevel
    {
        get
        {
            var fsm = s_instance._fsm;
            // By index: a foreach over the read-only list would box its enumerator at every ask.
            var nodes = fsm.GetAllNodes();
            for (int i = 0; i < nodes.Count; i++)
                if (nodes[i].Name == fsm.Current) return NodeAttribute(nodes[i].GetType()).Level;
            return 0;
        }
    }

    public static void Init()
    {
        var types = InitByReflect();
        int level = ChooseLevel();
        s_instance._roadLevel = level;
        string? startNode = null;
        foreach (var type in types)
        {
            MyDebuger.Log(string.Format("Create Type {0} ", type.FullName));
            var attr = NodeAttribute(type);
            var node = (FsmNodeBase)Activator.CreateInstance(type, nonPublic: true)!;
            node.Init(attr.NodeName);
            if (attr.Level == level)
            {
                if (startNode != null) MyDebuger.LogError("初始节点配置重复 firstNode");
                startNode = attr.NodeName;
            }
            s_instance._fsm.AddNode(node);
        }
        if (startNode != null) Switch(startNode, null);
        else MyDebuger.LogError("未配置初始节点 ");

        EventManager.AddListener<OnWinEvt>(OnLevelWin);
        EventManager.AddListener<OnFailEvt>(OnLevelFail);
    }

    /// <summary>The level node classes of the game module.</summary>
    public static List<Type> InitByReflect() =>
        ConsoleAssembly.GetAssignableAttributeTypes(GameMain.HotFixName, typeof(FsmNodeBase), typeof(FsmNodeAttribute), true);

    public static void Update(float deltatime) => s_instance._fsm.Update(deltatime);

    public static void OnLevelWin(OnWinEvt evt)
    {
        LevelRandom.EndTries();
        UpdateLevel();
    }

    public static void OnLevelFail(OnFailEvt evt) => s_instance._fsm.ReflashCurNode(null);

    /// <summary>Enters the node of the saved level (restarting it if it is the current one).</summary>
    public static void UpdateLevel()
    {
        int level = ChooseLevel();
        s_instance._roadLevel = level;
        if (!Enter(level)) MyDebuger.LogWarning("UpdateLevel not found " + level);
    }

    /// <summary>
    /// Loads a level chosen in the level select behind the main screen. The road's own level goes back to the
    /// road; any other is a replay, whose win leaves the saved level where it is. False when no node has it.
    /// </summary>
    public static bool PlayLevel(int level)
    {
        var record = DataManager.GetDataByDataType<DataGameLevel>();
        if (record == null) return false;
        int replay = level == s_instance._roadLevel ? 0 : level;
        if (!Enter(level))
        {
            MyDebuger.LogWarning("PlayLevel not found " + level);
            return false;
        }
        record.MReplayLevel = replay;
        return true;
    }

    // Enters the level's node, restarting it when it is the current one.
    private static bool Enter(int level)
    {
        var fsm = s_instance._fsm;
        var nodes = fsm.GetAllNodes();
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (NodeAttribute(node.GetType()).Level != level) continue;
            if (node.Name == fsm.Current) fsm.ReflashCurNode(null);
            else Switch(node.Name!, null);
            return true;
        }
        return false;
    }

    public static void Switch(string node, IFsmNodeParam? param) => s_instance._fsm.Switch(node, param);

    /// <summary>A level node built its level.</summary>
    internal static void LevelLoaded() => s_instance._failuresInARow = 0;

    /// <summary>
    /// A level node could not build its level: on the next frame (the node is still entering now) the player is
    /// told, the saved level moves past it, and the next level is entered. When every level fails in turn the
    /// procedure stops trying, so a wholly broken install does not spin.
    /// </summary>
    internal static void SkipBrokenLevel(int level)
    {
        var self = s_instance;
        self._skipped.Enqueue(level);
        if (++self._failuresInARow > DataGameLevel.LevelCount)
        {
            MyDebuger.LogError("no level can be loaded; the level procedure stops");
            return;
        }
        SkipNextFrame(self).Forget();
    }

    private static async Task SkipNextFrame(GameProcedureFsmMgr self)
    {
        await Routine.NextFrame();
        if (s_instance != self) return;
        TopTipWindow.Show(GameTexts.LevelSkipped);
        DataManager.GetDataByDataType<DataGameLevel>()?.Advance();
        UpdateLevel();
    }

    /// <summary>The next level skipped because its content failed (for the autoplayer's report), or 0.</summary>
    public static int TakeSkippedLevel() => s_instance._skipped.Count > 0 ? s_instance._skipped.Dequeue() : 0;
    /// <summary>
    /// When set, picks the level entered next instead of the saved level's rule (a replay boots into its level
    /// at the progress it was recorded at); an answer outside 1 to 21 falls back to the rule.
    /// </summary>
    public static Func<int>? NextLevelChoice { get; set; }

    // The saved level while it is one of the 21; after that a fresh random draw each time.
    private static int ChooseLevel()
    {
        if (NextLevelChoice?.Invoke() is int forced && forced >= 1 && forced <= DataGameLevel.LevelCount) return forced;
        int level = DataManager.GetDataByDataType<DataGameLevel>()?.MCurLevel ?? 1;
        return level >= DataGameLevel.LevelCount + 1 ? GameRandom.Range(1, DataGameLevel.LevelCount + 1) : level;
    }

    // Asked on every level change (and by the current-level query): read by reflection once per node class.
    private static readonly Dictionary<Type, FsmNodeAttribute> s_attributes = new();

    private static FsmNodeAttribute NodeAttribute(Type type)
    {
        if (s_attributes.TryGetValue(type, out var known)) return known;
        var attr = (FsmNodeAttribute)Attribute.GetCustomAttribute(type, typeof(FsmNodeAttribute), true)!;
        s_attributes[type] = attr;
        return attr;
    }

    internal static void Reset()
    {
        s_instance = new GameProcedureFsmMgr();
        NextLevelChoice = null;
    }
}

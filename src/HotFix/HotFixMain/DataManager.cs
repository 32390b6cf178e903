using KelvaneFrame;
using Platform.Core;

namespace HotFix;

/// <summary>
/// Holds the game records (found by their marker, created in their order), the fight state and the
/// player and enemy time scales.
/// </summary>
public sealed class DataManager
{
    static DataManager() => HotFixState.Register(Reset);

    private static DataManager s_instance = new();

    private readonly List<DataBase> _allDatas = new();
    private readonly Dictionary<Type, DataBase> _allDataDic = new();
    private float _playerTimeScal = 1f;
    private float _enemyTimeScal = 1f;
    private GameFightState _state = GameFightState.GameRun;

    private DataManager()
    {
    }

    public static GameFightState MGameFightState => s_instance._state;

    public static float MPlayerDeltatime => Time.DeltaTime * s_instance._playerTimeScal;

    public static float MEnemyDeltatime => Time.DeltaTime * s_instance._enemyTimeScal;

    public static float MPlayerFixedDeltatime => Time.FixedDeltaTime * s_instance._playerTimeScal;

    public static float MEnemyFixeDeltatime => Time.FixedDeltaTime * s_instance._enemyTimeScal;

    /// <summary>Sets the fight state to over, then creates every record in its order and lets it load.</summary>
    public static void Init()
    {
        var self = s_instance;
        self._state = GameFightState.GameOver;
        var types = ConsoleAssembly.GetAssignableAttributeTypes(GameMain.HotFixName, typeof(DataBase), typeof(DataAttribute), true);

        // Insert each class before the first placed one with a greater order: equal orders keep discovery order.
        var ordered = new List<(Type Type, int Order)>();
        foreach (var t in types)
        {
            int order = ((DataAttribute)Attribute.GetCustomAttribute(t, typeof(DataAttribute), true)!).CreateOrder;
            int at = ordered.FindIndex(x => x.Order > order);
            if (at < 0) ordered.Add((t, order));
            else ordered.Insert(at, (t, order));
        }

        foreach (var (type, _) in ordered)
        {
            MyDebuger.Log(string.Format("Create Type {0} ", type.FullName));
            var data = (DataBase)Activator.CreateInstance(type, nonPublic: true)!;
            self._allDatas.Add(data);
            self._allDataDic[type] = data;
            data.OnCreate();
        }
    }

    /// <summary>Each record's per-frame step, in creation order.</summary>
    public static void Update()
    {
        var list = s_instance._allDatas;
        for (int i = 0; i < list.Count; i++) list[i].OnUpdate();
    }

    public static T? GetDataByDataType<T>() where T : DataBase
    {
        if (s_instance._allDataDic.TryGetValue(typeof(T), out var data)) return (T)data;
        MyDebuger.LogError("GetDataByDataType  not found data " + typeof(T).FullName);
        return null;
    }

    public static void ClearAll()
    {
        var self = s_instance;
        foreach (var d in self._allDatas)
        {
            d.OnDestroy();
            d.ClearEventGroup();
        }
        self._allDatas.Clear();
        self._allDataDic.Clear();
    }

    public static void SetTimeScal(float playerTimeScal, float enemyTimeScal)
    {
        s_instance._playerTimeScal = playerTimeScal;
        s_instance._enemyTimeScal = enemyTimeScal;
    }

    public static void SetGameFightState(GameFightState fightState) => s_instance._state = fightState;

    /// <summary>Forgets everything (a new run in the same process, such as a test).</summary>
    internal static void Reset() => s_instance = new DataManager();
}

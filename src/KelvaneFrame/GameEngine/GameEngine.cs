using Platform.Diagnostics;
using Platform.Routines;

namespace KelvaneFrame;

/// <summary>
/// The registry of modules: created by class, kept in one list ordered by priority (higher first), ticked
/// once per frame. A module is known by its exact class, never by a base class or interface.
/// </summary>
public static class GameEngine
{
    private const float StartCheckDelay = 0.5f;

    private static readonly List<ModuleWrapper> _coms = new(100);
    private static bool _isDirty;
    private static long _frame;

    // Moves on with every reset, so a start check armed in an earlier run ends silently.
    private static int s_run;

    /// <summary>One entry of the module list.</summary>
    internal sealed class ModuleWrapper
    {
        public ModuleWrapper(IMangerModule module, int priority)
        {
            Module = module;
            Priority = priority;
        }

        public IMangerModule Module { get; }

        public int Priority { get; }
    }

    /// <summary>Number of <see cref="Update"/> calls so far.</summary>
    public static long FrameCount => _frame;

    internal static IReadOnlyList<ModuleWrapper> Modules => _coms;

    /// <summary>
    /// Arms the start check: after 0.5 s of scaled game time, measured on the frame loop, an engine that was
    /// never ticked raises "Please call update method : GameEngine.Update", which nothing catches.
    /// </summary>
    public static void Initialize() => StartCheck(s_run).Forget();

    private static async Task StartCheck(int run)
    {
        await Routine.Delay(StartCheckDelay);
        if (run != s_run) return;
        if (_frame == 0) throw new InvalidOperationException("Please call update method : GameEngine.Update");
    }

    /// <summary>
    /// One frame: counts it, re-sorts the list if a module was added, ticks every module in order, then returns
    /// the pooled string builders. An exception from one module is logged and the others still tick.
    /// </summary>
    public static void Update()
    {
        _frame++;
        if (_isDirty)
        {
            _isDirty = false;
            SortByPriority();
        }
        // The length is read on every step: a module created during a tick is ticked in the same frame.
        for (int i = 0; i < _coms.Count; i++)
        {
            try
            {
                _coms[i].Module.OnUpdate();
                Platform.Diagnostics.AllocProbe.Charge(_coms[i].Module.GetType(), "module");
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        StringBuilderTool.Update();
    }

    /// <summary>
    /// Creates the module of class <typeparamref name="T"/>. Priority 0 means "after every existing module":
    /// it becomes one below the smallest priority so far.
    /// </summary>
    public static T CreateModule<T>(int priority = 0) where T : class, IMangerModule, new()
    {
        if (priority < 0) throw new ArgumentException("The priority can not be negative");
        var type = typeof(T);
        if (Contains(type)) throw new InvalidOperationException($"Game module {type.FullName} is already existed");
        if (priority == 0) priority = GetMinPriority() - 1;
        MyDebuger.Log($"Create game module : {type.FullName}");
        var module = new T();
        var wrapper = new ModuleWrapper(module, priority);
        module.OnCreate();
        _coms.Add(wrapper);
        _isDirty = true;
        return module;
    }

    public static T? GetModule<T>() where T : class, IMangerModule
    {
        var type = typeof(T);
        for (int i = 0; i < _coms.Count; i++)
            if (_coms[i].Module.GetType() == type) return (T)_coms[i].Module;
        MyDebuger.LogWarning($"Not found game module {type.FullName}");
        return null;
    }

    /// <summary>Destroys the module of exactly this class; the others keep their order.</summary>
    public static bool DestroyModule<T>() where T : class, IMangerModule
    {
        var type = typeof(T);
        for (int i = 0; i < _coms.Count; i++)
        {
            if (_coms[i].Module.GetType() != type) continue;
            _coms[i].Module.OnDestroy();
            _coms.RemoveAt(i);
            return true;
        }
        return false;
    }

    public static bool Contains<T>() where T : class, IMangerModule => Contains(typeof(T));

    public static bool Contains(Type moduleType)
    {
        for (int i = 0; i < _coms.Count; i++)
            if (_coms[i].Module.GetType() == moduleType) return true;
        return false;
    }

    /// <summary>The smallest priority in the list, or 0 if none is below 0.</summary>
    public static int GetMinPriority()
    {
        int min = 0;
        for (int i = 0; i < _coms.Count; i++) min = Math.Min(min, _coms[i].Priority);
        return min;
    }

    /// <summary>Every module's diagnostic GUI, in list order.</summary>
    public static void DrawModulesGUIContent()
    {
        for (int i = 0; i < _coms.Count; i++) _coms[i].Module.OnGUI();
    }

    public static bool IsCanRun() => true;

    /// <summary>The target platform's folder name.</summary>
    public static string GetPathByDefine() => "Android";

    /// <summary>
    /// Forgets every module and singleton instance and the frame count, without calling their
    /// <c>OnDestroy</c>: the run they belonged to is gone. A start check armed before ends silently.
    /// </summary>
    public static void ResetState()
    {
        _coms.Clear();
        _isDirty = false;
        _frame = 0;
        s_run++;
        SingletonRegistry.ResetAll();
    }

    // Stable insertion sort, highest priority first: no allocation, and equal priorities keep their order.
    private static void SortByPriority()
    {
        for (int i = 1; i < _coms.Count; i++)
        {
            var item = _coms[i];
            int j = i - 1;
            while (j >= 0 && _coms[j].Priority < item.Priority)
            {
                _coms[j + 1] = _coms[j];
                j--;
            }
            _coms[j + 1] = item;
        }
    }
}

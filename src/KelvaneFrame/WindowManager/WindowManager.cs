using Platform.Diagnostics;
using Platform.Routines;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// The window stack (index 0 is the top): creates windows by class, loads their templates from
/// "Prefabs/Window/" + class name + ".prefab" under the UI root's desktop, and opens, closes and removes
/// them. At most one window per class name is in the stack. Each frame every prepared window in the stack
/// gets its update, top first; a window that opens or removes one from its update ends that pass.
/// </summary>
public sealed class WindowManager : ModuleSingleton<WindowManager>, IMangerModule
{
    public const string PanelFloder = "Prefabs/Window/";

    private readonly List<UIWindow> _uistacks = new(100);
    private IActivatorServices? _activatorServices;
    private UIRoot? _uiRoot;

    private readonly HashSet<GameObject> _madeAhead = new(ReferenceEqualityComparer.Instance);

    // Every open hands it on: made once, not at each open.
    private readonly Action<UIWindow> _onWindowPrepare;

    public WindowManager() => _onWindowPrepare = OnWindowPrepare;

    /// <summary>The manager's UI root, or none.</summary>
    public static UIRoot? UIRoot => HasInstance ? Instance!._uiRoot : null;

    /// <summary>The optional factory for window objects.</summary>
    public static IActivatorServices? ActivatorServices
    {
        get => HasInstance ? Instance!._activatorServices : null;
        set
        {
            var mgr = Instance;
            if (mgr != null) mgr._activatorServices = value;
        }
    }

    /// <summary>The windows in the stack, top first (diagnostics and tests).</summary>
    public IReadOnlyList<UIWindow> Stack => _uistacks;

    /// <summary>Adopts an existing scene object as the UI root (or loads "UIRoot" when there is none).</summary>
    public static T? CreateUIRoot<T>(GameObject? rootGo) where T : UIRoot, new()
    {
        var mgr = Manager();
        if (mgr._uiRoot != null)
        {
            MyDebuger.LogWarning("UIRoot has been created.");
            return mgr._uiRoot as T;
        }
        if (rootGo == null) return mgr.CreateUIRoot<T>("UIRoot");
        var root = new T();
        root.gameobject = rootGo;
        mgr._uiRoot = root;
        root.InternalLoad(rootGo);
        return root;
    }

    public static T OpenWindow<T>(IWindowData? userDatas = null) where T : UIWindow => (T)OpenWindow(typeof(T), userDatas);

    /// <summary>
    /// Puts the window of this class on top and opens it: a window already in the stack is moved up and
    /// opened again (at once when it is prepared, else when its load ends); a new one is created, pushed and
    /// loaded. Returns the window, whose load may still be running.
    /// </summary>
    public static UIWindow OpenWindow(Type type, IWindowData? userDatas = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        var mgr = Manager();
        var name = type.FullName!;
        var window = mgr.GetWindow(name);
        if (window != null)
        {
            var desktop = mgr._uiRoot?.UIDesktop;
            if (window.gameobject != null && desktop != null && window.transform!.Parent != desktop)
                window.transform.SetParent(desktop, true);
            mgr.Pop(window);
            mgr.Push(window);
            window.TryInvoke(mgr._onWindowPrepare, userDatas);
            return window;
        }
        window = mgr.CreateInstance(type);
        mgr.Push(window);
        window.InternalLoad(PanelFloder + type.Name, mgr._onWindowPrepare, userDatas).Forget();
        return window;
    }

    /// <summary>
    /// Makes the object of a window not opened yet ahead of its first open: a copy of its template waits hidden
    /// under the desktop in the object manager's cache, and the first open takes it, shown again, instead of
    /// copying the template then. False when there is nothing to do: the window is in the stack already,
    /// there is no desktop, or its template is missing.
    /// </summary>
    public static bool MakeAhead<T>() where T : UIWindow
    {
        var mgr = Manager();
        var desktop = mgr._uiRoot is { IsPrepare: true } root ? root.UIDesktop : null;
        if (desktop == null || mgr.HasWindow(typeof(T)) || !GameEngine.Contains<ObjectManager>()) return false;
        var template = Platform.Core.App.Current.Assets.Load<GameObject>(PanelFloder + typeof(T).Name);
        if (template == null || ObjectManager.CachedCount(template.Name) > 0) return false;
        var copy = ObjectManager.InstantiateObject(template, desktop);
        ObjectManager.ReleasePrefab(copy, true, desktop);
        mgr._madeAhead.Add(copy);
        return true;
    }

    /// <summary>True (once) when the object a window's load got was made ahead, and so is to be shown again.</summary>
    internal static bool TakeMadeAhead(GameObject go) => HasInstance && Instance!._madeAhead.Remove(go);

    public static void CloseWindow<T>(bool remove = false) where T : UIWindow => Manager().CloseWindow(typeof(T), remove);

    public static bool HasWindow<T>() where T : UIWindow => Manager().HasWindow(typeof(T));

    /// <summary>True while some window in the stack is not yet prepared.</summary>
    public static bool IsLoading()
    {
        var mgr = Manager();
        for (int i = 0; i < mgr._uistacks.Count; i++)
            if (!mgr._uistacks[i].IsPrepare) return true;
        return false;
    }

    /// <summary>Closes every window and empties the stack; their scene objects are not released.</summary>
    public static void CloseAll()
    {
        var mgr = Manager();
        for (int i = 0; i < mgr._uistacks.Count; i++) mgr._uistacks[i].Close();
        mgr._uistacks.Clear();
    }

    /// <summary>The existing root as T, or a new root of class T loaded from <paramref name="location"/>.</summary>
    public T? CreateUIRoot<T>(string location) where T : UIRoot, new()
    {
        if (_uiRoot != null) return _uiRoot as T;
        return CreateUIRoot(typeof(T), location) as T;
    }

    public UIRoot CreateUIRoot(Type type, string location)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_uiRoot != null) throw new InvalidOperationException("UIRoot has been created.");
        if (TryCreate(type, null) is not UIRoot root) throw new InvalidOperationException($"UIRoot {type.FullName} create instance failed.");
        _uiRoot = root;
        root.InternalLoad(location).Forget();
        return root;
    }

    /// <summary>Closes, or removes, the window of that class if it is in the stack.</summary>
    public void CloseWindow(Type type, bool remove)
    {
        var window = GetWindow(type.FullName!);
        if (window == null) return;
        if (remove) RemoveWindow(window);
        else window.Close();
    }

    /// <summary>Takes the window out of the stack, destroys it and hands its scene object back without caching.</summary>
    public void RemoveWindow(UIWindow window)
    {
        Pop(window);
        window.Destroy();
        if (window.gameobject != null) ObjectManager.ReleasePrefab(window.gameobject, false, null);
    }

    public bool HasWindow(Type type) => IsContains(type.FullName!);

    /// <summary>A new window object named after its class, made by the installed factory or the class's constructor.</summary>
    public UIWindow CreateInstance(Type type)
    {
        if (TryCreate(type, _activatorServices) is not UIWindow window) throw new InvalidOperationException($"Window {type.FullName} create instance failed.");
        window.Init(type.FullName!);
        return window;
    }

    /// <summary>An object of the class from the factory or its parameterless constructor; null when it cannot be made.</summary>
    private static object? TryCreate(Type type, IActivatorServices? factory)
    {
        try
        {
            return factory != null ? factory.CreateInstance(type) : Activator.CreateInstance(type);
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    public UIWindow? GetWindow(string name)
    {
        for (int i = 0; i < _uistacks.Count; i++)
            if (_uistacks[i].WindowName == name) return _uistacks[i];
        return null;
    }

    public bool IsContains(string name) => GetWindow(name) != null;

    /// <summary>Inserts the window at the top; a window of the same name in the stack is an error.</summary>
    public void Push(UIWindow window)
    {
        if (IsContains(window.WindowName)) throw new InvalidOperationException($"Window {window.WindowName} is exist.");
        _uistacks.Insert(0, window);
    }

    /// <summary>Removes that window object from the stack, wherever it is.</summary>
    public void Pop(UIWindow window) => _uistacks.Remove(window);

    /// <summary>The callback of every load: the window opens.</summary>
    public void OnWindowPrepare(UIWindow window) => window.InternalRefresh();

    public void OnCreate()
    {
        if (!GameEngine.Contains<ResourceMgr>())
        {
            // The failed module must not stay registered as the instance, or a later creation could not happen.
            DestroySingleton();
            throw new InvalidOperationException("WindowManager depends on ResourceMgr");
        }
    }

    public void OnUpdate()
    {
        if (_uistacks.Count == 0) return;
        int count = _uistacks.Count;
        for (int i = 0; i < _uistacks.Count; i++)
        {
            var window = _uistacks[i];
            if (window.IsPrepare)
            {
                // One failing screen is reported and does not stop the screens below it from updating.
                try
                {
                    window.InternalUpdate();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
            if (_uistacks.Count != count) break;
        }
    }

    public void OnDestroy()
    {
        CloseAll();
        DestroySingleton();
    }

    public void OnGUI()
    {
    }

    private static WindowManager Manager() =>
        Instance ?? throw new InvalidOperationException($"{typeof(WindowManager).FullName} is not create");
}

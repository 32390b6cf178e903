using Platform.Assets;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// Creates scene objects from object templates and takes them back. Objects handed back with caching wait
/// under the inactive recycle root and are reused, last handed back first, by the next instantiation of a
/// template of the same name (the template's own name; copies carry it with "(Clone)"). Reuse only moves
/// the cached object under its new parent. The roots live under "AssetsParent", which survives scene loads.
/// </summary>
public sealed class ObjectManager : ModuleSingleton<ObjectManager>, IMangerModule
{
    private Transform? _recycleTs;
    private Transform? _sceneTs;
    private readonly Dictionary<string, Stack<GameObject>> _instanceCache = new(10);
    private readonly Dictionary<Type, object> m_ClassPoolDic = new(300);

    /// <summary>The recycle root: inactive parent of objects handed back without a parent.</summary>
    public static Transform? mRecycleTs
    {
        get => Instance?._recycleTs;
        set
        {
            var mgr = Instance;
            if (mgr != null) mgr._recycleTs = value;
        }
    }

    /// <summary>The scene root: default parent of new instances.</summary>
    public static Transform? mSceneTs
    {
        get => Instance?._sceneTs;
        set
        {
            var mgr = Instance;
            if (mgr != null) mgr._sceneTs = value;
        }
    }

    /// <summary>Builds the roots "AssetsParent", "RecycleTs" (inactive) and "SceneTs".</summary>
    public void OnCreate()
    {
        Log.Info("ObjectManager Init");
        if (_recycleTs != null || _sceneTs != null)
        {
            MyDebuger.LogWarning(" ObjectManager has Init");
            return;
        }
        var recycle = new GameObject("RecycleTs");
        _recycleTs = recycle.Transform;
        recycle.Hide();
        var scene = new GameObject("SceneTs");
        _sceneTs = scene.Transform;
        var assetsParent = new GameObject("AssetsParent");
        _recycleTs.SetParent(assetsParent.Transform, true);
        _sceneTs.SetParent(assetsParent.Transform, true);
        EngineObject.DontDestroyOnLoad(assetsParent);
    }

    public void OnUpdate()
    {
    }

    public void OnDestroy()
    {
    }

    public void OnGUI()
    {
    }

    /// <summary>
    /// A cached copy of a template of that name moved under <paramref name="parent"/> (world placement kept,
    /// own active flag unchanged), or a new copy placed by the template's local values under it.
    /// Without a present parent the scene root is used.
    /// </summary>
    public static GameObject InstantiateObject(GameObject template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var mgr = Manager();
        var key = template.Name;
        GameObject? candidate = null;
        if (mgr._instanceCache.TryGetValue(key, out var stack))
        {
            if (stack.Count > 0) candidate = stack.Pop();
        }
        else
        {
            mgr._instanceCache.Add(key, new Stack<GameObject>());
        }
        if (parent == null) parent = mgr._sceneTs;
        // A cached copy destroyed meanwhile compares equal to null and is dropped for a new copy.
        if (candidate == null) return EngineObject.Instantiate(template, parent);
        candidate.Transform.SetParent(parent, true);
        return candidate;
    }

    /// <summary>
    /// Makes a copy of the template ahead of need and keeps it, inactive under the recycle root and not yet
    /// awake, for the next instantiation of that template, which then only moves it (and wakes it as a new copy).
    /// </summary>
    public static GameObject Prepare(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var mgr = Manager();
        if (!mgr._instanceCache.TryGetValue(template.Name, out var stack))
        {
            stack = new Stack<GameObject>();
            mgr._instanceCache.Add(template.Name, stack);
        }
        var copy = EngineObject.Instantiate(template, mgr._recycleTs);
        stack.Push(copy);
        return copy;
    }

    /// <summary>Copies of the template of that name waiting for reuse (0 when none or never instantiated here).</summary>
    public static int WaitingCount(string templateName) => Instance == null ? 0 : Math.Max(0, CachedCount(templateName));

    /// <summary>Loads the template at the path now and instantiates it; a path without a template fails.</summary>
    public static GameObject InstantiateObjectSync(string path, Transform? parent = null)
    {
        var stripped = AssetPathTool.StripExtension(path);
        var template = App.Current.Assets.Load<GameObject>(stripped) ?? throw NoTemplate(path);
        return InstantiateObject(template, parent);
    }

    /// <summary>The pieces are joined end to end; the copy goes under the scene root.</summary>
    public static GameObject InstantiateObjectSync(string[] patharay) => InstantiateObjectSync(StringBuilderTool.Join(patharay), null);

    /// <summary>
    /// Loads the template in the background and instantiates it on the frame loop once the load has finished
    /// (at the frame-update point of the next frame, unless it was already loaded). A path without a template
    /// completes the operation with an error.
    /// </summary>
    public static async Task<GameObject> InstantiateObject(string goPath, Transform? parent = null)
    {
        var stripped = AssetPathTool.StripExtension(goPath);
        var template = await App.Current.Assets.LoadAsync<GameObject>(stripped);
        MyDebuger.Log(stripped);
        return InstantiateObject(template ?? throw NoTemplate(goPath), parent);
    }

    public static async Task<GameObject> InstantiateObject(string[] patharay) => await InstantiateObject(StringBuilderTool.Join(patharay), null);

    /// <summary>
    /// Hands an object back. Without <paramref name="cache"/> it is destroyed at the end of the frame. With it,
    /// the object waits for reuse: deactivated where it stands when <paramref name="parent"/> is present, else
    /// moved under the inactive recycle root. Only objects whose template was instantiated here can be cached.
    /// </summary>
    public static void ReleasePrefab(GameObject? obj, bool cache, Transform? parent = null)
    {
        if (obj == null) return;
        if (!cache)
        {
            EngineObject.Destroy(obj);
            return;
        }
        var mgr = Manager();
        var key = TemplateName(obj);
        if (!mgr._instanceCache.TryGetValue(key, out var stack))
        {
            MyDebuger.LogError("ReleasePrefab not exit prefab " + key);
            return;
        }
        if (parent != null) obj.Hide();
        else obj.Transform.SetParent(mgr._recycleTs, true);
        stack.Push(obj);
    }

    /// <summary>True when an object can be handed back with caching (its template was instantiated here).</summary>
    public static bool CanCache(GameObject? obj) =>
        obj != null && Instance is { } mgr && mgr._instanceCache.ContainsKey(TemplateName(obj));

    private static string TemplateName(GameObject obj)
    {
        // Copies are named "<template>(Clone)"; cutting that off is the common case and needs no new string
        // when the cut name was seen before.
        var name = obj.Name;
        const string clone = "(Clone)";
        if (name.EndsWith(clone, StringComparison.Ordinal) && name.IndexOf(clone, StringComparison.Ordinal) == name.Length - clone.Length)
        {
            var mgr = Instance;
            if (mgr != null)
            {
                var span = name.AsSpan(0, name.Length - clone.Length);
                foreach (var key in mgr._instanceCache.Keys)
                    if (span.SequenceEqual(key)) return key;
            }
        }
        return name.Replace(clone, string.Empty, StringComparison.Ordinal);
    }

    /// <summary>The shared pool of class <typeparamref name="T"/>, made with <paramref name="max"/> ready instances the first time.</summary>
    public static ClassObjectPool<T>? GetOrCreateClassPool<T>(int max) where T : class, new()
    {
        var mgr = Manager();
        if (mgr.m_ClassPoolDic.TryGetValue(typeof(T), out var existing) && existing != null) return existing as ClassObjectPool<T>;
        var pool = new ClassObjectPool<T>(max);
        mgr.m_ClassPoolDic[typeof(T)] = pool;
        return pool;
    }

    /// <summary>Cached copies waiting under a template name (diagnostics and tests).</summary>
    internal static int CachedCount(string templateName) =>
        Manager()._instanceCache.TryGetValue(templateName, out var stack) ? stack.Count : -1;

    private static ObjectManager Manager() =>
        Instance ?? throw new InvalidOperationException($"{typeof(ObjectManager).FullName} is not create");

    private static InvalidOperationException NoTemplate(string path) => new($"ObjectManager: no object template at \"{path}\"");
}

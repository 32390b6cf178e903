using Platform.Assets;
using Platform.Diagnostics;

namespace Platform.Scenes;

/// <summary>
/// The loaded scenes (the active one and the one for objects that survive loads), the queue of objects
/// destroyed during the frame, and lookups by name and tag.
/// </summary>
public sealed class SceneManager
{
    private readonly List<EngineObject> _destroyQueue = new(64);
    private readonly List<EngineObject> _destroyBatch = new(64);

    internal SceneManager()
    {
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene PersistentScene { get; }

    internal int PendingDestroyCount => _destroyQueue.Count;

    /// <summary>Replaces the active scene: its objects are destroyed and the new scene's objects are created.</summary>
    public Scene LoadScene(SceneAsset asset)
    {
        var old = ActiveScene;
        foreach (var root in old.GetRootGameObjects()) EngineObject.Destroy(root);
        old.IsLoaded = false;
        var scene = new Scene(asset.Name);
        ActiveScene = scene;
        foreach (var template in asset.Roots)
        {
            var copy = ObjectCloner.CloneInto(template, scene, null, keepName: true);
            Lifecycle.RefreshHierarchy(copy);
        }
        return scene;
    }

    /// <summary>Moves a root object (with its children) into the scene that survives loads.</summary>
    internal void MarkPersistent(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go == null || go.IsTemplate) return;
        if (go.Transform.Parent != null)
        {
            Log.Warning($"only root objects survive scene loads; {go.Name} is not a root", go);
            return;
        }
        if (go.Scene == PersistentScene) return;
        go.Scene!.RemoveRoot(go);
        Lifecycle.MoveToScene(go, PersistentScene);
        PersistentScene.AddRoot(go);
    }

    public bool IsPersistent(GameObject go) => go.Scene == PersistentScene;

    internal void QueueDestroy(EngineObject obj) => _destroyQueue.Add(obj);

    /// <summary>Removes everything destroyed during the frame; destructions queued meanwhile are handled too.</summary>
    internal void FlushDestroyed()
    {
        int guard = 0;
        while (_destroyQueue.Count > 0 && guard++ < 16)
        {
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var obj in _destroyBatch)
            {
                if (obj._destroyed) continue;
                obj.DestroyNow();
            }
            _destroyBatch.Clear();
        }
    }

    /// <summary>Destroys every object of every scene now (the app is shutting down), so each gets its destruction callbacks.</summary>
    internal void DestroyAll()
    {
        foreach (var scene in new[] { ActiveScene, PersistentScene })
            foreach (var root in scene.GetRootGameObjects())
                EngineObject.DestroyImmediate(root);
        _destroyQueue.Clear();
    }

    /// <summary>An active object by name, or by a path of names from a root ("A/B").</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (nameOrPath.Contains('/'))
        {
            var path = nameOrPath.TrimStart('/');
            int slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var scene in Scenes())
            {
                foreach (var root in scene.Roots)
                {
                    if (root.Name != rootName) continue;
                    var t = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
                    if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            }
            return null;
        }
        foreach (var scene in Scenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = FindActive(root, nameOrPath);
                if (found != null) return found;
            }
        }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindActive(t.GetChild(i).GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    public List<GameObject> FindWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var scene in Scenes())
            foreach (var root in scene.Roots)
                CollectTagged(root, tag, result);
        return result;
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> into)
    {
        if (!go.ActiveInHierarchy) return;
        if (go.Tag == tag) into.Add(go);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectTagged(t.GetChild(i).GameObject, tag, into);
    }

    /// <summary>Every active component of type T in the loaded scenes.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var result = new List<T>();
        foreach (var scene in Scenes())
            foreach (var root in scene.Roots)
                root.GetComponentsInChildren(result);
        return result;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var scene in Scenes())
            foreach (var root in scene.Roots)
            {
                var c = root.GetComponentInChildren<T>();
                if (c != null) return c;
            }
        return null;
    }

    private IEnumerable<Scene> Scenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }
}

using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Scenes;

/// <summary>
/// Keeps every component's callbacks in step with its state: a component is "live" when it is enabled,
/// not destroyed and its object is active in a scene. Each change of that state runs exactly one
/// enable or disable callback, preceded the first time by the creation callback.
/// </summary>
internal static class Lifecycle
{
    // Re-entrant hierarchy changes (a callback that toggles other objects) each take their own list.
    private static readonly Stack<List<GameObject>> s_listPool = new();

    public static void Sync(Component c)
    {
        if (c is Transform) return;
        var go = c.GameObject;
        bool live = !c._destroyed && c.Enabled && go != null && !go._destroyed && go.ActiveInHierarchy;
        if (live && !c._awakened)
        {
            c._awakened = true;
            Invoke(c, static x => x.Awake());
            live = !c._destroyed && c.Enabled && !go!._destroyed && go.ActiveInHierarchy;
        }
        if (live == c._enabledState) return;
        c._enabledState = live;
        var registry = App.CurrentOrNull?.Behaviours;
        if (live)
        {
            registry?.OnEnabled(c);
            Invoke(c, static x => x.OnEnable());
        }
        else
        {
            registry?.OnDisabled(c);
            Invoke(c, static x => x.OnDisable());
        }
    }

    /// <summary>Recomputes the in-scene active flag below <paramref name="root"/> and runs the callbacks that follow.</summary>
    public static void RefreshHierarchy(GameObject root)
    {
        var changed = RentList();
        try
        {
            var parent = root.Transform.Parent;
            bool parentActive = parent == null ? root.Scene != null : parent.GameObject.ActiveInHierarchy;
            Collect(root, parentActive, changed);
            if (changed.Count == 0) return;

            // Creation callbacks of everything that came alive first, then the enables, so that a
            // component's enable can rely on its neighbours having been created.
            foreach (var go in changed)
            {
                if (!go.ActiveInHierarchy) continue;
                var comps = go.ComponentList;
                for (int i = 0; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (c is Transform || c._awakened || !c.Enabled || c._destroyed || !go.ActiveInHierarchy) continue;
                    c._awakened = true;
                    Invoke(c, static x => x.Awake());
                }
            }
            foreach (var go in changed)
            {
                var comps = go.ComponentList;
                for (int i = 0; i < comps.Count; i++) Sync(comps[i]);
            }
        }
        finally
        {
            ReturnList(changed);
        }
    }

    private static void Collect(GameObject go, bool parentActive, List<GameObject> changed)
    {
        bool now = parentActive && go.ActiveSelf && go.Scene != null && !go._destroyed;
        if (now != go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = now;
            changed.Add(go);
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, now, changed);
    }

    public static void MoveToScene(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) MoveToScene(t.GetChild(i).GameObject, scene);
    }

    /// <summary>Removes an object and everything below it: disables, then destruction callbacks, then detaching.</summary>
    public static void DestroyObject(GameObject root)
    {
        var all = RentList();
        try
        {
            CollectAll(root, all);
            foreach (var go in all) go.ActiveInHierarchy = false;
            foreach (var go in all)
            {
                var comps = go.ComponentList;
                for (int i = 0; i < comps.Count; i++) Sync(comps[i]);
            }
            foreach (var go in all)
            {
                var comps = go.ComponentList;
                for (int i = 0; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (c._awakened && !c._destroyed && c is not Transform) Invoke(c, static x => x.OnDestroy());
                }
            }

            var t = root.Transform;
            if (t.Parent != null) t.Parent.Children.Remove(t);
            else root.Scene?.RemoveRoot(root);

            foreach (var go in all)
            {
                go._destroyed = true;
                foreach (var c in go.ComponentList) c._destroyed = true;
            }
        }
        finally
        {
            ReturnList(all);
        }
    }

    private static void CollectAll(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectAll(t.GetChild(i).GameObject, into);
    }

    /// <summary>Runs one callback; an exception is logged once and the frame goes on.</summary>
    public static void Invoke(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, c.GameObject);
        }
    }

    /// <summary>Runs one callback with an argument (a static lambda, so nothing is allocated per call).</summary>
    public static void Invoke<T>(Component c, T arg, Action<Component, T> callback)
    {
        try
        {
            callback(c, arg);
        }
        catch (Exception e)
        {
            Log.Exception(e, c.GameObject);
        }
    }

    private static List<GameObject> RentList() => s_listPool.Count > 0 ? s_listPool.Pop() : new List<GameObject>(16);

    private static void ReturnList(List<GameObject> list)
    {
        list.Clear();
        s_listPool.Push(list);
    }
}

namespace Platform.Scenes;

/// <summary>
/// Puts a used copy of a template back to what the template saved, so that it can be placed again instead of
/// making a new copy: every object's name, tag, layer, own active flag and local placement, and every
/// component's saved fields (references inside the copy pointing at the copy's own objects, as a new copy's
/// do). What a component keeps at run time and does not save is its own business: a component that is
/// handed back this way resets it when it is disabled or started again.
/// </summary>
public static class TemplateCopy
{
    private static readonly Stack<Dictionary<EngineObject, EngineObject>> s_maps = new();

    /// <summary>
    /// True when the copy still has the template's shape (the same children, the same components in the
    /// same order, nothing destroyed), the condition for <see cref="Restore"/>.
    /// </summary>
    public static bool SameShape(GameObject copy, GameObject template)
    {
        if (copy == null || template == null) return false;
        var a = copy.ComponentList;
        var b = template.ComponentList;
        if (a.Count != b.Count || copy.Transform.ChildCount != template.Transform.ChildCount) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i]._destroyed || a[i].GetType() != b[i].GetType()) return false;
        for (int i = 0; i < copy.Transform.ChildCount; i++)
            if (!SameShape(copy.Transform.GetChild(i).GameObject, template.Transform.GetChild(i).GameObject)) return false;
        return true;
    }

    /// <summary>
    /// Puts the saved values of the template back into an inactive copy of the same shape; false (and the
    /// copy untouched) when the shapes differ or the copy is active. Tweens on the copy stop (uncompleted),
    /// and the physics forgets its colliders and bodies at once. The root keeps its own name.
    /// </summary>
    public static bool Restore(GameObject copy, GameObject template)
    {
        if (!SameShape(copy, template) || copy.ActiveInHierarchy) return false;
        // Nothing keeps moving it and the physics lets go of it now, as of a copy destroyed: placed again, its
        // colliders and bodies come back as a new copy's would, after everything made before them.
        var app = Core.App.CurrentOrNull;
        if (app != null) Tweening.TweenEngine.For(app).KillUnder(copy.Transform);
        Physics.PhysicsWorld.TryGet(app)?.Forget(copy.Transform);
        var map = s_maps.Count > 0 ? s_maps.Pop() : new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        try
        {
            Pair(template, copy, map);
            RestoreObject(template, copy, map, isRoot: true);
            return true;
        }
        finally
        {
            map.Clear();
            s_maps.Push(map);
        }
    }

    private static void Pair(GameObject from, GameObject to, Dictionary<EngineObject, EngineObject> map)
    {
        map[from] = to;
        var a = from.ComponentList;
        var b = to.ComponentList;
        for (int i = 0; i < a.Count; i++) map[a[i]] = b[i];
        for (int i = 0; i < from.Transform.ChildCount; i++) Pair(from.Transform.GetChild(i).GameObject, to.Transform.GetChild(i).GameObject, map);
    }

    private static void RestoreObject(GameObject from, GameObject to, Dictionary<EngineObject, EngineObject> map, bool isRoot)
    {
        if (!isRoot) to.Name = from.Name;
        to.Tag = from.Tag;
        to.Layer = from.Layer;
        to.SetActiveSelfRaw(from.ActiveSelf);
        var a = from.ComponentList;
        var b = to.ComponentList;
        for (int i = 0; i < a.Count; i++) ObjectCloner.CopySavedFields(a[i], b[i], map);
        for (int i = 0; i < from.Transform.ChildCount; i++)
            RestoreObject(from.Transform.GetChild(i).GameObject, to.Transform.GetChild(i).GameObject, map, isRoot: false);
    }
}

using Platform.Core;

namespace Platform.Scenes;

/// <summary>
/// A scene object: a name, a tag, an own active flag, a transform and an ordered list of components.
/// It is active in the scene when it and all its ancestors are active and it belongs to a scene;
/// templates belong to no scene and are never active.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> _components = new(4);
    private string _name;

    /// <summary>Creates a root object in the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, App.Current.Scenes.ActiveScene, rectTransform: false)
    {
    }

    /// <summary>Creates a root object in the active scene with the given components.</summary>
    public GameObject(string name, params Type[] components)
        : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    internal GameObject(string name, Scene? scene, bool rectTransform)
    {
        _name = name;
        Transform = rectTransform ? TransformFactory.CreateRect() : new Transform();
        Transform.GameObject = this;
        _components.Add(Transform);
        ActiveSelf = true;
        Scene = scene;
        scene?.AddRoot(this);
        ActiveInHierarchy = scene != null;
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public Transform Transform { get; private set; }

    public string Tag { get; set; } = DefaultTag;

    public int Layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; }

    /// <summary>Active itself, every ancestor active, and in a scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>The scene the object lives in; null for templates in the asset store.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsTemplate => Scene == null;

    internal List<Component> ComponentList => _components;

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Sets the own active flag; objects below follow, with their enable and disable callbacks.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value || _destroyed) return;
        ActiveSelf = value;
        Lifecycle.RefreshHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type", nameof(type));
        if (type == typeof(Transform) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("an object has exactly one transform", nameof(type));
        if (Attribute.IsDefined(type, typeof(DisallowMultipleAttribute), true) && GetComponent(type) != null)
            throw new InvalidOperationException($"{type.Name} allows only one per object ({Name})");
        var c = ComponentFactory.Create(type);
        AttachComponent(c);
        if (ActiveInHierarchy) Lifecycle.Sync(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.GameObject = this;
        _components.Add(c);
    }

    internal void ReplaceTransform(Transform t)
    {
        t.GameObject = this;
        _components[0] = t;
        Transform = t;
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    // Used while building detached copies and templates: no callbacks can run there.
    internal void SetActiveSelfRaw(bool value) => ActiveSelf = value;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c._destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Appends every component of type T on this object to the list.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) into.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first T on this object or below it, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        GetComponents(into);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first T on this object or one of its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Finds an object active in a loaded scene by name, or by a path of names ("A/B/C") from a root.
    /// </summary>
    public static GameObject? Find(string nameOrPath) => App.Current.Scenes.Find(nameOrPath);

    /// <summary>Every active object in the loaded scenes with this tag, in hierarchy order.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => App.Current.Scenes.FindWithTag(tag);

    internal override void DestroyNow() => Lifecycle.DestroyObject(this);

    public override string ToString() => Name;
}

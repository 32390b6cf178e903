using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Scenes;

/// <summary>
/// A piece of a scene object. Lifecycle, in the order the frame loop runs it:
/// <list type="number">
/// <item><see cref="Awake"/>: once, the first time the object is active in the scene (or when added to an active object).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled while its object is active in the scene.</item>
/// <item><see cref="Start"/>: once, before the first update that follows the first enable.</item>
/// <item><see cref="OnDisable"/>: each time it stops being enabled-and-active (also just before destruction).</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which it was destroyed, if it was ever awakened.</item>
/// </list>
/// Components of templates (objects outside any scene) receive none of these.
/// </summary>
public abstract class Component : EngineObject
{
    [SerializeField] private bool _enabled = true;

    internal bool _awakened;
    internal bool _started;
    internal bool _enabledState;
    internal bool _queuedForStart;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => GameObject?.Name ?? string.Empty;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>An enabled component runs while its object is active in the scene.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject != null) Lifecycle.Sync(this);
        }
    }

    public bool IsActiveAndEnabled => _enabledState;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    /// <summary>Called once when the component first comes alive in the scene.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called whenever the component becomes enabled and active in the scene.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once, in the first update phase after the component was first enabled.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>
    /// Makes <see cref="Start"/> run again the next time the component comes alive, at the point a new
    /// component's would (for objects kept for reuse, so a reused one begins like a fresh copy).
    /// </summary>
    protected void StartAgainWhenEnabled() => _started = false;

    /// <summary>Called whenever the component stops being enabled and active in the scene.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once when the component is removed, if it was ever awakened.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called on the copy right after its saved fields were copied from the original, before it comes alive.</summary>
    protected internal virtual void OnCloned(Component original)
    {
    }

    internal override void DestroyNow()
    {
        if (this is Transform)
        {
            Log.Error("a Transform cannot be destroyed; destroy its GameObject", GameObject);
            return;
        }
        var go = GameObject;
        _destroyed = true;
        Lifecycle.Sync(this);
        if (_awakened) Lifecycle.Invoke(this, static c => c.OnDestroy());
        go?.RemoveComponentInternal(this);
    }
}

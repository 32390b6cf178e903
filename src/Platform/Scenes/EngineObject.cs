using Platform.Core;

namespace Platform.Scenes;

/// <summary>
/// Base of everything that lives in the scene or the asset store. A destroyed object compares equal to
/// null, so "present" is simply <c>obj != null</c>; destruction itself happens at the end of the frame.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    internal bool _destroyed;
    internal bool _destroyQueued;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref s_nextId);

    /// <summary>A number unique to this object within the process; stable orders are keyed by it.</summary>
    public int InstanceId { get; }

    public abstract string Name { get; set; }

    /// <summary>True once the object has been removed for good.</summary>
    public bool IsDestroyed => _destroyed;

    /// <summary>Removes the object at the end of the current frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj._destroyed) return;
        var app = App.CurrentOrNull;
        if (app == null)
        {
            DestroyImmediate(obj);
            return;
        }
        if (delay > 0f)
        {
            app.Scheduler.AtTime(app.Time.TimeSinceStart + delay, () => Destroy(obj));
            return;
        }
        if (obj._destroyQueued) return;
        obj._destroyQueued = true;
        app.Scenes.QueueDestroy(obj);
    }

    /// <summary>Removes the object now. Meant for tools and templates; in play use <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj._destroyed) return;
        obj.DestroyNow();
    }

    /// <summary>Copies a scene object (with its children and components) or a component's object.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent, position, rotation);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => App.Current.Scenes.MarkPersistent(obj);

    internal abstract void DestroyNow();

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || a._destroyed;
        bool bNone = b is null || b._destroyed;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && _destroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>Presence test that reads well at call sites.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True if the object exists and has not been destroyed.</summary>
    public static bool IsPresent(this EngineObject? obj) => obj is not null && !obj._destroyed;
}

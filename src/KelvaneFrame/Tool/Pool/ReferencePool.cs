namespace KelvaneFrame;

/// <summary>
/// Process-wide recycling of small records keyed by their runtime class: one <see cref="ReferenceCollector"/>
/// per class, created on first use. Main thread only.
/// </summary>
public static class ReferencePool
{
    static ReferencePool() => FrameworkState.Register(ResetState);

    public const int DefaultInitCapacity = 100;

    private static readonly Dictionary<Type, ReferenceCollector> _collectors = new();

    /// <summary>Initial room of each new collector's stack.</summary>
    public static int InitCapacity { get; set; } = DefaultInitCapacity;

    /// <summary>Number of collectors.</summary>
    public static int Count => _collectors.Count;

    /// <summary>The collectors by class, for diagnostics.</summary>
    public static Dictionary<Type, ReferenceCollector> GetAllCollectors => _collectors;

    public static IReference Spawn(Type type) => Collector(type).Spawn();

    public static T? Spawn<T>() where T : class, IReference => Spawn(typeof(T)) as T;

    public static void Release(IReference? item)
    {
        if (item == null) return;
        Collector(item.GetType()).Release(item);
    }

    /// <summary>Gives back every element into the collector of <typeparamref name="T"/>; a subclass element stops the loop.</summary>
    public static void Release<T>(List<T> items) where T : class, IReference
    {
        ArgumentNullException.ThrowIfNull(items);
        var collector = Collector(typeof(T));
        for (int i = 0; i < items.Count; i++) collector.Release(items[i]);
    }

    /// <inheritdoc cref="Release{T}(List{T})"/>
    public static void Release<T>(T[] items) where T : class, IReference
    {
        ArgumentNullException.ThrowIfNull(items);
        var collector = Collector(typeof(T));
        for (int i = 0; i < items.Length; i++) collector.Release(items[i]);
    }

    /// <summary>Forgets every collector; records still handed out land in a new collector when given back.</summary>
    public static void ClearAll() => _collectors.Clear();

    /// <summary>Back to the state of a fresh process (no collectors, default capacity).</summary>
    public static void ResetState()
    {
        ClearAll();
        InitCapacity = DefaultInitCapacity;
    }

    private static ReferenceCollector Collector(Type type)
    {
        if (!_collectors.TryGetValue(type, out var collector))
        {
            collector = new ReferenceCollector(type, InitCapacity);
            _collectors.Add(type, collector);
        }
        return collector;
    }
}

namespace KelvaneFrame;

/// <summary>The ready records of one concrete class in the <see cref="ReferencePool"/>.</summary>
public sealed class ReferenceCollector
{
    private readonly Stack<IReference> _collector;

    public ReferenceCollector(Type type, int capacity)
    {
        ArgumentNullException.ThrowIfNull(type);
        ClassType = type;
        // Checked before anything is kept, so a refused class leaves no collector behind.
        if (!typeof(IReference).IsAssignableFrom(type)) throw new ArgumentException(type.Name + " must inherit from IReference");
        _collector = new Stack<IReference>(capacity);
    }

    public Type ClassType { get; }

    /// <summary>Records handed out and not given back; negative when records made elsewhere are given back.</summary>
    public int SpawnCount { get; private set; }

    /// <summary>Records ready to hand out.</summary>
    public int Count => _collector.Count;

    public IReference Spawn()
    {
        var item = _collector.Count == 0 ? (IReference)Activator.CreateInstance(ClassType)! : _collector.Pop();
        SpawnCount++;
        return item;
    }

    /// <summary>Takes a record back after it cleared itself. Wrong classes and second hand-backs are refused.</summary>
    public void Release(IReference? item)
    {
        if (item == null) return;
        var type = item.GetType();
        if (type != ClassType) throw new InvalidOperationException($"Invalid type {type.FullName}");
        if (_collector.Contains(item)) throw new InvalidOperationException($"The item {type.FullName} already exists.");
        SpawnCount--;
        item.OnRelease();
        _collector.Push(item);
    }

    public void Clear()
    {
        _collector.Clear();
        SpawnCount = 0;
    }
}

namespace KelvaneFrame;

/// <summary>A pool that tracks the items it handed out and makes new ones through a factory.</summary>
public abstract class Pool<T> : IPool<T>
{
    protected readonly Stack<T> mCacheStack;
    protected readonly List<T> mUsingStack;
    protected IObjectFactory<T> mFactory = null!;

    protected Pool()
    {
        mCacheStack = new Stack<T>();
        mUsingStack = new List<T>();
    }

    /// <summary>Items ready to hand out.</summary>
    public int CatchCount => mCacheStack.Count;

    /// <summary>Items handed out and not taken back.</summary>
    public int UsingCount => mUsingStack.Count;

    /// <summary>A ready item, or a new one from the factory when none is ready; it counts as in use.</summary>
    public virtual T Allocate()
    {
        var item = mCacheStack.Count == 0 ? mFactory.Create() : mCacheStack.Pop();
        mUsingStack.Add(item);
        return item;
    }

    public abstract bool Recycle(T obj);

    public abstract void RecycleAll();
}

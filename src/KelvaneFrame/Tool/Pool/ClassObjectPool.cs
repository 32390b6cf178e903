namespace KelvaneFrame;

/// <summary>
/// A bounded stack of ready instances, filled to capacity up front so that spawning does not allocate
/// until the stack runs dry. A capacity of 0 or less means no bound and nothing made up front.
/// </summary>
public class ClassObjectPool<T> where T : class, new()
{
    protected internal Stack<T> m_Pool;
    protected internal int m_maxCount;

    /// <summary>Items handed out and not yet taken back; may go negative.</summary>
    protected internal int m_noReceiveCount;

    public ClassObjectPool(int maxcount)
    {
        m_Pool = new Stack<T>(Math.Max(0, maxcount));
        m_maxCount = maxcount;
        for (int i = 0; i < maxcount; i++) m_Pool.Push(new T());
    }

    /// <summary>A ready instance; when none is ready a new one if asked for, else null (and nothing is counted).</summary>
    public T? Spwan(bool createIfPoolEmpty)
    {
        T? item;
        if (m_Pool.Count > 0)
        {
            item = m_Pool.Pop();
            if (item == null && createIfPoolEmpty) item = new T();
        }
        else
        {
            if (!createIfPoolEmpty) return null;
            item = new T();
        }
        m_noReceiveCount++;
        return item;
    }

    /// <summary>Takes an instance back; false for null or when the pool is full (the instance is dropped).</summary>
    public bool Recycle(T? obj)
    {
        if (obj == null) return false;
        m_noReceiveCount--;
        if (m_maxCount > 0 && m_Pool.Count >= m_maxCount) return false;
        m_Pool.Push(obj);
        return true;
    }
}

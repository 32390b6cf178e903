using Platform.Routines;

namespace KelvaneFrame;

/// <summary>
/// A factory-backed pool that knows which items are out. <see cref="RecycleAll"/> takes everything back
/// in batches of <see cref="BatchSize"/> per frame, so a large pool never stalls one frame.
/// </summary>
public class SimpleObjectPool<T> : Pool<T>
{
    /// <summary>Most items handled per frame by <see cref="RecycleAll"/> and <see cref="DestoryPoolAssets"/>.</summary>
    public const int BatchSize = 30;

    protected Action<T>? mResetMethod;
    protected Action<T>? mDestoryMethod;
    protected bool m_destoring;

    public SimpleObjectPool(Func<T> factroyMethod, Action<T>? resetMethod = null, int initCount = 0)
        : this(factroyMethod, resetMethod, initCount, null)
    {
    }

    /// <summary>As the three-argument form, with the action <see cref="DestoryPoolAssets"/> passes every item to.</summary>
    public SimpleObjectPool(Func<T> factroyMethod, Action<T>? resetMethod, int initCount, Action<T>? destoryMethod)
    {
        mFactory = new CustomObjectFactroy<T>(factroyMethod);
        mResetMethod = resetMethod;
        mDestoryMethod = destoryMethod;
        for (int i = 0; i < initCount; i++) mCacheStack.Push(mFactory.Create());
    }

    /// <summary>True while <see cref="DestoryPoolAssets"/> is working through the items.</summary>
    public bool Destoring => m_destoring;

    /// <summary>Takes an item back; false if it is already ready (so it is never in the ready stack twice).</summary>
    public override bool Recycle(T obj)
    {
        mUsingStack.Remove(obj);
        if (mCacheStack.Contains(obj)) return false;
        mResetMethod?.Invoke(obj);
        mCacheStack.Push(obj);
        return true;
    }

    /// <summary>Takes back every item in use: the first batch now, the rest over the following frames.</summary>
    public override void RecycleAll() => RecycleAllRoutine().Forget();

    private async Task RecycleAllRoutine()
    {
        while (true)
        {
            int handled = 0;
            for (int i = 0; i < mUsingStack.Count; i++)
            {
                var item = mUsingStack[i];
                mResetMethod?.Invoke(item);
                mCacheStack.Push(item);
                if (i == mUsingStack.Count - 1)
                {
                    mUsingStack.Clear();
                    return;
                }
                if (++handled == BatchSize) break;
            }
            if (handled == 0)
            {
                mUsingStack.Clear();
                return;
            }
            mUsingStack.RemoveRange(0, BatchSize);
            await Routine.NextFrame();
        }
    }

    /// <summary>
    /// Passes every item, those in use first, to the destroy action, a batch per frame, then forgets them all.
    /// Without a destroy action it only reports that.
    /// </summary>
    public void DestoryPoolAssets()
    {
        if (mDestoryMethod == null)
        {
            MyDebuger.LogError("mDestoryMethod is null can not destory assets");
            return;
        }
        if (m_destoring) return;
        DestoryRoutine(mDestoryMethod).Forget();
    }

    private async Task DestoryRoutine(Action<T> destroy)
    {
        m_destoring = true;
        try
        {
            var all = new List<T>(mUsingStack.Count + mCacheStack.Count);
            all.AddRange(mUsingStack);
            all.AddRange(mCacheStack);
            for (int i = 0; i < all.Count; i++)
            {
                if (i > 0 && i % BatchSize == 0) await Routine.NextFrame();
                destroy(all[i]);
            }
            mUsingStack.Clear();
            mCacheStack.Clear();
        }
        finally
        {
            m_destoring = false;
        }
    }
}

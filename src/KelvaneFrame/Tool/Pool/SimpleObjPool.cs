/*
 * Get hands out the most recently kept item or makes a new one, Recycle resets an item and keeps
 * it while there is room, and a counter of the two calls feeds ToString.
 */
using System.Globalization;

namespace KelvaneFrame;

/// <summary>A bounded stack with an optional constructor and recycle action; over-full recycling drops items.</summary>
public class SimpleObjPool<T> where T : new()
{
    private readonly Stack<T> _stack;
    private readonly Func<T>? _ctor;
    private readonly Action<T>? _onRecycle;
    private readonly int _size;
    private int _usedCount;

    public SimpleObjPool(int max, Action<T>? actionOnReset = null, Func<T>? ctor = null)
    {
        // Stack throws on a negative capacity; with the clamp, a negative max gives a pool that
        // keeps nothing.
        _stack = new Stack<T>(Math.Max(0, max));
        _size = max;
        _onRecycle = actionOnReset;
        _ctor = ctor;
    }

    public T Get()
    {
        var item = _stack.Count > 0 ? _stack.Pop() : _ctor != null ? _ctor() : new T();
        _usedCount++;
        return item;
    }

    public void Recycle(T item)
    {
        // Runs before the room check, so with max 2 and two items kept, a third is still reset,
        // then dropped.
        _onRecycle?.Invoke(item);
        if (_stack.Count < _size) _stack.Push(item);
        _usedCount--;
    }

    /// <summary>Does nothing: the pool keeps what it holds.</summary>
    public void Purge()
    {
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "SimpleObjPool: item=[{0}], inUse=[{1}], restInPool=[{2}/{3}] ", typeof(T).FullName, _usedCount, _stack.Count, _size);
}

namespace KelvaneFrame;

/// <summary>
/// The bus listeners of one owner (a record, a state node, a screen), so that it can remove them all in one
/// call when it goes away.
/// </summary>
public class EventGroup
{
    private readonly Dictionary<Type, List<Delegate>> _cachedListener = new();

    /// <summary>Remembers the listener and registers it on the bus; a second equal listener is only warned about.</summary>
    public void AddListener<TEvent>(Action<TEvent> listener) where TEvent : IEventMessage
    {
        ArgumentNullException.ThrowIfNull(listener);
        var type = typeof(TEvent);
        if (!_cachedListener.TryGetValue(type, out var list))
        {
            list = new List<Delegate>();
            _cachedListener.Add(type, list);
        }
        if (list.Contains(listener))
        {
            MyDebuger.LogWarning($"Event listener is exist : {type.FullName}");
            return;
        }
        list.Add(listener);
        EventManager.AddListener(listener);
    }

    /// <summary>Removes every remembered listener from the bus and forgets them all.</summary>
    public void RemoveAllListener()
    {
        foreach (var (type, list) in _cachedListener)
        {
            for (int i = 0; i < list.Count; i++) EventManager.RemoveListener(type, list[i]);
            list.Clear();
        }
        _cachedListener.Clear();
    }
}

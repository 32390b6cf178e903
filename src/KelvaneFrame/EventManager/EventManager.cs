using Platform.Core;

namespace KelvaneFrame;

/// <summary>
/// The message bus. Listeners register per message class (or per caller-chosen id); a send calls every
/// listener at once, in registration order, before it returns. A listener is known by its target and
/// method, so registering the same handler of the same object twice leaves one registration.
/// <see cref="PostMessage(IEventMessage)"/> delivers in a later frame instead, during the module tick.
/// All operations are static and work on the module created through <see cref="GameEngine"/>.
/// </summary>
public sealed partial class EventManager : ModuleSingleton<EventManager>, IMangerModule
{
    private const int InitialRoom = 1000;

    // Once created for an id, a list stays (it may become empty).
    private readonly Dictionary<int, ListenerList> _listeners = new(InitialRoom);
    private readonly List<PostWrapper> _postWrappers = new(InitialRoom);

    public void OnCreate()
    {
        _listeners.Clear();
        _postWrappers.Clear();
    }

    /// <summary>Delivers the posted messages that are due (posted in an earlier frame), newest first.</summary>
    public void OnUpdate()
    {
        int frame = Time.FrameCount;
        for (int i = _postWrappers.Count - 1; i >= 0; i--)
        {
            if (i >= _postWrappers.Count) continue;
            var wrapper = _postWrappers[i];
            if (wrapper.PostFrame >= frame) continue;
            // Taken out before delivery, so a listener that throws does not get the message again every frame.
            int id = wrapper.EventID;
            var message = wrapper.Message;
            _postWrappers.RemoveAt(i);
            ReferencePool.Release(wrapper);
            if (message != null) Deliver(id, message);
        }
    }

    public void OnDestroy() => DestroySingleton();

    public void OnGUI()
    {
    }

    public static void AddListener<TEvent>(Action<TEvent> listener) where TEvent : IEventMessage =>
        AddListener(EventId<TEvent>.Id, listener);

    public static void AddListener(Type eventType, Delegate listener) => AddListener(EventIds.Of(eventType), listener);

    /// <summary>Appends the listener under the id; an equal listener already there is left as it is.</summary>
    public static void AddListener(int eventId, Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var bus = Instance;
        if (bus == null) return;
        if (!bus._listeners.TryGetValue(eventId, out var list))
        {
            list = new ListenerList();
            bus._listeners.Add(eventId, list);
        }
        if (list.Contains(listener)) return;
        list.Add(listener);
    }

    public static void RemoveListener<TEvent>(Action<TEvent> listener) where TEvent : IEventMessage =>
        RemoveListener(EventId<TEvent>.Id, listener);

    public static void RemoveListener(Type eventType, Delegate listener) => RemoveListener(EventIds.Of(eventType), listener);

    /// <summary>Removes the first equal listener under the id; nothing happens when there is none.</summary>
    public static void RemoveListener(int eventId, Delegate listener)
    {
        if (listener == null) return;
        var bus = Instance;
        if (bus == null) return;
        if (bus._listeners.TryGetValue(eventId, out var list)) list.Remove(listener);
    }

    /// <summary>Sends a default-valued message (all fields zero or none).</summary>
    public static void SendMessage<T>() where T : IEventMessage, new() => SendMessage(EventId<T>.Id, new T());

    /// <summary>Sends the message under the id of its class.</summary>
    public static void SendMessage<T>(T message) where T : IEventMessage
    {
        if (message is null) throw new ArgumentNullException(nameof(message));
        // Value messages are keyed by their static type without boxing them; objects by what they really are.
        int id = typeof(T).IsValueType ? EventId<T>.Id : EventIds.Of(message.GetType());
        SendMessage(id, message);
    }

    /// <summary>
    /// Calls every listener under the id, walking the live list: a listener added meanwhile is reached, one
    /// removed before the walk gets to it is not. A listener's exception ends the delivery and reaches the sender.
    /// </summary>
    public static void SendMessage<T>(int eventId, T message) where T : IEventMessage
    {
        var bus = Instance;
        if (bus == null) return;
        bus.Deliver(eventId, message);
    }

    /// <summary>Queues the message for delivery in a later frame under the id of its class.</summary>
    public static void PostMessage(IEventMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        PostMessage(EventIds.Of(message.GetType()), message);
    }

    public static void PostMessage(int eventId, IEventMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var bus = Instance;
        if (bus == null) return;
        var wrapper = ReferencePool.Spawn<PostWrapper>()!;
        wrapper.PostFrame = Time.FrameCount;
        wrapper.EventID = eventId;
        wrapper.Message = message;
        bus._postWrappers.Add(wrapper);
    }

    /// <summary>Empties every listener list, then forgets the ids.</summary>
    public static void ClearListeners()
    {
        var bus = Instance;
        if (bus == null) return;
        foreach (var list in bus._listeners.Values) list.Clear();
        bus._listeners.Clear();
    }

    public static int GetAllListenerCount()
    {
        var bus = Instance;
        if (bus == null) return 0;
        int count = 0;
        foreach (var list in bus._listeners.Values) count += list.Count;
        return count;
    }

    /// <summary>Messages posted and not yet delivered.</summary>
    internal static int PendingPostCount => HasInstance ? Instance!._postWrappers.Count : 0;

    private void Deliver<T>(int eventId, T message) where T : IEventMessage
    {
        if (!_listeners.TryGetValue(eventId, out var list)) return;
        for (var node = list.First; node != null; node = node.Next)
        {
            if (node.Removed) continue;
            Platform.Diagnostics.AllocProbe.Charge("event sender");
            if (node.Handler is Action<T> typed) typed(message);
            else MessageInvoker.Invoke(node.Handler, message);
            Platform.Diagnostics.AllocProbe.Charge(node.Handler, "event");
        }
        if (!typeof(T).IsValueType && message is IReference pooled) ReferencePool.Release(pooled);
    }
}

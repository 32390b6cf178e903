namespace KelvaneFrame;

/// <summary>
/// Base of state machine nodes: a name, a listener group on the message bus and shortcuts for sending.
/// A node's listeners stay until the node calls <see cref="RemoveAllListener"/>; the machine never does.
/// </summary>
public abstract class FsmNodeBase : IFsmNodeBase
{
    private string? _name;

    /// <summary>The node's listeners on the bus.</summary>
    public EventGroup MEventGroup { get; } = new();

    /// <summary>Set by <see cref="Init"/>; null until then.</summary>
    public virtual string? Name => _name;

    public void Init(string name) => _name = name;

    public abstract void OnEnter(IFsmNodeParam? nodeparam);

    public abstract void OnUpdate(float deltatime);

    public abstract void OnFixedUpdate(float fixeddeltatime);

    public abstract void OnExit();

    public abstract void OnDestroy();

    /// <summary>Registers through the node's group (a second equal listener is warned about and ignored).</summary>
    public void AddListener<TEvent>(Action<TEvent> listener) where TEvent : IEventMessage => MEventGroup.AddListener(listener);

    public void RemoveAllListener() => MEventGroup.RemoveAllListener();

    public void SendMessage<T>() where T : IEventMessage, new() => EventManager.SendMessage<T>();

    public void SendMessage<T>(T t) where T : IEventMessage => EventManager.SendMessage(t);
}

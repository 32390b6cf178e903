namespace Platform.UI;

/// <summary>One entry of an <see cref="EventTrigger"/>: the event it listens for and its listeners.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerEntry(EventTriggerType eventId)
    {
        EventId = eventId;
    }

    public EventTriggerEntry(EventTriggerType eventId, Action<PointerEventData> listener)
        : this(eventId) => Callback.AddListener(listener);

    public EventTriggerType EventId { get; }

    public UiEvent<PointerEventData> Callback { get; } = new();
}

using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Passes the pointer events of its object to listeners added in code: each entry names one event, and
/// entries run in the order they were added. The object needs a graphic that catches hits (on it or below it).
/// </summary>
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<EventTriggerEntry> Triggers { get; } = new();

    /// <summary>Adds an entry for one event with one listener and returns it.</summary>
    public EventTriggerEntry Add(EventTriggerType type, Action<PointerEventData> listener)
    {
        var entry = new EventTriggerEntry(type, listener);
        Triggers.Add(entry);
        return entry;
    }

    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);

    public void OnScroll(PointerEventData eventData) => Run(EventTriggerType.Scroll, eventData);

    /// <summary>
    /// Whether some entry wants events of handler kind T. The event system asks, so that a trigger that
    /// only listens for presses does not take drags away from a scroll view above it.
    /// </summary>
    internal bool Listens<T>() where T : class
    {
        var type = typeof(T) == typeof(IPointerEnterHandler) ? EventTriggerType.PointerEnter
            : typeof(T) == typeof(IPointerExitHandler) ? EventTriggerType.PointerExit
            : typeof(T) == typeof(IPointerDownHandler) ? EventTriggerType.PointerDown
            : typeof(T) == typeof(IPointerUpHandler) ? EventTriggerType.PointerUp
            : typeof(T) == typeof(IPointerClickHandler) ? EventTriggerType.PointerClick
            : typeof(T) == typeof(IInitializePotentialDragHandler) ? EventTriggerType.InitializePotentialDrag
            : typeof(T) == typeof(IBeginDragHandler) ? EventTriggerType.BeginDrag
            : typeof(T) == typeof(IDragHandler) ? EventTriggerType.Drag
            : typeof(T) == typeof(IEndDragHandler) ? EventTriggerType.EndDrag
            : EventTriggerType.Scroll;
        for (int i = 0; i < Triggers.Count; i++)
            if (Triggers[i].EventId == type) return true;
        return false;
    }

    private void Run(EventTriggerType type, PointerEventData eventData)
    {
        for (int i = 0; i < Triggers.Count; i++)
            if (Triggers[i].EventId == type) Triggers[i].Callback.Invoke(eventData);
    }
}

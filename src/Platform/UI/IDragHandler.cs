namespace Platform.UI;

/// <summary>A component that hears when the pointer moved during a drag of this object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

namespace Platform.UI;

/// <summary>A component that hears when the pointer went up after a drag of this object.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

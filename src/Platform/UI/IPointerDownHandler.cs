namespace Platform.UI;

/// <summary>A component that hears when the pointer goes down on this object or one below it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

namespace Platform.UI;

/// <summary>A component that hears when the pointer leaves this object and everything below it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

namespace Platform.UI;

/// <summary>A component that hears when the pointer went down and up on this object, and no drag elsewhere took the press.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

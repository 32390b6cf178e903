namespace Platform.UI;

/// <summary>A component that hears when the wheel turns over this object or one below it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

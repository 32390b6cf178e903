namespace Platform.UI;

/// <summary>A component that hears when a press starts that may become a drag of this object (stop inertia here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

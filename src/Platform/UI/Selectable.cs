using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Base of controls that respond to the pointer. A control is interactable when its own flag and every
/// canvas group above it allow it; a non-interactable control still takes the hits that land on it (so
/// they do not reach what lies beneath) but does nothing with them. Its target graphic is tinted with the
/// normal, pressed or disabled colour.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    #pragma warning disable IDE1006 // serialized under these names: the field names of the template files
    [SerializeField] private bool interactable = true;
    [SerializeField] private Graphic? targetGraphic;
    [SerializeField] private SelectionTransition transition = SelectionTransition.ColorTint;
    [SerializeField] private Color normalColor = Color.White;
    [SerializeField] private Color pressedColor = new(200f / 255f, 200f / 255f, 200f / 255f, 1f);
    [SerializeField] private Color disabledColor = new(200f / 255f, 200f / 255f, 200f / 255f, 0.5f);
    #pragma warning restore IDE1006

    private bool _groupsAllow = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshTint(_groupsAllow);
        }
    }

    /// <summary>The graphic that shows the state; the first graphic on the object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set => targetGraphic = value;
    }

    public SelectionTransition Transition
    {
        get => transition;
        set => transition = value;
    }

    public Color NormalColor
    {
        get => normalColor;
        set => normalColor = value;
    }

    public Color PressedColor
    {
        get => pressedColor;
        set => pressedColor = value;
    }

    public Color DisabledColor
    {
        get => disabledColor;
        set => disabledColor = value;
    }

    /// <summary>Held down by the pointer.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The pointer is over the control.</summary>
    public bool IsPointerInside { get; private set; }

    /// <summary>Own flag and every canvas group above allow interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        CanvasGroup.Effective(Transform, out _, out bool groups, out _);
        return groups;
    }

    protected internal override void Awake()
    {
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => RefreshTint(_groupsAllow);

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsPointerInside = false;
        if (targetGraphic != null) targetGraphic.TintColor = Color.White;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = true;
        RefreshTint(_groupsAllow);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        RefreshTint(_groupsAllow);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshTint(_groupsAllow);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshTint(_groupsAllow);
    }

    /// <summary>Applies the tint of the current state; the UI calls it while walking the tree with what the groups allow.</summary>
    internal void RefreshTint(bool groupsAllow)
    {
        _groupsAllow = groupsAllow;
        if (targetGraphic == null) return;
        if (transition != SelectionTransition.ColorTint)
        {
            targetGraphic.TintColor = Color.White;
            return;
        }
        targetGraphic.TintColor = !(interactable && groupsAllow) ? disabledColor
            : IsPressed && IsPointerInside ? pressedColor
            : normalColor;
    }
}

using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Something the UI draws inside its rect transform: an image, a raw image, a text. It is drawn in
/// hierarchy order (parents before children, siblings in order) and, when <see cref="RaycastTarget"/> is on,
/// catches pointer hits inside its rectangle.
/// </summary>
public abstract class Graphic : Behaviour
{
    #pragma warning disable IDE1006 // serialized under these names: the field names of the template files
    [SerializeField] private Color color = Color.White;
    [SerializeField] private bool raycastTarget = true;
    [SerializeField] private Material? material;
    #pragma warning restore IDE1006

    /// <summary>Colour multiplied into the drawing by a selectable's transition (press tint); not saved.</summary>
    internal Color TintColor = Color.White;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Whether the graphic catches pointer hits.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>
    /// A material the graphic is drawn with instead of the UI's plain one, or none. It is shared, not copied:
    /// effects such as a tutorial mask drive its named properties from code.
    /// </summary>
    public Material? Material
    {
        get => material;
        set => material = value;
    }

    /// <summary>The colour after the selectable's tint, before opacity groups.</summary>
    public Color DrawColor => color * TintColor;

    /// <summary>False for graphics that only catch hits and draw nothing.</summary>
    protected internal virtual bool HasGeometry => true;

    /// <summary>Whether a screen pixel (bottom-left origin) hits this graphic's rectangle.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform is { } rt && rt.ContainsScreenPoint(screenPoint);

    /// <summary>Adds what this graphic draws, with the opacity of its groups and the clip of its masks.</summary>
    internal abstract void Populate(UiDrawList list, float groupAlpha, in UiClip clip);

    /// <summary>Final colour of an item: the drawing colour faded by the groups.</summary>
    protected Color FinalColor(Color c, float groupAlpha) => new(c.r, c.g, c.b, c.a * groupAlpha);
}

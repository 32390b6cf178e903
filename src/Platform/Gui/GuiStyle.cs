using System.Numerics;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Gui;

/// <summary>
/// The look of an immediate-mode control: font size (0 = the skin's), fixed size (0 = from the content),
/// fills and text colours per state, padding, border and text placement. Styles are copied from the skin's
/// and changed, never shared by accident: the copy constructor copies every setting.
/// </summary>
public sealed class GuiStyle
{
    public GuiStyle()
    {
    }

    public GuiStyle(GuiStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Name = other.Name;
        FontSize = other.FontSize;
        FixedWidth = other.FixedWidth;
        FixedHeight = other.FixedHeight;
        RichText = other.RichText;
        Alignment = other.Alignment;
        Normal = other.Normal;
        Hover = other.Hover;
        Active = other.Active;
        Padding = other.Padding;
        Border = other.Border;
        Rounding = other.Rounding;
    }

    /// <summary>A plain style: no fill, no border, no padding, white text.</summary>
    public static GuiStyle None => new()
    {
        Name = "none",
        Normal = new GuiStyleState(Color.Clear, Color.White),
        Hover = new GuiStyleState(Color.Clear, Color.White),
        Active = new GuiStyleState(Color.Clear, Color.White),
        Padding = Vector2.Zero,
        Alignment = TextAnchor.UpperLeft,
    };

    public string Name { get; set; } = string.Empty;

    /// <summary>Text size in pixels; 0 uses the skin's default size.</summary>
    public int FontSize { get; set; }

    /// <summary>Width in pixels; 0 sizes the control to its content (or to its layout option).</summary>
    public float FixedWidth { get; set; }

    /// <summary>Height in pixels; 0 sizes the control to its content (or to its layout option).</summary>
    public float FixedHeight { get; set; }

    /// <summary>Reads size and colour markup (&lt;size=N&gt;, &lt;color=red&gt;) in the text.</summary>
    public bool RichText { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleLeft;

    public GuiStyleState Normal { get; set; } = new(Color.Clear, Color.White);

    public GuiStyleState Hover { get; set; } = new(Color.Clear, Color.White);

    public GuiStyleState Active { get; set; } = new(Color.Clear, Color.White);

    /// <summary>Room between the edge and the text: x on the left and right, y above and below.</summary>
    public Vector2 Padding { get; set; } = new(6f, 3f);

    /// <summary>Outline colour; fully transparent draws none.</summary>
    public Color Border { get; set; } = Color.Clear;

    /// <summary>Corner radius in pixels.</summary>
    public float Rounding { get; set; }

    public override string ToString() => Name;
}

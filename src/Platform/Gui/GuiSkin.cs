/*
 * Builds a default set of mutable control styles from three private factories: one for framed or
 * plain controls, one for scroll bar tracks and one for their thumbs. The property initialisers
 * run for each new skin, so two skins start with separate style objects. Replacing a property
 * affects that skin alone, while editing a style in place reaches whoever holds the same object.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Gui;

/// <summary>
/// The named styles controls use when none is given. Each app has its own skin (see <see cref="Gui.Skin"/>);
/// code may put its own styles in place and put the old ones back, as the console does with the scroll bar thumbs.
/// </summary>
public sealed class GuiSkin
{
    /// <summary>Text size in pixels of styles whose font size is 0.</summary>
    public int DefaultFontSize { get; set; } = 16;

    /// <summary>
    /// All three fills are equal, so a box does not react to the pointer.
    /// </summary>
    public GuiStyle Box { get; set; } = Make("box", new Color(0.16f, 0.17f, 0.19f, 0.9f), new Color(0.16f, 0.17f, 0.19f, 0.9f),
        new Color(0.16f, 0.17f, 0.19f, 0.9f), TextAnchor.MiddleCenter, new Color(0.35f, 0.36f, 0.4f, 1f));

    public GuiStyle Button { get; set; } = Make("button", new Color(0.26f, 0.32f, 0.42f, 1f), new Color(0.33f, 0.41f, 0.55f, 1f),
        new Color(0.2f, 0.45f, 0.75f, 1f), TextAnchor.MiddleCenter, new Color(0.45f, 0.5f, 0.6f, 1f));

    /// <summary>
    /// The clear fills and clear border leave only the text visible.
    /// </summary>
    public GuiStyle Label { get; set; } = Make("label", Color.Clear, Color.Clear, Color.Clear, TextAnchor.MiddleLeft, Color.Clear);

    public GuiStyle TextField { get; set; } = Make("textfield", new Color(0.1f, 0.1f, 0.12f, 1f), new Color(0.13f, 0.13f, 0.16f, 1f),
        new Color(0.13f, 0.13f, 0.16f, 1f), TextAnchor.MiddleLeft, new Color(0.45f, 0.5f, 0.6f, 1f));

    public GuiStyle Window { get; set; } = Make("window", new Color(0.08f, 0.08f, 0.1f, 0.94f), new Color(0.08f, 0.08f, 0.1f, 0.94f),
        new Color(0.08f, 0.08f, 0.1f, 0.94f), TextAnchor.UpperCenter, Color.Clear);

    /// <summary>
    /// Only the thickness is fixed; the width stays 0 and so comes from the content or layout
    /// option.
    /// </summary>
    public GuiStyle HorizontalScrollbar { get; set; } = Bar("horizontalscrollbar", height: 14f);

    public GuiStyle HorizontalScrollbarThumb { get; set; } = Thumb("horizontalscrollbarthumb");

    public GuiStyle VerticalScrollbar { get; set; } = Bar("verticalscrollbar", width: 14f);

    public GuiStyle VerticalScrollbarThumb { get; set; } = Thumb("verticalscrollbarthumb");

    /// <summary>
    /// Padding is not set here, so these styles keep GuiStyle's default of 6 pixels at the sides
    /// and 3 above and below.
    /// </summary>
    private static GuiStyle Make(string name, Color normal, Color hover, Color active, TextAnchor align, Color border) => new()
    {
        Name = name,
        Normal = new GuiStyleState(normal, Color.White),
        Hover = new GuiStyleState(hover, Color.White),
        Active = new GuiStyleState(active, Color.White),
        Alignment = align,
        Border = border,
        Rounding = 3f,
    };

    /// <summary>
    /// Hover and Active are not set, so they keep GuiStyle's clear fill.
    /// </summary>
    private static GuiStyle Bar(string name, float width = 0f, float height = 0f) => new()
    {
        Name = name,
        FixedWidth = width,
        FixedHeight = height,
        Normal = new GuiStyleState(new Color(0.05f, 0.05f, 0.06f, 0.6f), Color.White),
        Padding = Vector2.Zero,
    };

    /// <summary>
    /// Each state is 0.1 lighter per channel than the one before, for example red 0.45, 0.55, 0.65.
    /// </summary>
    private static GuiStyle Thumb(string name) => new()
    {
        Name = name,
        Normal = new GuiStyleState(new Color(0.45f, 0.47f, 0.52f, 1f), Color.White),
        Hover = new GuiStyleState(new Color(0.55f, 0.57f, 0.62f, 1f), Color.White),
        Active = new GuiStyleState(new Color(0.65f, 0.67f, 0.72f, 1f), Color.White),
        Padding = Vector2.Zero,
        Rounding = 6f,
    };
}

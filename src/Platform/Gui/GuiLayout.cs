using System.Numerics;

namespace Platform.Gui;

/// <summary>
/// Immediate-mode controls in automatic layout: each control goes below the previous one, or beside it
/// inside <see cref="BeginHorizontal"/> / <see cref="EndHorizontal"/>. A control is as large as its layout
/// option, else its style's fixed size, else its content. Sizes are in pixels.
/// </summary>
public static class GuiLayout
{
    public static GuiLayoutOption Width(float pixels) => new(GuiLayoutOptionKind.Width, pixels);

    public static GuiLayoutOption Height(float pixels) => new(GuiLayoutOptionKind.Height, pixels);

    public static void BeginHorizontal() => ImGuiHost.Current.Pass.BeginGroup(horizontal: true);

    public static void EndHorizontal() => ImGuiHost.Current.Pass.EndGroup(horizontal: true);

    public static void BeginVertical() => ImGuiHost.Current.Pass.BeginGroup(horizontal: false);

    public static void EndVertical() => ImGuiHost.Current.Pass.EndGroup(horizontal: false);

    /// <summary>An empty gap: downwards in a column, sideways in a row.</summary>
    public static void Space(float pixels) => ImGuiHost.Current.Pass.Space(pixels);

    public static bool Button(string text, GuiStyle? style = null, GuiLayoutOption a = default, GuiLayoutOption b = default)
    {
        var host = ImGuiHost.Current;
        return host.Pass.LayoutButton(text ?? string.Empty, style ?? host.Skin.Button, a, b);
    }

    public static void Label(string text, GuiStyle? style = null, GuiLayoutOption a = default, GuiLayoutOption b = default)
    {
        var host = ImGuiHost.Current;
        host.Pass.LayoutLabel(text ?? string.Empty, style ?? host.Skin.Label, a, b);
    }

    /// <summary>A one-line text field; returns the text as edited in this pass.</summary>
    public static string TextField(string text, GuiStyle? style = null, GuiLayoutOption a = default, GuiLayoutOption b = default)
    {
        var host = ImGuiHost.Current;
        return host.Pass.TextField(text ?? string.Empty, style ?? host.Skin.TextField, a, b);
    }

    /// <summary>
    /// A row of buttons of which one is selected; returns the index clicked in this pass, else <paramref name="selected"/>.
    /// Without a width it takes the rest of the row.
    /// </summary>
    public static int Toolbar(int selected, string[] texts, GuiStyle? style = null, GuiLayoutOption a = default, GuiLayoutOption b = default)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var host = ImGuiHost.Current;
        return host.Pass.Toolbar(selected, texts, style ?? host.Skin.Button, a, b);
    }

    /// <summary>
    /// Opens a scrollable area at a scroll position (pixels from the top-left of its content) and returns the
    /// position after this pass's scrolling (wheel, bars, dragging the content). Without a size it takes the
    /// room left. The bars use the given styles' fixed sizes and the skin's thumb styles.
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 scrollPosition, GuiStyle? horizontalScrollbar = null, GuiStyle? verticalScrollbar = null,
        GuiLayoutOption a = default, GuiLayoutOption b = default)
    {
        var host = ImGuiHost.Current;
        return host.Pass.BeginScrollView(scrollPosition, horizontalScrollbar ?? host.Skin.HorizontalScrollbar,
            verticalScrollbar ?? host.Skin.VerticalScrollbar, a, b);
    }

    public static void EndScrollView() => ImGuiHost.Current.Pass.EndScrollView();
}

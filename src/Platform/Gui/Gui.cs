using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Gui;

/// <summary>
/// Immediate-mode controls placed at a rectangle, for use inside <c>OnGUI</c>. Rectangles are in pixels with
/// the origin at the top-left corner of the enclosing window (of the screen outside any window), y downwards.
/// Calls outside a GUI pass throw.
/// </summary>
public static class Gui
{
    /// <summary>The app's skin: the styles controls use when none is given.</summary>
    public static GuiSkin Skin
    {
        get => ImGuiHost.Current.Skin;
        set => ImGuiHost.Current.Skin = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True while a GUI pass runs (inside <c>OnGUI</c>).</summary>
    public static bool InPass => Core.App.CurrentOrNull?.GuiHost is ImGuiHost { InPass: true };

    /// <summary>A button; true in the pass in which it was clicked (pressed and released over it).</summary>
    public static bool Button(Rect position, string text, GuiStyle? style = null)
    {
        var host = ImGuiHost.Current;
        return host.Pass.Button(position, text ?? string.Empty, style ?? host.Skin.Button);
    }

    /// <summary>A text; with a rich-text style its size and colour markup is read.</summary>
    public static void Label(Rect position, string text, GuiStyle? style = null)
    {
        var host = ImGuiHost.Current;
        host.Pass.Label(position, text ?? string.Empty, style ?? host.Skin.Label);
    }

    /// <summary>A texture, alpha-blended, behind whatever is drawn after it in the same window.</summary>
    public static void DrawTexture(Rect position, Texture2D texture, GuiScaleMode scaleMode = GuiScaleMode.StretchToFill)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ImGuiHost.Current.Pass.DrawTexture(position, texture, scaleMode);
    }

    /// <summary>
    /// A window at a screen rectangle whose content <paramref name="draw"/> fills (given the window id). An empty
    /// title draws no title bar. An exception from the content is logged and the window still closes properly.
    /// </summary>
    public static Rect Window(int id, Rect clientRect, Action<int> draw, string title, GuiStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var host = ImGuiHost.Current;
        return host.Pass.Window(id, clientRect, draw, title, style ?? host.Skin.Window);
    }
}

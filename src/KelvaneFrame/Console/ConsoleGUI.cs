using System.Numerics;
using Platform.Core;
using Platform.Gui;

namespace KelvaneFrame;

/// <summary>
/// The console's styles, scaled to the screen once at the first drawing (s = width / 1080 on a portrait
/// screen, width / 1920 otherwise), and its drawing helpers: scroll views that leave room for the header,
/// toggle buttons and labels in white, red and yellow.
/// </summary>
public static class ConsoleGUI
{
    private const string WhiteFormat = "<size={0}><color=white>{1}</color></size>";
    private const string RedFormat = "<size={0}><color=red>{1}</color></size>";
    private const string YellowFormat = "<size={0}><color=yellow>{1}</color></size>";

    private static bool _initGlobalStyle;
    private static GuiStyle? _cachedHorizontalScrollbarThumb;
    private static GuiStyle? _cachedVerticalScrollbarThumb;

    // The marked-up text of each line, per colour: the log window redraws the same lines every frame.
    private static readonly Dictionary<string, string> s_white = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> s_red = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> s_yellow = new(StringComparer.Ordinal);

    public static GuiStyle HorizontalScrollbarStyle { get; private set; } = new();
    public static GuiStyle HorizontalScrollbarThumbStyle { get; private set; } = new();
    public static GuiStyle VerticalScrollbarStyle { get; private set; } = new();
    public static GuiStyle VerticalScrollbarThumbStyle { get; private set; } = new();
    public static GuiStyle XStyle { get; private set; } = new();
    public static GuiStyle ToolbarStyle { get; private set; } = new();
    public static GuiStyle ButtonStyle { get; private set; } = new();
    public static GuiStyle ToogleStyle1 { get; private set; } = new();
    public static GuiStyle ToogleStyle2 { get; private set; } = new();
    public static GuiStyle TextFieldStyle { get; private set; } = new();
    public static GuiStyle LableStyle { get; private set; } = new();
    public static GuiStyle RichLabelStyle { get; private set; } = new();
    public static int RichLabelFontSize { get; private set; }

    /// <summary>True once the styles were made.</summary>
    public static bool IsStyleReady => _initGlobalStyle;

    /// <summary>Makes the styles from copies of the current skin's, once; later calls return at once.</summary>
    public static void InitGlobalStyle()
    {
        if (_initGlobalStyle) return;
        _initGlobalStyle = true;
        float s = ScaleFor(Screen.Width, Screen.Height);
        var skin = Gui.Skin;
        HorizontalScrollbarStyle = new GuiStyle(skin.HorizontalScrollbar) { FixedHeight = Scaled(30, s) };
        HorizontalScrollbarThumbStyle = new GuiStyle(skin.HorizontalScrollbarThumb) { FixedHeight = Scaled(30, s) };
        VerticalScrollbarStyle = new GuiStyle(skin.VerticalScrollbar) { FixedWidth = Scaled(30, s) };
        VerticalScrollbarThumbStyle = new GuiStyle(skin.VerticalScrollbarThumb) { FixedWidth = Scaled(30, s) };
        XStyle = new GuiStyle(skin.Button) { FontSize = Scaled(38, s), FixedWidth = Scaled(60, s), FixedHeight = Scaled(60, s) };
        ToolbarStyle = new GuiStyle(skin.Button) { FontSize = Scaled(28, s), FixedHeight = Scaled(40, s) };
        ButtonStyle = new GuiStyle(skin.Button) { FontSize = Scaled(28, s), FixedHeight = Scaled(40, s) };
        ToogleStyle1 = new GuiStyle(skin.Button) { FontSize = Scaled(26, s), FixedHeight = Scaled(35, s) };
        ToogleStyle2 = new GuiStyle(skin.Box) { FontSize = Scaled(26, s), FixedHeight = Scaled(35, s) };
        TextFieldStyle = new GuiStyle(skin.TextField) { FontSize = Scaled(22, s), FixedHeight = Scaled(30, s) };
        LableStyle = new GuiStyle(skin.Label) { FontSize = Scaled(24, s) };
        RichLabelStyle = new GuiStyle(GuiStyle.None) { RichText = true };
        RichLabelFontSize = Scaled(24, s);
    }

    /// <summary>The scale factor of a screen: its width over 1080 when taller than wide, over 1920 otherwise.</summary>
    public static float ScaleFor(int width, int height) => width / (height > width ? 1080f : 1920f);

    /// <summary>A base size scaled and cut to whole pixels (a hair of slack so 2/3 of 30 is 20, not 19).</summary>
    public static int Scaled(int size, float scale) => (int)MathF.Floor(size * scale + 1e-4f);

    /// <summary>
    /// Opens a scroll view at <paramref name="pos"/> as wide as the safe area less the vertical bar and as high
    /// as the safe area less the header (two toolbar heights) and <paramref name="offset"/>; returns the new position.
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 pos, float offset)
    {
        var skin = Gui.Skin;
        _cachedHorizontalScrollbarThumb = skin.HorizontalScrollbarThumb;
        _cachedVerticalScrollbarThumb = skin.VerticalScrollbarThumb;
        skin.HorizontalScrollbarThumb = HorizontalScrollbarThumbStyle;
        skin.VerticalScrollbarThumb = VerticalScrollbarThumbStyle;
        var safe = Screen.SafeArea;
        float width = safe.width - VerticalScrollbarStyle.FixedWidth;
        float height = safe.height - ToolbarStyle.FixedHeight * 2 - offset;
        return GuiLayout.BeginScrollView(pos, HorizontalScrollbarStyle, VerticalScrollbarStyle, GuiLayout.Width(width), GuiLayout.Height(height));
    }

    /// <summary>Closes the scroll view and puts the skin's own thumb styles back.</summary>
    public static void EndScrollView()
    {
        GuiLayout.EndScrollView();
        var skin = Gui.Skin;
        if (_cachedHorizontalScrollbarThumb != null) skin.HorizontalScrollbarThumb = _cachedHorizontalScrollbarThumb;
        if (_cachedVerticalScrollbarThumb != null) skin.VerticalScrollbarThumb = _cachedVerticalScrollbarThumb;
        _cachedHorizontalScrollbarThumb = null;
        _cachedVerticalScrollbarThumb = null;
    }

    /// <summary>A button drawn raised when <paramref name="checkFlag"/> is set and flat otherwise; returns the flag, flipped by a click.</summary>
    public static bool Toggle(string name, bool checkFlag)
    {
        if (GuiLayout.Button(name, checkFlag ? ToogleStyle1 : ToogleStyle2)) return !checkFlag;
        return checkFlag;
    }

    public static void Lable(string text) => DrawLabel(s_white, WhiteFormat, text);

    public static void RedLable(string text) => DrawLabel(s_red, RedFormat, text);

    public static void YellowLable(string text) => DrawLabel(s_yellow, YellowFormat, text);

    /// <summary>The marked-up text a label draws ("&lt;size=N&gt;&lt;color=c&gt;text&lt;/color&gt;&lt;/size&gt;").</summary>
    internal static string Markup(string format, string text) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, RichLabelFontSize, text);

    private static void DrawLabel(Dictionary<string, string> cache, string format, string text)
    {
        // A label that cannot be drawn is left out; the console must never take the game down.
        try
        {
            if (!cache.TryGetValue(text, out var marked))
            {
                if (cache.Count > 4096) cache.Clear();
                marked = Markup(format, text);
                cache.Add(text, marked);
            }
            GuiLayout.Label(marked, RichLabelStyle);
        }
        catch (Exception)
        {
        }
    }

    /// <summary>Back to the state of a fresh process: the styles are made again at the next drawing.</summary>
    internal static void ResetState()
    {
        _initGlobalStyle = false;
        _cachedHorizontalScrollbarThumb = null;
        _cachedVerticalScrollbarThumb = null;
        s_white.Clear();
        s_red.Clear();
        s_yellow.Clear();
    }
}

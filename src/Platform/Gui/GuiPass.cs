/*
 * Carries out the calls that Gui and GuiLayout forward, between a Begin that resets the pass and
 * an End that closes leftovers. Layout controls go through BeforeItem, get a size from SizeOf and
 * submit an ImGui item, whose rectangle is then painted; controls placed at a rectangle skip
 * BeforeItem and leave the layout cursor where it was. The scope list mirrors ImGui's own
 * begin/end nesting, so both must change together, through the Begin methods, Window and Pop.
 * Scopes and counters last one pass, while window names and returned scroll positions carry over
 * to later ones.
 */
using System.Numerics;
using ImGuiNET;
using Platform.Diagnostics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Gui;

/// <summary>
/// The state of one GUI pass: the open windows, scroll views and layout groups (so every ImGui begin gets
/// its end, even when a callback fails halfway), the control counters that give controls stable ids, and the
/// controls themselves, drawn with the skin's styles into ImGui's draw lists.
/// </summary>
internal sealed class GuiPass
{
    private readonly ImGuiHost _host;
    private readonly List<Scope> _scopes = new(16);
    /// <summary>
    /// Position last returned for each scroll view, by ImGui id; BeginScrollView compares the
    /// caller's next position with it.
    /// </summary>
    private readonly Dictionary<uint, Vector2> _scrollReturned = new();
    /// <summary>
    /// Composed ImGui name per window id, so the string is rebuilt only when the title differs from
    /// the one stored.
    /// </summary>
    private readonly Dictionary<int, (string Title, string Name)> _windowNames = new();
    /// <summary>
    /// Held as a field so that a label lookup does not allocate a new delegate each time.
    /// </summary>
    private readonly Func<string, float, Vector2> _measure;
    /// <summary>
    /// Last id given to a control that has no window or scroll view around it.
    /// </summary>
    private int _rootCounter;

    public GuiPass(ImGuiHost host)
    {
        _host = host;
        _measure = Measure;
    }

    private enum ScopeKind
    {
        Window,
        ScrollView,
        Horizontal,
        Vertical,
    }

    private struct Scope
    {
        public ScopeKind Kind;
        /// <summary>
        /// Items begun directly in this scope; a nested group counts as one.
        /// </summary>
        public int Items;
        /// <summary>
        /// Last control id given out; used in window and scroll view scopes, since groups draw from
        /// the one enclosing them.
        /// </summary>
        public int Counter;
    }

    /// <summary>
    /// Counters must restart with each pass: ids come from call order, so the same sequence of
    /// controls gets the same ids again.
    /// </summary>
    public void Begin()
    {
        _scopes.Clear();
        _rootCounter = 0;
    }

    /// <summary>Closes what the callbacks left open, innermost first, and says so once per scope.</summary>
    public void End()
    {
        if (_scopes.Count > 0) Log.Error($"GUI: {_scopes.Count} window, scroll view or layout group(s) were begun and never ended this pass");
        // Runs after the count is logged, because closing empties the list.
        CloseTo(0);
    }

    private void CloseTo(int depth)
    {
        while (_scopes.Count > depth) Pop();
    }

    private void Pop()
    {
        // The innermost scope picks the ImGui call; ending a window with EndGroup, or the reverse,
        // would break ImGui's nesting.
        var s = _scopes[^1];
        _scopes.RemoveAt(_scopes.Count - 1);
        switch (s.Kind)
        {
            case ScopeKind.Window: ImGui.End(); break;
            case ScopeKind.ScrollView: ImGui.EndChild(); break;
            default: ImGui.EndGroup(); break;
        }
    }

    /// <summary>
    /// Steps over layout groups: in a window whose counter is 3, the first button of a new row gets
    /// 4. Leaving out a control shifts the ids of those after it in the same window or scroll view.
    /// </summary>
    private int NextId()
    {
        if (_scopes.Count == 0) return ++_rootCounter;
        // Ids count within the innermost window or scroll view, so one list growing does not renumber the rest.
        for (int i = _scopes.Count - 1; i >= 0; i--)
        {
            if (_scopes[i].Kind is ScopeKind.Window or ScopeKind.ScrollView)
            {
                var s = _scopes[i];
                s.Counter++;
                // Scope is a struct, so the list holds the old counter until the changed copy is
                // written back.
                _scopes[i] = s;
                return s.Counter;
            }
        }
        return ++_rootCounter;
    }

    // In a horizontal group every item after the first goes on the same line.
    private void BeforeItem()
    {
        // Must run before the item is submitted, and before a new group's scope is added, so that
        // the group counts as an item of its parent.
        if (_scopes.Count == 0) return;
        var s = _scopes[^1];
        if (s.Kind == ScopeKind.Horizontal && s.Items > 0) ImGui.SameLine();
        s.Items++;
        _scopes[^1] = s;
    }

    /// <summary>
    /// Looks at the innermost scope alone: a column inside a row counts as vertical.
    /// </summary>
    private bool InHorizontal => _scopes.Count > 0 && _scopes[^1].Kind == ScopeKind.Horizontal;

    /// <summary>The size ImGui draws a style's text at: its em size times the font's line-to-em ratio.</summary>
    public float FontSizeOf(GuiStyle style) => (style.FontSize > 0 ? style.FontSize : _host.Skin.DefaultFontSize) * _host.EmScale;

    private static Vector2 Measure(string text, float size)
    {
        // CalcTextSize measures at the current font size, so the result is scaled in proportion:
        // 50 pixels wide at size 20 becomes 75 at size 30.
        var s = ImGui.CalcTextSize(text);
        return s * (size / ImGui.GetFontSize());
    }

    /// <summary>
    /// Hands over the unscaled em size with EmScale beside it, since the cache applies the scale
    /// itself; passing FontSizeOf here would scale twice.
    /// </summary>
    private GuiLabelLayout LayoutOf(string text, GuiStyle style) =>
        _host.Labels.Get(text, style.FontSize > 0 ? style.FontSize : _host.Skin.DefaultFontSize, style.RichText, _host.EmScale, _measure);

    /// <summary>Size of a control: the option, else the style's fixed size, else the content plus padding.</summary>
    private Vector2 SizeOf(string text, GuiStyle style, in GuiLayoutOption a, in GuiLayoutOption b)
    {
        float w = Pick(GuiLayoutOptionKind.Width, a, b, style.FixedWidth);
        float h = Pick(GuiLayoutOptionKind.Height, a, b, style.FixedHeight);
        // Each side is settled on its own, and the text is laid out only if one is still open. An
        // option of zero or less ends up here too and gives the content size, not the style's
        // fixed size. Content 80 wide with a padding of 6 gives 92.
        if (w <= 0f || h <= 0f)
        {
            var content = LayoutOf(text, style).Size;
            if (w <= 0f) w = content.X + 2f * style.Padding.X;
            if (h <= 0f) h = Math.Max(content.Y, FontSizeOf(style)) + 2f * style.Padding.Y;
        }
        // ImGui's invisible button does not accept a zero size, hence the floor of one pixel.
        return new Vector2(Math.Max(1f, w), Math.Max(1f, h));
    }

    private static float Pick(GuiLayoutOptionKind kind, in GuiLayoutOption a, in GuiLayoutOption b, float fallback)
    {
        // The first option wins when both are of the same kind; a default option has kind None and
        // matches neither size.
        if (a.Kind == kind) return a.Value;
        if (b.Kind == kind) return b.Value;
        return fallback;
    }

    // ---- windows

    public Rect Window(int id, Rect rect, Action<int> draw, string title, GuiStyle style)
    {
        title ??= string.Empty;
        // The id after "###" keeps the window the same ImGui window when its title changes.
        if (!_windowNames.TryGetValue(id, out var named) || named.Title != title)
        {
            named = (title, title + "###GuiWindow" + id);
            _windowNames[id] = named;
        }
        string name = named.Name;
        var flags = ImGuiWindowFlags.NoResize | ImGuiWindowFlags.NoMove | ImGuiWindowFlags.NoCollapse |
            ImGuiWindowFlags.NoSavedSettings | ImGuiWindowFlags.NoScrollbar | ImGuiWindowFlags.NoScrollWithMouse;
        if (string.IsNullOrEmpty(title)) flags |= ImGuiWindowFlags.NoTitleBar;
        // Position and size are set on each call, so the caller's rectangle decides, and it can be
        // returned unchanged.
        ImGui.SetNextWindowPos(new Vector2(rect.x, rect.y));
        ImGui.SetNextWindowSize(new Vector2(rect.width, rect.height));
        ImGui.PushStyleColor(ImGuiCol.WindowBg, ToU32(style.Normal.Background));
        ImGui.PushStyleVar(ImGuiStyleVar.WindowPadding, style.Padding);
        ImGui.Begin(name, flags);
        // Begin has already read the padding and background; popping them here keeps them from
        // reaching windows opened by the content.
        ImGui.PopStyleVar();
        ImGui.PopStyleColor();
        // Taken before the window's own scope is added, so CloseTo(depth) below closes the window
        // too.
        int depth = _scopes.Count;
        _scopes.Add(new Scope { Kind = ScopeKind.Window });
        try
        {
            draw(id);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            // One scope above depth is the window itself. With depth 0 and a scroll view left open
            // the count is 2, so 1 is reported.
            if (_scopes.Count > depth + 1) Log.Error($"GUI: window {id} left {_scopes.Count - depth - 1} scroll view or layout group(s) open");
            CloseTo(depth);
        }
        return rect;
    }

    // ---- layout groups

    public void BeginGroup(bool horizontal)
    {
        BeforeItem();
        ImGui.BeginGroup();
        _scopes.Add(new Scope { Kind = horizontal ? ScopeKind.Horizontal : ScopeKind.Vertical });
    }

    public void EndGroup(bool horizontal)
    {
        var kind = horizontal ? ScopeKind.Horizontal : ScopeKind.Vertical;
        // A mismatched end is logged and ignored, as popping would close some other scope; a group
        // left open by it is closed with its window or at the end of the pass.
        if (_scopes.Count == 0 || _scopes[^1].Kind != kind)
        {
            Log.Error($"GUI: End{(horizontal ? "Horizontal" : "Vertical")} without its Begin");
            return;
        }
        Pop();
    }

    public void Space(float pixels)
    {
        BeforeItem();
        // Negative gaps count as zero.
        ImGui.Dummy(InHorizontal ? new Vector2(Math.Max(0f, pixels), 0f) : new Vector2(0f, Math.Max(0f, pixels)));
    }

    // ---- controls

    public bool LayoutButton(string text, GuiStyle style, in GuiLayoutOption a, in GuiLayoutOption b)
    {
        BeforeItem();
        return ButtonHere(text, style, SizeOf(text, style, a, b), false);
    }

    public bool Button(Rect rect, string text, GuiStyle style)
    {
        // The cursor is put back afterwards, so a placed button does not move the layout controls
        // that follow.
        var saved = ImGui.GetCursorPos();
        ImGui.SetCursorPos(new Vector2(rect.x, rect.y));
        bool clicked = ButtonHere(text, style, new Vector2(Math.Max(1f, rect.width), Math.Max(1f, rect.height)), false);
        ImGui.SetCursorPos(saved);
        return clicked;
    }

    private bool ButtonHere(string text, GuiStyle style, Vector2 size, bool selected)
    {
        ImGui.PushID(NextId());
        // Submits only the hit area; the look is painted afterwards, once hover and press are
        // known for this pass. The constant label is unique through the pushed id.
        bool clicked = ImGui.InvisibleButton("b", size);
        bool hovered = ImGui.IsItemHovered();
        bool active = ImGui.IsItemActive();
        ImGui.PopID();
        var min = ImGui.GetItemRectMin();
        var max = ImGui.GetItemRectMax();
        // A selected toolbar button looks pressed, and pressed wins over hovered.
        var state = active || selected ? style.Active : hovered ? style.Hover : style.Normal;
        DrawFrame(min, max, style, state);
        DrawText(min, max, text, style, state.TextColor);
        return clicked;
    }

    public int Toolbar(int selected, string[] texts, GuiStyle style, in GuiLayoutOption a, in GuiLayoutOption b)
    {
        BeforeItem();
        if (texts.Length == 0) return selected;
        float width = Pick(GuiLayoutOptionKind.Width, a, b, style.FixedWidth);
        if (width <= 0f) width = ImGui.GetContentRegionAvail().X;
        // The first text sets the height of the whole row.
        float height = SizeOf(texts[0], style, a, b).Y;
        float each = Math.Max(1f, width / texts.Length);
        int result = selected;
        // The group makes the row a single item to ImGui, so a following SameLine continues beside
        // the whole toolbar.
        ImGui.BeginGroup();
        for (int i = 0; i < texts.Length; i++)
        {
            // Zero spacing makes the buttons touch: 300 pixels over three texts gives three of
            // exactly 100.
            if (i > 0) ImGui.SameLine(0f, 0f);
            if (ButtonHere(texts[i], style, new Vector2(each, height), i == selected)) result = i;
        }
        ImGui.EndGroup();
        return result;
    }

    public void LayoutLabel(string text, GuiStyle style, in GuiLayoutOption a, in GuiLayoutOption b)
    {
        BeforeItem();
        var size = SizeOf(text, style, a, b);
        // Tests a rectangle of this size at the cursor, so it has to come before Dummy moves the
        // cursor on.
        if (!ImGui.IsRectVisible(size))
        {
            // Off screen inside a scroll view: keep its room, skip its drawing.
            ImGui.Dummy(size);
            return;
        }
        ImGui.Dummy(size);
        var min = ImGui.GetItemRectMin();
        var max = ImGui.GetItemRectMax();
        DrawFrame(min, max, style, style.Normal);
        DrawText(min, max, text, style, style.Normal.TextColor);
    }

    public void Label(Rect rect, string text, GuiStyle style)
    {
        // Screen position of the window's content origin: a cursor at 108 on screen and 8 in the
        // window gives 100. In a scroll view it moves with the scrolling.
        var origin = ImGui.GetCursorScreenPos() - ImGui.GetCursorPos();
        var min = origin + new Vector2(rect.x, rect.y);
        var max = min + new Vector2(rect.width, rect.height);
        DrawFrame(min, max, style, style.Normal);
        DrawText(min, max, text, style, style.Normal.TextColor);
    }

    public string TextField(string text, GuiStyle style, in GuiLayoutOption a, in GuiLayoutOption b)
    {
        BeforeItem();
        text ??= string.Empty;
        float fontSize = FontSizeOf(style);
        // An empty field is measured as one space, so it keeps some width for its content.
        var size = SizeOf(text.Length == 0 ? " " : text, style, a, b);
        ImGui.PushID(NextId());
        // InputText draws at the window's font size, so the window is scaled for this one control
        // and set back to 1 below.
        ImGui.SetWindowFontScale(fontSize / ImGui.GetFont().FontSize);
        // Centres the line and makes the field size.Y high: height 40 with font size 20 gives 10
        // above and below.
        ImGui.PushStyleVar(ImGuiStyleVar.FramePadding, new Vector2(style.Padding.X, Math.Max(0f, (size.Y - fontSize) * 0.5f)));
        ImGui.PushStyleVar(ImGuiStyleVar.FrameRounding, style.Rounding);
        ImGui.PushStyleVar(ImGuiStyleVar.FrameBorderSize, style.Border.a > 0f ? 1f : 0f);
        ImGui.PushStyleColor(ImGuiCol.FrameBg, ToU32(style.Normal.Background));
        ImGui.PushStyleColor(ImGuiCol.FrameBgHovered, ToU32(style.Hover.Background));
        ImGui.PushStyleColor(ImGuiCol.FrameBgActive, ToU32(style.Active.Background));
        ImGui.PushStyleColor(ImGuiCol.Text, ToU32(style.Normal.TextColor));
        ImGui.PushStyleColor(ImGuiCol.Border, ToU32(style.Border));
        ImGui.SetNextItemWidth(size.X);
        string edited = text;
        ImGui.InputText("##t", ref edited, 1024);
        ImGui.PopStyleColor(5);
        ImGui.PopStyleVar(3);
        ImGui.SetWindowFontScale(1f);
        ImGui.PopID();
        return edited;
    }

    public Vector2 BeginScrollView(Vector2 position, GuiStyle horizontalBar, GuiStyle verticalBar, in GuiLayoutOption a, in GuiLayoutOption b)
    {
        BeforeItem();
        var avail = ImGui.GetContentRegionAvail();
        float w = Pick(GuiLayoutOptionKind.Width, a, b, 0f);
        float h = Pick(GuiLayoutOptionKind.Height, a, b, 0f);
        var size = new Vector2(w > 0f ? w : avail.X, h > 0f ? h : avail.Y);
        // BeginChild reads zero or negative sizes as relative to the room left, so both sides are
        // kept at one pixel or more.
        size = Vector2.Max(size, Vector2.One);

        // The id is made in the parent's scope, before the child opens, and serves both BeginChild
        // and the scroll position table.
        ImGui.PushID(NextId());
        uint id = ImGui.GetID("scroll");
        ImGui.PopID();

        var skin = _host.Skin;
        // ImGui has one thickness for both bars, so the larger of the two styles is used.
        float bar = Math.Max(Math.Max(verticalBar.FixedWidth, horizontalBar.FixedHeight), 1f);
        ImGui.PushStyleVar(ImGuiStyleVar.ScrollbarSize, bar);
        ImGui.PushStyleColor(ImGuiCol.ScrollbarBg, ToU32(verticalBar.Normal.Background));
        ImGui.PushStyleColor(ImGuiCol.ScrollbarGrab, ToU32(skin.VerticalScrollbarThumb.Normal.Background));
        ImGui.PushStyleColor(ImGuiCol.ScrollbarGrabHovered, ToU32(skin.VerticalScrollbarThumb.Hover.Background));
        ImGui.PushStyleColor(ImGuiCol.ScrollbarGrabActive, ToU32(skin.VerticalScrollbarThumb.Active.Background));
        ImGui.PushStyleColor(ImGuiCol.ChildBg, 0u);
        ImGui.BeginChild(id, size, false, ImGuiWindowFlags.HorizontalScrollbar);
        ImGui.PopStyleColor(5);
        ImGui.PopStyleVar();
        _scopes.Add(new Scope { Kind = ScopeKind.ScrollView });

        // The caller's position wins when it changed it; otherwise the view keeps where the user scrolled it.
        var current = new Vector2(ImGui.GetScrollX(), ImGui.GetScrollY());
        // Compared with the last returned position, not the current scroll, which the wheel may
        // have moved since. If 40 was returned and the wheel went to 60, a caller passing 40 gets
        // 60, while one passing 0 moves the view to 0.
        if (_scrollReturned.TryGetValue(id, out var returned) && returned != position)
        {
            ImGui.SetScrollX(position.X);
            ImGui.SetScrollY(position.Y);
            // ImGui applies a set scroll at the window's next Begin, so the new value is kept
            // here, not read back.
            current = position;
        }
        // Touch screens scroll by dragging the content itself.
        if (ImGui.IsWindowHovered() && ImGui.IsMouseDragging(ImGuiMouseButton.Left) && !ImGui.IsAnyItemActive())
        {
            var delta = ImGui.GetIO().MouseDelta;
            // The content follows the pointer, so the scroll goes the other way: dragging down by
            // 10 takes 50 to 40. A drag that began on a button does not scroll, as that item is
            // active.
            current = new Vector2(Math.Clamp(current.X - delta.X, 0f, ImGui.GetScrollMaxX()), Math.Clamp(current.Y - delta.Y, 0f, ImGui.GetScrollMaxY()));
            ImGui.SetScrollX(current.X);
            ImGui.SetScrollY(current.Y);
        }
        _scrollReturned[id] = current;
        return current;
    }

    public void EndScrollView()
    {
        if (_scopes.Count == 0 || _scopes[^1].Kind != ScopeKind.ScrollView)
        {
            Log.Error("GUI: EndScrollView without its BeginScrollView");
            return;
        }
        Pop();
    }

    public void DrawTexture(Rect rect, Texture2D texture, GuiScaleMode mode)
    {
        var origin = ImGui.GetCursorScreenPos() - ImGui.GetCursorPos();
        var min = origin + new Vector2(rect.x, rect.y);
        var max = min + new Vector2(rect.width, rect.height);
        Vector2 uv0 = Vector2.Zero, uv1 = Vector2.One;
        float texAspect = texture.Height > 0 ? texture.Width / (float)texture.Height : 1f;
        float rectAspect = rect.height > 0 ? rect.width / rect.height : 1f;
        if (mode == GuiScaleMode.ScaleAndCrop)
        {
            // Cuts the longer side of the texture equally at both ends: aspect 2 in a square keeps
            // half the width, from 0.25 to 0.75.
            if (texAspect > rectAspect)
            {
                float keep = rectAspect / texAspect;
                uv0.X = (1f - keep) * 0.5f;
                uv1.X = 1f - uv0.X;
            }
            else
            {
                float keep = texAspect / rectAspect;
                uv0.Y = (1f - keep) * 0.5f;
                uv1.Y = 1f - uv0.Y;
            }
        }
        else if (mode == GuiScaleMode.ScaleToFit)
        {
            var c = (min + max) * 0.5f;
            // Shrinks the rectangle around its centre: aspect 2 in 100 by 100 draws 100 by 50.
            var half = texAspect > rectAspect
                ? new Vector2(rect.width, rect.width / texAspect) * 0.5f
                : new Vector2(rect.height * texAspect, rect.height) * 0.5f;
            min = c - half;
            max = c + half;
        }
        var list = ImGui.GetWindowDrawList();
        var wmin = ImGui.GetWindowPos();
        // Replaces the current clip instead of intersecting with it, so a texture may cover the
        // window's padding as well.
        list.PushClipRect(wmin, wmin + ImGui.GetWindowSize(), false);
        list.AddImage(_host.Textures.IdOf(texture), min, max, uv0, uv1, 0xFFFFFFFFu);
        list.PopClipRect();
    }

    // ---- drawing

    private static void DrawFrame(Vector2 min, Vector2 max, GuiStyle style, in GuiStyleState state)
    {
        var list = ImGui.GetWindowDrawList();
        // The fill comes first so that the border lies on top; fully transparent parts are not
        // drawn.
        if (state.Background.a > 0f) list.AddRectFilled(min, max, ToU32(state.Background), style.Rounding);
        if (style.Border.a > 0f) list.AddRect(min, max, ToU32(style.Border), style.Rounding);
    }

    private void DrawText(Vector2 min, Vector2 max, string text, GuiStyle style, Color textColor)
    {
        if (string.IsNullOrEmpty(text)) return;
        var layout = LayoutOf(text, style);
        var inner0 = min + style.Padding;
        var inner1 = max - style.Padding;
        var room = inner1 - inner0;
        float x = inner0.X, y = inner0.Y;
        // Left and upper anchors need no shift. With room for 100, a text 60 wide moves 20 when
        // centred and 40 when right-aligned; one 120 wide starts 10 before the padding edge when
        // centred.
        switch (style.Alignment)
        {
            case TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter: x += (room.X - layout.Size.X) * 0.5f; break;
            case TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight: x += room.X - layout.Size.X; break;
        }
        switch (style.Alignment)
        {
            case TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight: y += (room.Y - layout.Size.Y) * 0.5f; break;
            case TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight: y += room.Y - layout.Size.Y; break;
        }
        var list = ImGui.GetWindowDrawList();
        // Clips to the frame, not the padded area, and intersects with the current clip so text
        // stays inside its scroll view.
        list.PushClipRect(min, max, true);
        var font = _host.Font;
        uint baseColor = ToU32(textColor);
        foreach (var p in layout.Pieces)
            list.AddText(font, p.Size, new Vector2(MathF.Round(x + p.Offset.X), MathF.Round(y + p.Offset.Y)), p.HasColor ? ToU32(p.Color) : baseColor, p.Text);
        list.PopClipRect();
    }

    /// <summary>
    /// Packs red into the lowest byte and alpha into the highest, as ImGui's default colour format
    /// has it: opaque red gives 0xFF0000FF. Channels outside 0 to 1 are clamped so they cannot
    /// spill into a neighbour.
    /// </summary>
    internal static uint ToU32(Color c)
    {
        static uint B(float f) => (uint)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }
}

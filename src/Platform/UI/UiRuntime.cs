using System.Numerics;
using Platform.Core;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// The retained-mode UI of one app: its canvases, the event system that hands pointer input to UI
/// elements, the text measurer, and the draw list for the host. It joins the frame on first use:
/// canvases are fitted to the window at the start of the frame, pointer events are dispatched after the
/// fixed steps (before updates), and the draw list is built when the host asks for it.
/// </summary>
public sealed class UiRuntime : IFrameSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<UiNode> _nodes = new(256);
    private readonly UiDrawList _drawList = new();
    private App? _app;
    private int _canvasSequence;
    private ITextMeasurer _measurer = new EstimatedTextMeasurer();
    private ITextLocalizer? _localizer;

    public UiRuntime() => Events = new UiEventSystem(this);

    /// <summary>The UI of an app, joined to its frame the first time it is asked for.</summary>
    public static UiRuntime For(App app)
    {
        var ui = app.Service<UiRuntime>();
        if (ui._app == null)
        {
            ui._app = app;
            app.AddSystem(ui);
        }
        return ui;
    }

    /// <summary>The UI of the running app.</summary>
    public static UiRuntime Current => For(App.Current);

    public UiEventSystem Events { get; }

    /// <summary>Font metrics for laying out texts; the desktop host replaces the headless estimate with real ones.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _measurer = value;
            MeasurerVersion++;
        }
    }

    /// <summary>Grows when the measurer is replaced, so texts lay themselves out again.</summary>
    public int MeasurerVersion { get; private set; }

    /// <summary>What labels show for their texts; none shows them as they are.</summary>
    public ITextLocalizer? TextLocalizer
    {
        get => _localizer;
        set
        {
            _localizer = value;
            LocalizerVersion++;
        }
    }

    /// <summary>Grows when the localizer or its language changes, so labels look their texts up again.</summary>
    public int LocalizerVersion { get; private set; }

    /// <summary>The localizer's language changed: every label looks its text up again before it is next laid out.</summary>
    public void TextsChanged() => LocalizerVersion++;

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal App App => _app ?? App.Current;

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.EnableSequence = ++_canvasSequence;
        _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    void IFrameSystem.BeginFrame() => RefreshCanvases();

    void IFrameSystem.DispatchUiEvents() => Events.Process(App.Input, App.Time);

    void IFrameSystem.Shutdown()
    {
        _canvases.Clear();
        _roots.Clear();
        _nodes.Clear();
    }

    /// <summary>Fits every root canvas to the current window size.</summary>
    public void RefreshCanvases()
    {
        var screen = App.Screen;
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].RefreshLayout(screen);
    }

    /// <summary>
    /// The UI's drawing for this frame, back to front (format in UiDrawList.cs). The host calls it once
    /// per frame while drawing; the list is rebuilt in place each time.
    /// </summary>
    public UiDrawList BuildDrawList()
    {
        RefreshCanvases();
        CollectNodes();
        var screen = App.Screen;
        _drawList.Begin(screen.Width, screen.Height);
        foreach (var node in _nodes)
        {
            if (node.Alpha <= 0f || !node.Graphic.HasGeometry) continue;
            node.Graphic.Populate(_drawList, node.Alpha, node.Clip);
        }
        return _drawList;
    }

    /// <summary>The topmost graphic under a screen pixel (bottom-left origin) that catches hits, or none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        CollectNodes();
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (!node.BlocksRaycasts || !node.Graphic.RaycastTarget || !node.Clip.Contains(screenPoint)) continue;
            if (node.Graphic.HitTest(screenPoint)) return node.Graphic;
        }
        return null;
    }

    /// <summary>Every graphic in drawing order (back to front) with its effective opacity; for tools and tests.</summary>
    public void GetDrawOrder(List<(Graphic Graphic, float Alpha)> into)
    {
        CollectNodes();
        foreach (var n in _nodes) into.Add((n.Graphic, n.Alpha));
    }

    private void CollectNodes()
    {
        _nodes.Clear();
        _roots.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) _roots.Add(c);
        // Insertion sort: stable, allocation-free, and the list is short.
        for (int i = 1; i < _roots.Count; i++)
        {
            var c = _roots[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _roots[j]))
            {
                _roots[j + 1] = _roots[j];
                j--;
            }
            _roots[j + 1] = c;
        }
        foreach (var root in _roots) Visit(root.Transform, 1f, true, true, UiClip.None);
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.EnableSequence < b.EnableSequence);

    private void Visit(Transform t, float alpha, bool blocks, bool interactable, UiClip clip)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.ComponentList;
        RectMask? mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup g)
            {
                if (!g.IsActiveAndEnabled) continue;
                if (g.IgnoreParentGroups)
                {
                    alpha = g.Alpha;
                    blocks = g.BlocksRaycasts;
                    interactable = g.Interactable;
                }
                else
                {
                    alpha *= g.Alpha;
                    blocks &= g.BlocksRaycasts;
                    interactable &= g.Interactable;
                }
            }
            else if (c is RectMask m && m.IsActiveAndEnabled)
            {
                mask = m;
            }
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable s && s.IsActiveAndEnabled) s.RefreshTint(interactable);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.IsActiveAndEnabled) _nodes.Add(new UiNode(gr, alpha, blocks, interactable, clip));
        if (mask != null) clip = clip.Intersect(mask.ScreenRect);
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), alpha, blocks, interactable, clip);
    }
}

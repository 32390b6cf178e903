using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Hands the primary pointer to UI elements, once per frame after the fixed steps. The hit is the
/// topmost graphic that catches hits (see <see cref="UiRuntime.Raycast"/>); each event goes to the first
/// object from the hit upwards that has a handler for it, and to every enabled handler on that object.
/// <list type="bullet">
/// <item>Down: potential-drag set-up, then pointer down. The object that took it (or, lacking a down
/// handler, the click handler) is the pressed object.</item>
/// <item>Held and moved past <see cref="DragThreshold"/> pixels: begin drag, then a drag each frame the
/// pointer moves. A drag taken by another object than the pressed one cancels the press (pointer up
/// now, no click), so a button inside a scroll view does not fire when the view is scrolled.</item>
/// <item>Up: pointer up to the pressed object, then a click if the click handler under the pointer is the
/// one found at the down, then end drag.</item>
/// <item>Enter and exit follow the object under the pointer, for it and its ancestors.</item>
/// </list>
/// A down and an up in the same frame make a full click.
/// </summary>
public sealed class UiEventSystem
{
    private static readonly Action<IPointerDownHandler, PointerEventData> s_down = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> s_up = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> s_click = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IPointerEnterHandler, PointerEventData> s_enter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> s_exit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> s_initDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> s_beginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> s_drag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> s_endDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> s_scroll = static (h, d) => h.OnScroll(d);

    private readonly UiRuntime _ui;
    private readonly PointerEventData _data = new();
    private readonly List<GameObject> _hovered = new();
    private readonly List<GameObject> _newHovered = new();
    private GameObject? _clickHandler;
    private bool _pressed;
    private bool _hasLastPosition;
    private Vector2 _lastPosition;

    internal UiEventSystem(UiRuntime ui) => _ui = ui;

    /// <summary>Distance in pixels the pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When false, the UI hears no pointer input (the pointer still reaches the game).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The graphic's object under the pointer at the last dispatch, or none.</summary>
    public GameObject? CurrentHit { get; private set; }

    /// <summary>True when the pointer is over a UI element that catches hits.</summary>
    public bool IsPointerOverUi => CurrentHit != null;

    /// <summary>The data the handlers of the current press see.</summary>
    public PointerEventData Data => _data;

    internal void Process(InputState input, TimeState time)
    {
        if (!Enabled)
        {
            if (_pressed) CancelPress();
            return;
        }
        var pos = input.PointerPosition;
        bool moved = !_hasLastPosition || pos != _lastPosition;
        var delta = _hasLastPosition ? pos - _lastPosition : Vector2.Zero;
        _hasLastPosition = true;
        _lastPosition = pos;
        _data.Position = pos;
        _data.Delta = delta;
        _data.ScrollDelta = new Vector2(0f, input.ScrollDelta);

        if (moved || input.PointerDown || input.PointerUp || _pressed || input.ScrollDelta != 0f)
        {
            var hit = _ui.Raycast(pos);
            CurrentHit = hit != null ? hit.GameObject : null;
        }
        else if (CurrentHit != null && (!CurrentHit.ActiveInHierarchy || CurrentHit.IsDestroyed))
        {
            CurrentHit = null;
        }
        _data.PointerCurrentRaycast = CurrentHit;

        UpdateHover(CurrentHit);

        if (input.ScrollDelta != 0f && CurrentHit != null) ExecuteUp(CurrentHit, s_scroll);

        if (input.PointerDown) Press(CurrentHit, time);
        if (_pressed && (input.PointerHeld || input.PointerUp)) Move();
        if (input.PointerUp) Release(CurrentHit);
        else if (_pressed && !input.PointerHeld && !input.PointerDown) Release(CurrentHit);
    }

    private void Press(GameObject? hit, TimeState time)
    {
        if (_pressed) Release(hit);
        _data.ResetUsed();
        _data.PressPosition = _data.Position;
        _data.PressTime = time.RealtimeSinceStartup;
        _data.Dragging = false;
        _data.EligibleForClick = true;
        _data.RawPointerPress = hit;
        _data.PointerDrag = hit != null ? FindHandler<IDragHandler>(hit) : null;
        if (_data.PointerDrag != null) Execute(_data.PointerDrag, s_initDrag);
        var downTaker = hit != null ? ExecuteUp(hit, s_down) : null;
        _clickHandler = hit != null ? FindHandler<IPointerClickHandler>(hit) : null;
        _data.PointerPress = downTaker ?? _clickHandler;
        _pressed = true;
    }

    private void Move()
    {
        var drag = _data.PointerDrag;
        if (drag == null) return;
        if (!_data.Dragging)
        {
            if (Vector2.DistanceSquared(_data.Position, _data.PressPosition) < DragThreshold * DragThreshold) return;
            _data.Dragging = true;
            Execute(drag, s_beginDrag);
            if (_data.PointerPress != null && _data.PointerPress != drag)
            {
                Execute(_data.PointerPress, s_up);
                _data.EligibleForClick = false;
                _data.PointerPress = null;
                _clickHandler = null;
            }
            return;
        }
        if (_data.Delta != Vector2.Zero) Execute(drag, s_drag);
    }

    private void Release(GameObject? hit)
    {
        _pressed = false;
        var press = _data.PointerPress;
        if (press != null) Execute(press, s_up);
        var clickHere = hit != null ? FindHandler<IPointerClickHandler>(hit) : null;
        if (_data.EligibleForClick && _clickHandler != null && clickHere == _clickHandler) Execute(_clickHandler, s_click);
        if (_data.Dragging && _data.PointerDrag != null) Execute(_data.PointerDrag, s_endDrag);
        _data.Dragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _data.RawPointerPress = null;
        _clickHandler = null;
    }

    private void CancelPress()
    {
        _pressed = false;
        if (_data.PointerPress != null) Execute(_data.PointerPress, s_up);
        if (_data.Dragging && _data.PointerDrag != null) Execute(_data.PointerDrag, s_endDrag);
        _data.Dragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _clickHandler = null;
    }

    private void UpdateHover(GameObject? hit)
    {
        _newHovered.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) _newHovered.Add(t.GameObject);
        // Exits for what the pointer left (deepest first), enters for what it reached (outermost first).
        for (int i = 0; i < _hovered.Count; i++)
        {
            var go = _hovered[i];
            if (!_newHovered.Contains(go) && go != null) Execute(go, s_exit);
        }
        for (int i = _newHovered.Count - 1; i >= 0; i--)
        {
            var go = _newHovered[i];
            if (!_hovered.Contains(go)) Execute(go, s_enter);
        }
        _hovered.Clear();
        _hovered.AddRange(_newHovered);
    }

    /// <summary>The first object from <paramref name="from"/> upwards with an enabled handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is T && c.IsActiveAndEnabled && (c is not EventTrigger trigger || trigger.Listens<T>())) return t.GameObject;
            }
        }
        return null;
    }

    private GameObject? ExecuteUp<T>(GameObject from, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(from);
        if (target != null) Execute(target, call);
        return target;
    }

    /// <summary>Runs the event on every enabled handler of type T on the object; a throwing handler is logged.</summary>
    private void Execute<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed) return;
        var comps = target.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            if (comps[i] is EventTrigger trigger && !trigger.Listens<T>()) continue;
            try
            {
                call(handler, _data);
                AllocProbe.Charge(handler.GetType(), "ui");
            }
            catch (Exception e)
            {
                Log.Exception(e, target);
            }
        }
    }
}

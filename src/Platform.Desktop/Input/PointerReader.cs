using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>
/// Reads the mouse and touches each frame into the platform's form: pixels from the bottom-left corner, the
/// primary pointer's moves, presses and releases into the pointer queue (in order, none lost), and touches with
/// phases worked out from their ids. The left button's presses come from the window system's own event stream
/// when there is one (<see cref="IButtonEvents"/>); raylib's per-frame button state misses a click whose press
/// and release fall between two frames. Allocates nothing per frame.
/// </summary>
internal sealed class PointerReader : IDisposable
{
    private const int MaxTouches = 10;
    private readonly List<Touch> _touches = new(MaxTouches);
    private readonly int[] _prevIds = new int[MaxTouches];
    private readonly Vector2[] _prevPos = new Vector2[MaxTouches];
    private readonly IButtonEvents? _buttons;
    private int _prevCount;
    private bool _touchHeld;
    private Vector2 _lastMouse = new(float.NaN, float.NaN);

    public PointerReader(IButtonEvents? buttons) => _buttons = buttons;

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>True when clicks come from the window system's events rather than raylib's button state.</summary>
    public bool HasEventStream => _buttons != null;

    public void Read(int screenHeight, PointerQueue queue)
    {
        _touches.Clear();
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        Span<int> ids = stackalloc int[MaxTouches];
        Span<Vector2> pos = stackalloc Vector2[MaxTouches];
        for (int i = 0; i < count; i++)
        {
            ids[i] = Raylib.GetTouchPointId(i);
            var p = Raylib.GetTouchPosition(i);
            pos[i] = new Vector2(p.X, screenHeight - p.Y);
            int prev = IndexOf(_prevIds, _prevCount, ids[i]);
            var delta = prev >= 0 ? pos[i] - _prevPos[prev] : Vector2.Zero;
            var phase = prev < 0 ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(ids[i], pos[i], delta, phase));
        }
        for (int j = 0; j < _prevCount; j++)
            if (IndexOf(ids, count, _prevIds[j]) < 0) _touches.Add(new Touch(_prevIds[j], _prevPos[j], Vector2.Zero, TouchPhase.Ended));
        for (int i = 0; i < count; i++)
        {
            _prevIds[i] = ids[i];
            _prevPos[i] = pos[i];
        }
        int prevCount = _prevCount;
        _prevCount = count;

        var m = Raylib.GetMousePosition();
        var mouse = new Vector2(m.X, screenHeight - m.Y);
        if (mouse != _lastMouse)
        {
            // Only real movement goes in, so a driver's pointer is not pulled back to a mouse that stays still.
            _lastMouse = mouse;
            queue.Move(mouse);
        }

        // A touch screen drives the primary pointer with its first touch.
        if (count > 0 || prevCount > 0 && _touchHeld)
        {
            bool held = count > 0;
            var at = held ? pos[0] : _prevPos[0];
            if (held && !_touchHeld) queue.Press(at);
            else if (held) queue.Move(at);
            else queue.Release(at);
            _touchHeld = held;
            return;
        }

        if (_buttons != null)
        {
            // Presses only count over the window; a release always does (a drag may end outside it).
            _buttons.Drain(queue, mouse, Raylib.IsCursorOnScreen());
            return;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) queue.Press(mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) queue.Release(mouse);
    }

    public void Dispose() => _buttons?.Dispose();

    private static int IndexOf(ReadOnlySpan<int> ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
            if (ids[i] == id) return i;
        return -1;
    }
}

/// <summary>The left button's presses and releases as the window system reported them, every one, in order.</summary>
internal interface IButtonEvents : IDisposable
{
    /// <summary>Puts what arrived since the last call into the queue at the pointer's place.</summary>
    void Drain(PointerQueue queue, Vector2 at, bool overWindow);
}

using System.Numerics;
using Platform.Core;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>
/// Reads the mouse and touches each frame into the platform's form: pixels from the bottom-left corner, the
/// primary pointer's down and up, and touches with phases worked out from their ids. Allocates nothing per frame.
/// </summary>
internal sealed class PointerReader
{
    private const int MaxTouches = 10;
    private readonly List<Touch> _touches = new(MaxTouches);
    private readonly int[] _prevIds = new int[MaxTouches];
    private readonly Vector2[] _prevPos = new Vector2[MaxTouches];
    private int _prevCount;
    private bool _touchHeld;

    public IReadOnlyList<Touch> Touches => _touches;

    public PointerFrame Read(int screenHeight)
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

        // The first touch drives the primary pointer when there is one; otherwise the left mouse button does.
        if (count > 0 || prevCount > 0 && _touchHeld)
        {
            bool held = count > 0;
            bool down = held && !_touchHeld;
            bool up = !held && _touchHeld;
            _touchHeld = held;
            var p = held ? pos[0] : _prevPos[0];
            return new PointerFrame(p, held, down, up);
        }
        var m = Raylib.GetMousePosition();
        var mp = new Vector2(m.X, screenHeight - m.Y);
        return new PointerFrame(mp, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left));
    }

    private static int IndexOf(ReadOnlySpan<int> ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
            if (ids[i] == id) return i;
        return -1;
    }
}

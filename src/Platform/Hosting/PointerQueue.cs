using System.Numerics;
using Platform.Core;

namespace Platform.Hosting;

public enum PointerEventKind : byte
{
    Move,
    Press,
    Release,
}

/// <summary>One thing the primary pointer did, in pixels from the bottom-left corner.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);

/// <summary>
/// The primary pointer's presses, releases and moves in the order they happened, however many came between two
/// frames. Each frame takes the moves up to and including one press or release, so a press and a release that
/// both arrived within one frame still make a click (a frame that goes down, then one that goes up). The window's
/// events, the headless pointer and the script driver all feed it. Nothing allocates once the buffer has grown.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is a queue: presses and releases leave in the order they came.")]
public sealed class PointerQueue
{
    private PointerEvent[] _ring = new PointerEvent[64];
    private int _head;
    private int _count;

    /// <summary>Where the pointer is after the frames taken so far.</summary>
    public Vector2 Position { get; private set; }

    public bool Held { get; private set; }

    /// <summary>Events not taken yet.</summary>
    public int Count => _count;

    /// <summary>The pointer at rest where it is: no press or release.</summary>
    public PointerFrame Resting => new(Position, Held, false, false);

    public void Move(Vector2 at)
    {
        // Moves in a row are one move: only where the pointer ended up matters.
        if (_count > 0 && Last.Kind == PointerEventKind.Move) Last = new PointerEvent(PointerEventKind.Move, at);
        else Add(new PointerEvent(PointerEventKind.Move, at));
    }

    public void Press(Vector2 at) => Add(new PointerEvent(PointerEventKind.Press, at));

    public void Release(Vector2 at) => Add(new PointerEvent(PointerEventKind.Release, at));

    /// <summary>The next frame's pointer: moves up to and including one press or release; a press while held (or a release while up) is dropped.</summary>
    public PointerFrame NextFrame()
    {
        bool down = false, up = false;
        while (_count > 0)
        {
            var e = _ring[_head];
            _head = (_head + 1) % _ring.Length;
            _count--;
            Position = e.Position;
            if (e.Kind == PointerEventKind.Press && !Held)
            {
                Held = down = true;
                break;
            }
            if (e.Kind == PointerEventKind.Release && Held)
            {
                Held = false;
                up = true;
                break;
            }
        }
        return new PointerFrame(Position, Held, down, up);
    }

    /// <summary>
    /// The pointer for the coming frame: drivers see the resting pointer first and may set a frame of their own
    /// (which the queue then follows) or feed the queue; otherwise the queue's next frame is taken.
    /// </summary>
    public PointerFrame TakeFrame(App app, IReadOnlyList<IFrameDriver> drivers)
    {
        var resting = Resting;
        var p = resting;
        for (int i = 0; i < drivers.Count; i++) drivers[i].BeforeFrame(app, ref p);
        if (p == resting) return NextFrame();
        Position = p.Position;
        Held = p.Held;
        return p;
    }

    /// <summary>Puts the pointer, let go, at a place and forgets what has not been taken.</summary>
    public void Place(Vector2 at)
    {
        _head = 0;
        _count = 0;
        Position = at;
        Held = false;
    }

    private ref PointerEvent Last => ref _ring[(_head + _count - 1) % _ring.Length];

    private void Add(PointerEvent e)
    {
        if (_count == _ring.Length)
        {
            var bigger = new PointerEvent[_ring.Length * 2];
            for (int i = 0; i < _count; i++) bigger[i] = _ring[(_head + i) % _ring.Length];
            _ring = bigger;
            _head = 0;
        }
        _ring[(_head + _count) % _ring.Length] = e;
        _count++;
    }
}

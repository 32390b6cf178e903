using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// What a pointer handler is told. One instance per event system, refilled for every event, so a
/// handler must copy what it wants to keep. Positions are window pixels, origin bottom-left.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of this frame (scroll events).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The graphic's object under the pointer now, if any.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The graphic's object that was hit when the pointer went down.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that took the press (a down or a click handler), or none.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes drag events for this press, or none.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>Whether a drag has begun in this press.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>False once a drag handed to another object cancelled the press.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Game time of the press (unscaled seconds since start).</summary>
    public double PressTime { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}

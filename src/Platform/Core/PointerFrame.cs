using System.Numerics;

namespace Platform.Core;

/// <summary>
/// What the host saw of the primary pointer this frame: its position in pixels (origin bottom-left),
/// whether it is held, and whether it went down or up during the frame.
/// </summary>
public readonly record struct PointerFrame(Vector2 Position, bool Held, bool Down, bool Up)
{
    /// <summary>A pointer resting at a position with no button activity.</summary>
    public static PointerFrame At(Vector2 position) => new(position, false, false, false);
}

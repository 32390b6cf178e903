using System.Numerics;

namespace Platform.Core;

/// <summary>The pointer and touches of the current frame, as the host fed them.</summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new(10);
    private readonly HashSet<int> _keysDown = new();
    private readonly HashSet<int> _keysHeld = new();

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>Vertical scroll of the wheel this frame (positive away from the user).</summary>
    public float ScrollDelta { get; private set; }

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Typed characters this frame (for text fields).</summary>
    public string TextInput { get; private set; } = string.Empty;

    public bool IsKeyDown(int key) => _keysDown.Contains(key);

    public bool IsKeyHeld(int key) => _keysHeld.Contains(key);

    internal void Apply(in PointerFrame pointer, IReadOnlyList<Touch>? touches, float scroll, string? text)
    {
        PointerDelta = pointer.Position - PointerPosition;
        PointerPosition = pointer.Position;
        PointerHeld = pointer.Held;
        PointerDown = pointer.Down;
        PointerUp = pointer.Up;
        ScrollDelta = scroll;
        TextInput = text ?? string.Empty;
        _touches.Clear();
        if (touches != null) _touches.AddRange(touches);
    }

    /// <summary>Keys (host key codes) pressed this frame and held now.</summary>
    public void SetKeys(IEnumerable<int> downThisFrame, IEnumerable<int> held)
    {
        _keysDown.Clear();
        _keysDown.UnionWith(downThisFrame);
        _keysHeld.Clear();
        _keysHeld.UnionWith(held);
    }
}

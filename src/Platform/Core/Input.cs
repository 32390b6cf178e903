using System.Numerics;

namespace Platform.Core;

/// <summary>Static access to the current frame's input. Button 0 is the primary pointer.</summary>
public static class Input
{
    private static InputState State => App.Current.Input;

    /// <summary>Pointer position in pixels from the bottom-left corner of the window.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool GetPointerDown() => State.PointerDown;

    public static bool GetPointerUp() => State.PointerUp;

    public static bool GetPointer() => State.PointerHeld;

    public static float ScrollDelta => State.ScrollDelta;

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);
}

using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// Pointer and touch queries: is the pointer over UI, pointer to world and world to UI conversions, and the
/// two-finger pinch. Screen positions are pixels from the bottom-left corner.
/// </summary>
public static class FingerTool
{
    static FingerTool() => FrameworkState.Register(ResetState);

    private static Touch oldTouch1;
    private static Touch oldTouch2;
    // Reused by the per-canvas test, which callers may ask every frame.
    private static readonly List<Graphic> s_graphics = new();

    internal static void ResetState()
    {
        oldTouch1 = default;
        oldTouch2 = default;
    }

    /// <summary>True if a UI element that catches hits lies under <paramref name="mousePosition"/>.</summary>
    public static bool IsPointerOverGameObject(Vector2 mousePosition) => UiRuntime.Current.Raycast(mousePosition) != null;

    /// <summary>True if a UI element that catches hits lies under the pointer; false without a running UI event system.</summary>
    public static bool IsPointerOverUIObject()
    {
        var ui = CurrentUi();
        return ui != null && ui.Raycast(Input.PointerPosition) != null;
    }

    /// <summary>True if one of <paramref name="canvas"/>'s own graphics catches a hit at the position, whatever lies above it.</summary>
    public static bool IsPointerOverUIObject(Canvas canvas, Vector2 screenPosition)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (CurrentUi() == null || !canvas.IsActiveAndEnabled) return false;
        s_graphics.Clear();
        canvas.GameObject.GetComponentsInChildren(s_graphics);
        bool hit = false;
        foreach (var g in s_graphics)
        {
            if (g.IsActiveAndEnabled && g.RaycastTarget && g.HitTest(screenPosition))
            {
                hit = true;
                break;
            }
        }
        s_graphics.Clear();
        return hit;
    }

    private static UiRuntime? CurrentUi()
    {
        var app = App.CurrentOrNull;
        if (app == null) return null;
        var ui = UiRuntime.For(app);
        return ui.Events.Enabled ? ui : null;
    }

    /// <summary>The world point under the pointer at <paramref name="zpos"/> in front of the camera (the main one when none); zero, logged, without a camera.</summary>
    public static Vector3 GetMouseWorldPos(float zpos, Camera? camera = null)
    {
        var cam = camera ?? Camera.Main;
        if (cam == null)
        {
            MyDebuger.LogError("GetMouseWorldPos no camera");
            return Vector3.Zero;
        }
        var p = Input.PointerPosition;
        return cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, zpos));
    }

    /// <summary>
    /// <paramref name="worldpos"/> seen by <paramref name="camera"/> (the main one when none) as a local point of
    /// <paramref name="parentrect"/>, z = 0. Screen-space canvases put their units on pixels, so the UI camera only
    /// names the canvas's owner and does not change the result.
    /// </summary>
    public static Vector3 WorldPosToScreen(Vector3 worldpos, RectTransform parentrect, Camera? uiCamera = null, Camera? camera = null)
    {
        ArgumentNullException.ThrowIfNull(parentrect);
        var cam = camera ?? Camera.Main;
        if (cam == null)
        {
            MyDebuger.LogError("WorldPosToScreen no camera");
            return Vector3.Zero;
        }
        var screen = cam.WorldToScreenPoint(worldpos);
        return parentrect.ScreenToLocal(new Vector2(screen.X, screen.Y), out var local) ? new Vector3(local, 0f) : Vector3.Zero;
    }

    /// <summary>True while the pointer is inside the window.</summary>
    public static bool MousePosInScreen()
    {
        var p = Input.PointerPosition;
        return p.X >= 0f && p.Y >= 0f && p.X < Screen.Width && p.Y < Screen.Height;
    }

    /// <summary>
    /// The change of distance between two fingers since the last call, divided by <paramref name="mutiple"/>:
    /// positive when they moved apart. 0 unless exactly two fingers touch, and on the frame the second one lands.
    /// </summary>
    public static float UpdateGetFingerScaler(float mutiple)
    {
        if (!(mutiple > 0f)) throw new ArgumentOutOfRangeException(nameof(mutiple), "the pinch divisor must be above 0");
        if (Input.TouchCount != 2) return 0f;
        var t1 = Input.GetTouch(0);
        var t2 = Input.GetTouch(1);
        if (t2.Phase == TouchPhase.Began)
        {
            oldTouch1 = t1;
            oldTouch2 = t2;
            return 0f;
        }
        float change = Vector2.Distance(t1.Position, t2.Position) - Vector2.Distance(oldTouch1.Position, oldTouch2.Position);
        oldTouch1 = t1;
        oldTouch2 = t2;
        return change / mutiple;
    }
}

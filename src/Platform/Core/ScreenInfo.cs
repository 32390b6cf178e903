using Platform.Mathematics;

namespace Platform.Core;

/// <summary>Size of the drawing surface in pixels; the host keeps it current.</summary>
public sealed class ScreenInfo
{
    public const int DefaultWidth = 720;
    public const int DefaultHeight = 1280;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public float Dpi { get; set; } = 96f;
    public bool FullScreen { get; set; }

    /// <summary>Whether the window has the keyboard focus (always, without a window); the host keeps it current.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>
    /// Frames shown so far. A window holds back the start's first frames (ticked, not drawn) while its scene is
    /// put together, so work that must wait until the first screen is up (building ahead) counts these, not the
    /// frames ticked. Without a window every frame counts.
    /// </summary>
    public int FramesShown { get; private set; }

    /// <summary>Set by the host during a frame it does not show; cleared as the frame ends.</summary>
    public bool HoldingFrame { get; set; }

    internal void EndFrame()
    {
        if (HoldingFrame) HoldingFrame = false;
        else FramesShown++;
    }

    private bool _fullScreenToggle;

    /// <summary>Asks the host to switch between full screen and a window, as F11 does, at its next frame.</summary>
    public void RequestFullScreenToggle() => _fullScreenToggle = true;

    /// <summary>True once after <see cref="RequestFullScreenToggle"/> (read by the host).</summary>
    public bool TakeFullScreenToggle()
    {
        bool asked = _fullScreenToggle;
        _fullScreenToggle = false;
        return asked;
    }

    private Rect? _safeArea;

    /// <summary>
    /// The part of the screen free of notches and rounded corners, in pixels from the bottom-left corner.
    /// The whole screen unless a host set one (a desktop window has no cut-outs).
    /// </summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, Width, Height);
        set => _safeArea = value;
    }

    /// <summary>Grows whenever the size changes, so layouts can notice.</summary>
    public int Version { get; private set; }

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }
}

/// <summary>Static access to the screen size.</summary>
public static class Screen
{
    public static int Width => App.Current.Screen.Width;
    public static int Height => App.Current.Screen.Height;
    public static float Dpi => App.Current.Screen.Dpi;
    public static Rect SafeArea => App.Current.Screen.SafeArea;
}

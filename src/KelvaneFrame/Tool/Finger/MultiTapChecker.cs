using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Mathematics;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// Watches for 7 taps in the top-right corner (the right tenth of the width, the top tenth of the height)
/// within 2 seconds of game time from the first, and sends <see cref="OnTapRightUpCheckerEvt"/> when it sees
/// them. A series that runs out of time is dropped; taps elsewhere are ignored.
/// </summary>
public sealed class MultiTapChecker : Behaviour
{
    public const int TapsNeeded = 7;

    public int tapCount;

    /// <summary>Game time of the first tap of the current series.</summary>
    public float timer;

    public float tapInterval = 2f;

    /// <summary>The corner in pixels, y measured from the top edge; made when the component is, and again whenever the window changes size.</summary>
    public Rect rightTopCornerRect;

    private int _screenVersion;

    protected override void Awake() => FitCorner();

    // A corner measured on the window's first size would miss the real corner once the window is resized or full screen.
    private void FitCorner()
    {
        var screen = App.Current.Screen;
        _screenVersion = screen.Version;
        float w = screen.Width, h = screen.Height;
        rightTopCornerRect = new Rect(w * 0.9f, 0f, w * 0.1f, h * 0.1f);
    }

    protected override void Update()
    {
        if (App.Current.Screen.Version != _screenVersion) FitCorner();
        float now = Time.TimeSinceStart;
        if (Input.GetPointerDown() && IsInRightTopCorner(Input.PointerPosition))
        {
            if (tapCount == 0) timer = now;
            tapCount++;
            if (tapCount >= TapsNeeded)
            {
                if (now - timer <= tapInterval)
                {
                    Log.Info("Detected 7 taps in the top right corner within 2 seconds!");
                    EventManager.SendMessage(new OnTapRightUpCheckerEvt());
                }
                ResetTapCount();
            }
        }
        if (now - timer > tapInterval) ResetTapCount();
    }

    /// <summary>Whether a position (pixels from the bottom-left corner) lies in the corner; its left and top edges belong to it.</summary>
    public bool IsInRightTopCorner(Vector2 position)
    {
        float fromTop = Screen.Height - position.Y;
        var r = rightTopCornerRect;
        return position.X >= r.x && position.X < r.x + r.width && fromTop >= r.y && fromTop < r.y + r.height;
    }

    public void ResetTapCount()
    {
        tapCount = 0;
        timer = 0f;
    }
}

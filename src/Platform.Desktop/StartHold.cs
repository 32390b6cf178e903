using Platform.Core;

namespace Platform.Desktop;

/// <summary>
/// Holds back the start's frames (ticked, not drawn, the window still hidden) while the app's scene is being put
/// together, so the first frame a player sees is the whole first screen rather than a level not yet framed or a
/// screen still loading. Only before the first frame shown, and for at most <see cref="MaxHeld"/> frames, so a
/// scene that never settles is still shown.
/// </summary>
internal sealed class StartHold
{
    public const int MaxHeld = 20;

    private bool _shown;

    /// <summary>Frames held back so far.</summary>
    public int HeldFrames { get; private set; }

    /// <summary>Whether the frame being made now is held back (asked once a frame, after its updates).</summary>
    public bool Holds(App app)
    {
        if (_shown) return false;
        if (HeldFrames < MaxHeld && app.SceneSettling)
        {
            HeldFrames++;
            return true;
        }
        _shown = true;
        return false;
    }
}

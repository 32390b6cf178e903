namespace KelvaneFrame;

/// <summary>What the screen blur is asked for: a continuous blur, one blurred copy, or one saved capture.</summary>
public enum BlurType
{
    Normal = 0,
    ScreenShot = 1,
    CapScreen = 2,
}

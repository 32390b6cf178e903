namespace Platform.Desktop;

/// <summary>Something drawn in screen space above the 3D scene each frame.</summary>
public interface IScreenOverlay
{
    void Draw(ScreenCanvas canvas);
}

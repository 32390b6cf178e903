namespace Platform.Rendering;

/// <summary>
/// A component on a camera's object that works on the camera's finished image each frame: it reads
/// <c>source</c> and must write <c>destination</c> (with <see cref="Graphics.Blit"/>), which is then shown.
/// Only enabled effects on enabled cameras run, in component order.
/// </summary>
public interface IImageEffect
{
    void OnRenderImage(RenderTexture source, RenderTexture destination);
}

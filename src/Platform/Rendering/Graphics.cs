using Platform.Core;

namespace Platform.Rendering;

/// <summary>Image work between render textures, done by the host (nothing headless).</summary>
public static class Graphics
{
    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/>, through a material pass when given (pass -1: the material's first).</summary>
    public static void Blit(RenderTexture source, RenderTexture destination, Material? material = null, int pass = -1)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        App.Current.Service<GraphicsDevice>().Backend.Blit(source, destination, material, pass);
    }

    /// <summary>The pixels of a render texture, RGBA, top row first.</summary>
    public static byte[] ReadPixels(RenderTexture source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return App.Current.Service<GraphicsDevice>().Backend.ReadPixels(source);
    }
}

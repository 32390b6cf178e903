namespace Platform.Rendering;

/// <summary>An off-screen image a camera or an effect can draw into; the desktop host owns its pixels.</summary>
public sealed class RenderTexture : Texture2D
{
    public RenderTexture(int width, int height, int depthBits = 24)
        : base(width, height) => DepthBits = depthBits;

    public int DepthBits { get; }

    /// <summary>False after <see cref="Release"/>; the host frees its copy then.</summary>
    public bool IsCreated { get; private set; } = true;

    public void Release() => IsCreated = false;

    /// <summary>A render texture from the app's pool of temporary images; hand it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0) =>
        Core.App.Current.Service<GraphicsDevice>().Take(width, height, depthBuffer);

    /// <summary>Gives a temporary render texture back to the pool; anything else is ignored.</summary>
    public static void ReleaseTemporary(RenderTexture? texture) => Core.App.Current.Service<GraphicsDevice>().Give(texture);
}

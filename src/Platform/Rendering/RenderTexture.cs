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
}

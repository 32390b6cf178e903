namespace Platform.Rendering;

/// <summary>The host's image work: copying one render texture into another (through a material pass) and reading pixels back.</summary>
public interface IGraphicsBackend
{
    /// <summary>Draws <paramref name="source"/> over the whole of <paramref name="destination"/>, with the material's pass when given.</summary>
    void Blit(RenderTexture source, RenderTexture destination, Material? material, int pass);

    /// <summary>The pixels of a render texture: RGBA, top row first, width × height × 4 bytes.</summary>
    byte[] ReadPixels(RenderTexture texture);
}

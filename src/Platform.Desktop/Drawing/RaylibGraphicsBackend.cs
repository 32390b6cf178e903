using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Material = Platform.Rendering.Material;
using RenderTexture = Platform.Rendering.RenderTexture;

namespace Platform.Desktop.Drawing;

/// <summary>
/// Image work on the graphics card: a blit draws one render texture over the whole of another (replacing
/// what was there, alpha included), through the blur shader for "Blur" materials; a read-back copies a
/// render texture's pixels to memory, top row first.
/// </summary>
internal sealed class RaylibGraphicsBackend : IGraphicsBackend, IDisposable
{
    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    private readonly TextureCache _textures;
    private readonly BlurShader _blur = new();

    public RaylibGraphicsBackend(TextureCache textures) => _textures = textures;

    public void Blit(RenderTexture source, RenderTexture destination, Material? material, int pass)
    {
        Window.ContextLoan.TakeBackIfOut();
        var src = _textures.Get(source);
        var dst = _textures.GetTarget(destination);
        if (dst.Id == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(dst);
        bool blur = material != null && material.Shader == BlurShader.Name && _blur.Valid;
        if (blur)
        {
            Raylib.BeginShaderMode(_blur.Shader);
            _blur.SetPass(material!.GetFloat("_BlurSize"), pass, src.Width, src.Height);
        }
        // A blit replaces the destination: no blending with what it held.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // Render textures keep their rows bottom first, so a copy between two of them is drawn flipped.
        Raylib.DrawTexturePro(src, new Rectangle(0, 0, src.Width, -src.Height), new Rectangle(0, 0, dst.Texture.Width, dst.Texture.Height),
            Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        if (blur) Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    public unsafe byte[] ReadPixels(RenderTexture texture)
    {
        Window.ContextLoan.TakeBackIfOut();
        var target = _textures.GetTarget(texture);
        var bytes = new byte[texture.Width * texture.Height * 4];
        if (target.Id == 0) return bytes;
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref img);
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        int n = Math.Min(bytes.Length, img.Width * img.Height * 4);
        new ReadOnlySpan<byte>(img.Data, n).CopyTo(bytes);
        Raylib.UnloadImage(img);
        return bytes;
    }

    public void Dispose() => _blur.Dispose();
}

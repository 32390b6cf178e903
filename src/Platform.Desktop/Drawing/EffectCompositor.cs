using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using RenderTexture = Platform.Rendering.RenderTexture;

namespace Platform.Desktop.Drawing;

/// <summary>
/// Runs the cameras' image effects over the drawn frame when any is active: the frame is copied from the
/// screen into a render texture, the effects turn it into a second one, and that is drawn back over the screen.
/// Without an active effect it does nothing, so frames cost no more than before.
/// </summary>
internal sealed class EffectCompositor
{
    private const int GlTexture2D = 0x0DE1;

    private readonly TextureCache _textures;
    private RenderTexture? _frame;
    private RenderTexture? _result;
    private bool _glCopy = OperatingSystem.IsLinux();

    public EffectCompositor(TextureCache textures) => _textures = textures;

    [DllImport("libGL.so.1", EntryPoint = "glCopyTexSubImage2D")]
    private static extern void GlCopyTexSubImage2D(int target, int level, int xoffset, int yoffset, int x, int y, int width, int height);

    public void Apply(App app)
    {
        var effects = app.GetSystem<ImageEffectSystem>();
        if (effects == null || !effects.AnyActive()) return;
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (_frame == null || _frame.Width != w || _frame.Height != h)
        {
            _frame?.Release();
            _result?.Release();
            _frame = new RenderTexture(w, h, 0) { Name = "Frame" };
            _result = new RenderTexture(w, h, 0) { Name = "FrameResult" };
        }
        var frameTarget = _textures.GetTarget(_frame);
        if (frameTarget.Id == 0) return;
        CopyScreen(frameTarget, w, h);
        effects.Render(_frame, _result!);
        var shown = _textures.Get(_result);
        Rlgl.DrawRenderBatchActive();
        Raylib.DrawTexturePro(shown, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
    }

    // The framework's bottom-up rows are those of a render texture, so the screen copies straight in.
    private unsafe void CopyScreen(RenderTexture2D target, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        if (_glCopy)
        {
            try
            {
                Rlgl.EnableTexture(target.Texture.Id);
                GlCopyTexSubImage2D(GlTexture2D, 0, 0, 0, 0, 0, w, h);
                Rlgl.DisableTexture();
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _glCopy = false;
            }
        }
        // No GL library to call: read the screen back through memory (slower, same picture).
        var img = Raylib.LoadImageFromScreen();
        Raylib.ImageFlipVertical(ref img);
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        Raylib.UpdateTexture(target.Texture, img.Data);
        Raylib.UnloadImage(img);
    }
}

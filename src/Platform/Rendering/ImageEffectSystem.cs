using Platform.Core;
using Platform.Diagnostics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Runs the image effects of the cameras once per frame, after the late updates. Headless it runs them on
/// empty images of the camera's size, so effects (and their callbacks) behave the same; a drawing host sets
/// <see cref="GraphicsDevice.HostRunsEffects"/> and calls <see cref="Render"/> with the drawn frame instead.
/// </summary>
public sealed class ImageEffectSystem : IFrameSystem
{
    private readonly App _app;
    private readonly List<IImageEffect> _effects = new();

    private ImageEffectSystem(App app) => _app = app;

    /// <summary>The app's effect runner, added to its frame on first use.</summary>
    public static ImageEffectSystem Install(App app)
    {
        var existing = app.GetSystem<ImageEffectSystem>();
        if (existing != null) return existing;
        var system = new ImageEffectSystem(app);
        app.AddSystem(system);
        return system;
    }

    public int Order => 100;

    void IFrameSystem.BeforeDraw()
    {
        if (_app.Service<GraphicsDevice>().HostRunsEffects) return;
        var cams = Camera.AllCameras;
        for (int i = 0; i < cams.Count; i++)
        {
            var cam = cams[i];
            if (!Collect(cam, clear: true)) continue;
            var src = RenderTexture.GetTemporary((int)cam.PixelWidth, (int)cam.PixelHeight, 0);
            var dest = RenderTexture.GetTemporary(src.Width, src.Height, 0);
            RunChain(src, dest);
            RenderTexture.ReleaseTemporary(src);
            RenderTexture.ReleaseTemporary(dest);
        }
    }

    /// <summary>True when an enabled camera carries an enabled effect.</summary>
    public bool AnyActive()
    {
        var cams = Camera.AllCameras;
        for (int i = 0; i < cams.Count; i++)
            if (Collect(cams[i], clear: true)) return true;
        return false;
    }

    /// <summary>
    /// Runs the active effects of every camera, cameras in list order, over a drawn frame: the first reads
    /// <paramref name="source"/>, the last writes <paramref name="destination"/> (which the host then shows).
    /// Without any effect the source is copied.
    /// </summary>
    public void Render(RenderTexture source, RenderTexture destination)
    {
        _effects.Clear();
        var cams = Camera.AllCameras;
        for (int i = 0; i < cams.Count; i++) Collect(cams[i], clear: false);
        if (_effects.Count == 0) Graphics.Blit(source, destination);
        else RunChain(source, destination);
    }

    // The effects in order, each reading the previous one's result; a failing effect passes its image on.
    private void RunChain(RenderTexture source, RenderTexture destination)
    {
        var from = source;
        int count = _effects.Count;
        for (int e = 0; e < count; e++)
        {
            var to = e == count - 1 ? destination : RenderTexture.GetTemporary(source.Width, source.Height, 0);
            try
            {
                _effects[e].OnRenderImage(from, to);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
                Graphics.Blit(from, to);
            }
            if (from != source) RenderTexture.ReleaseTemporary(from);
            from = to;
        }
    }

    // The enabled effects of an enabled camera, in component order, into _effects.
    private bool Collect(Camera cam, bool clear)
    {
        if (clear) _effects.Clear();
        if (cam == null || cam.IsDestroyed || !cam.IsActiveAndEnabled) return false;
        var comps = cam.GameObject.ComponentList;
        bool found = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IImageEffect fx && comps[i] is Behaviour { IsActiveAndEnabled: true })
            {
                _effects.Add(fx);
                found = true;
            }
        }
        return found;
    }
}

/*
 * Passes blur requests to the ScreenBlurEffect that Awake looks up on the UI camera. The effect
 * only records a request and does the work in a later OnRenderImage, so callbacks arrive after the
 * call returns. With no effect, or with use_ui_camera false, a request is dropped and its callback
 * is not called.
 */
using Platform.Core;
using Platform.Rendering;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>The scene's access to the blur of the UI camera (the object "Cameras/CameraUI").</summary>
public sealed class BlurEffectManager : Behaviour
{
    public const string UiCameraPath = "Cameras/CameraUI";

    private static BlurEffectManager? _instance;

    public ScreenBlurEffect? ui_blur_effect;

    static BlurEffectManager() => SingletonRegistry.Register(static () => _instance = null);

    /// <summary>The cached instance, else the first in the scene (then cached), else none.</summary>
    public static BlurEffectManager? Instance
    {
        get
        {
            if (_instance != null) return _instance;
            var found = App.Current.Scenes.FindObjectsOfType<BlurEffectManager>();
            // A miss stores null, so the next access searches again.
            _instance = found.Count > 0 ? found[0] : null;
            return _instance;
        }
    }

    protected override void Awake()
    {
        // An effect assigned beforehand wins over the lookup.
        if (ui_blur_effect != null) return;
        ui_blur_effect = GameObject.Find(UiCameraPath)?.GetComponent<ScreenBlurEffect>();
    }

    /// <summary>
    /// Null data resets the effect to its defaults; the overload without data keeps the current
    /// settings.
    /// </summary>
    public void EnableBlurScreenshot(bool use_ui_camera, BlurData? data, Action<RenderTexture>? callback)
    {
        if (use_ui_camera) ui_blur_effect?.EnableBlurRender(BlurType.ScreenShot, data, callback);
    }

    public void EnableBlurScreenshot(bool use_ui_camera, Action<RenderTexture>? callback)
    {
        if (use_ui_camera) ui_blur_effect?.EnableBlurRender(BlurType.ScreenShot, callback);
    }

    public void EnableBlurCameraEffect(bool use_ui_camera, BlurData? data)
    {
        if (use_ui_camera) ui_blur_effect?.EnableBlurRender(BlurType.Normal, data, null);
    }

    /// <summary>
    /// The sample divides both sides: 4 turns 1920x1080 into 480x270.
    /// </summary>
    public void EnableBlurCapScreenCameraEffect(Action<string, RenderTexture>? capscreenCallback, int sample) =>
        ui_blur_effect?.EnableCapScreenRender(capscreenCallback, sample);

    public void DisabledBlurCameraEffect(bool use_ui_camera)
    {
        if (use_ui_camera) ui_blur_effect?.DisabledBlurRender();
    }

    protected override void OnDestroy()
    {
        // Destroying a duplicate leaves the cached instance in place.
        if (_instance == this) _instance = null;
    }
}

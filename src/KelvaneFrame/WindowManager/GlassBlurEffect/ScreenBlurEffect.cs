using System.Globalization;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// A camera effect that blurs the camera's image with a two-pass material (pass 0 across, pass 1 down):
/// continuously, once into a copy handed to receivers (a frosted-glass background), or once into a
/// down-sampled capture saved as a PNG under the persistent data folder's "/ShareImg/".
/// </summary>
public sealed class ScreenBlurEffect : Behaviour, IImageEffect
{
    public const int BLUR_HOR_PASS = 0;
    public const int BLUR_VER_PASS = 1;
    public const string BlurSizeProperty = "_BlurSize";
    public const string ShareFolder = "/ShareImg/";

    public bool is_support = true;
    public RenderTexture? final_blur_rt;
    public RenderTexture? temp_rt;
    public Material? blur_mat;

    /// <summary>Base blur width, 0 to 127.</summary>
    public float blur_size = 1f;

    /// <summary>模糊采样迭代次数 (1 to 10)</summary>
    public int blur_iteration = 4;

    /// <summary>模糊散值</summary>
    public float blur_spread = 1f;

    public int cur_iterate_num = 1;

    /// <summary>模糊初始降采样比率</summary>
    public int blur_down_sample = 4;

    public bool render_blur_effect;
    public bool render_blur_screenShot;
    public bool render_blur_capscreen;
    public Action<RenderTexture>? blur_callback;
    public Action<string, RenderTexture>? blur_ScreenCallback;
    public BlurData m_curblurdata = new();

    protected override void Awake() => ImageEffectSystem.Install(App.Current);

    /// <summary>Takes the settings of <paramref name="data"/> (or the defaults 1, 4, 4, 1) and asks for a mode.</summary>
    public void EnableBlurRender(BlurType blur_type, BlurData? data, Action<RenderTexture>? callback)
    {
        if (data != null)
        {
            blur_size = data.blur_size;
            blur_iteration = data.blur_iteration;
            blur_down_sample = data.blur_down_sample;
            blur_spread = data.blur_spread;
        }
        else
        {
            blur_size = 1f;
            blur_iteration = 4;
            blur_down_sample = 4;
            blur_spread = 1f;
        }
        EnableBlurRender(blur_type, callback);
    }

    /// <summary>Asks for a mode with the current settings; the receiver (if any) joins the others.</summary>
    public void EnableBlurRender(BlurType blur_type, Action<RenderTexture>? callback)
    {
        SetRenderTagByType(blur_type);
        blur_callback += callback;
        Enabled = true;
    }

    /// <summary>One capture, down-sampled by <paramref name="sample"/> and not blurred; the settings come back afterwards.</summary>
    public void EnableCapScreenRender(Action<string, RenderTexture>? callback, int sample)
    {
        if (callback == null) return;
        m_curblurdata.blur_size = blur_size;
        m_curblurdata.blur_iteration = blur_iteration;
        m_curblurdata.blur_down_sample = blur_down_sample;
        m_curblurdata.blur_spread = blur_spread;
        blur_size = 1f;
        blur_iteration = 1;
        blur_spread = 1f;
        blur_down_sample = sample;
        render_blur_capscreen = true;
        blur_ScreenCallback = callback;
        Enabled = true;
    }

    public void SetRenderTagByType(BlurType blur_type)
    {
        switch (blur_type)
        {
            case BlurType.Normal: render_blur_effect = true; break;
            case BlurType.ScreenShot: render_blur_screenShot = true; break;
            case BlurType.CapScreen: render_blur_capscreen = true; break;
            default: Log.Error("SetRenderTagByType not found type " + blur_type); break;
        }
    }

    public void DisabledBlurRender()
    {
        ClearModes();
        Enabled = false;
    }

    private void ClearModes()
    {
        render_blur_effect = false;
        render_blur_screenShot = false;
        render_blur_capscreen = false;
    }

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        bool requested = render_blur_effect || render_blur_screenShot || render_blur_capscreen;
        // A down-sample of 0 or less makes no image at all: show the frame as it is, keep the request.
        if (!is_support || blur_mat == null || !requested || blur_down_sample <= 0)
        {
            Graphics.Blit(source, destination);
            return;
        }
        int w = source.Width / blur_down_sample, h = source.Height / blur_down_sample;
        if (w <= 0 || h <= 0)
        {
            Graphics.Blit(source, destination);
            return;
        }
        final_blur_rt = RenderTexture.GetTemporary(w, h, 0);
        Graphics.Blit(source, final_blur_rt);
        if (!render_blur_capscreen)
        {
            for (cur_iterate_num = 1; cur_iterate_num <= blur_iteration; cur_iterate_num++)
            {
                blur_mat.SetFloat(BlurSizeProperty, blur_size * (blur_spread * cur_iterate_num + 1f));
                temp_rt = RenderTexture.GetTemporary(w, h, 0);
                Graphics.Blit(final_blur_rt, temp_rt, blur_mat, BLUR_HOR_PASS);
                Graphics.Blit(temp_rt, final_blur_rt, blur_mat, BLUR_VER_PASS);
                RenderTexture.ReleaseTemporary(temp_rt);
                temp_rt = null;
            }
        }

        if (render_blur_screenShot && !render_blur_effect && !render_blur_capscreen)
        {
            GiveCopy(final_blur_rt);
            FinishOnce(source, destination);
        }
        else if (render_blur_capscreen)
        {
            SaveCapture(final_blur_rt);
            FinishOnce(source, destination);
        }
        else
        {
            Graphics.Blit(final_blur_rt, destination);
            RenderTexture.ReleaseTemporary(final_blur_rt);
            final_blur_rt = null;
        }
    }

    // A one-off request is done: the frame shows unblurred and the effect switches itself off.
    private void FinishOnce(RenderTexture source, RenderTexture destination)
    {
        Graphics.Blit(source, destination);
        RenderTexture.ReleaseTemporary(final_blur_rt);
        final_blur_rt = null;
        ClearModes();
        Enabled = false;
    }

    private void GiveCopy(RenderTexture blurred)
    {
        var receivers = blur_callback;
        blur_callback = null;
        if (receivers == null) return;
        var copy = RenderTexture.GetTemporary(blurred.Width, blurred.Height, 0);
        Graphics.Blit(blurred, copy);
        receivers(copy);
    }

    private void SaveCapture(RenderTexture image)
    {
        blur_size = m_curblurdata.blur_size;
        blur_iteration = m_curblurdata.blur_iteration;
        blur_down_sample = m_curblurdata.blur_down_sample;
        blur_spread = m_curblurdata.blur_spread;
        var receiver = blur_ScreenCallback;
        blur_ScreenCallback = null;
        if (receiver == null) return;

        var copy = RenderTexture.GetTemporary(image.Width, image.Height, 0);
        Graphics.Blit(image, copy);
        var now = Clock.Now;
        string name = string.Format(CultureInfo.InvariantCulture, "{0:D4}-{1:D2}-{2:D2}-{3:D2}-{4:D2}-{5:D2}", now.Year, now.Month, now.Day,
            now.Hour, now.Minute, now.Second) + ".png";
        string folder = Application.PersistentDataPath + ShareFolder;
        string path = folder + name;
        try
        {
            var rgba = Graphics.ReadPixels(copy);
            var rgb = new byte[copy.Width * copy.Height * 3];
            for (int i = 0, j = 0; j < rgb.Length; i += 4, j += 3)
            {
                rgb[j] = rgba[i];
                rgb[j + 1] = rgba[i + 1];
                rgb[j + 2] = rgba[i + 2];
            }
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, PngEncoder.Encode(rgb, copy.Width, copy.Height, 3));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No file, no success: the receiver is not told of a picture that is not there.
            Log.Error("保存图片失败：" + path + " " + e.Message);
            RenderTexture.ReleaseTemporary(copy);
            return;
        }
        Log.Warning("保存图片：" + path);
        receiver(path, copy);
    }
}

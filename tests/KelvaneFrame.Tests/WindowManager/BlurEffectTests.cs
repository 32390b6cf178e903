/*
 * Runs the screen blur effect, the glass panel that shows its copy and the timed hit blocker
 * through frames of a test app. Each test builds its own Rig, which holds the app, one effect on a
 * camera object and the null graphics backend. A test first places a request on the effect, then
 * steps frames so that the effect can render and call back, and last reads the recorded blits, the
 * effect's fields and the count of lent textures. A copy handed to a callback stays lent until the
 * receiver releases it, so the count shows who still holds one.
 */
using System.Buffers.Binary;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame.Tests;

public class BlurEffectTests
{
    private sealed class Rig : IDisposable
    {
        public readonly TestApp T = new();
        public readonly ScreenBlurEffect Blur;
        public readonly NullGraphicsBackend Gpu;

        public Rig(bool withMaterial = true)
        {
            // Expected image sizes derive from this: down-sampling by 4 turns 720 x 1280 into 180
            // x 320.
            T.App.Screen.SetSize(720, 1280);
            // BlurEffectManager is never handed this effect, yet the glass panel test expects it
            // to hold the same one. Check how it finds the effect before changing these names or
            // the nesting.
            var cameras = new GameObject("Cameras");
            var ui = new GameObject("CameraUI");
            ui.Transform.SetParent(cameras.Transform, false);
            ui.AddComponent<Camera>();
            Blur = ui.AddComponent<ScreenBlurEffect>();
            // Starts switched off, so that rendering begins with a test's own request.
            Blur.Enabled = false;
            if (withMaterial) Blur.blur_mat = new Material("Blur");
            Gpu = (NullGraphicsBackend)T.App.Service<GraphicsDevice>().Backend;
        }

        /// <summary>
        /// Plain copies carry no material and are skipped. The values are read when the result is
        /// enumerated, and the tests expect a different size for each blit, so a recorded material
        /// has to keep the size it had at its blit. Enumerate only after the frames have run.
        /// </summary>
        public IEnumerable<float> BlurSizes(int pass) =>
            Gpu.Blits.Where(b => b.Material != null && b.Pass == pass).Select(b => b.Material!.GetFloat(ScreenBlurEffect.BlurSizeProperty));

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_blurred_copy_with_the_defaults_runs_four_growing_passes_on_a_quarter_sized_image()
    {
        using var r = new Rig();
        RenderTexture? copy = null;
        // With null data the effect uses its own settings, which the checks below pin down: four
        // iterations with sizes 2 to 5, each run once horizontally and once vertically.
        r.Blur.EnableBlurRender(BlurType.ScreenShot, null, rt => copy = rt);
        r.T.Frames(1);
        Assert.Equal(new[] { 2f, 3f, 4f, 5f }, r.BlurSizes(ScreenBlurEffect.BLUR_HOR_PASS));
        Assert.Equal(new[] { 2f, 3f, 4f, 5f }, r.BlurSizes(ScreenBlurEffect.BLUR_VER_PASS));
        Assert.NotNull(copy);
        Assert.Equal((180, 320), (copy!.Width, copy.Height));
        // Done once: the effect switched itself off and the screen showed the sharp image.
        Assert.False(r.Blur.Enabled);
        Assert.False(r.Blur.render_blur_screenShot);
        Assert.Equal(720, r.Gpu.Blits[^1].Source.Width);
        // Only the copy is still out; the receiver owns it.
        Assert.Equal(1, r.T.App.Service<GraphicsDevice>().LentCount);
        RenderTexture.ReleaseTemporary(copy);
        Assert.Equal(0, r.T.App.Service<GraphicsDevice>().LentCount);
    }

    [Fact]
    public void A_capture_is_saved_as_a_png_named_by_the_local_time_without_blur_and_the_settings_come_back()
    {
        using var r = new Rig();
        // A time with one-digit parts shows the zero padding in the file name: hour 9 becomes 09.
        r.T.App.Clock.Set(new DateTime(2024, 3, 5, 9, 7, 3));
        // Enabling and then disabling leaves these settings in the effect's fields while it is
        // off. Their down-sampling of 2 differs from the 4 given to the capture, so the last
        // comparison would notice a value the capture left behind.
        r.Blur.EnableBlurRender(BlurType.Normal, new BlurData { blur_size = 3, blur_iteration = 2, blur_down_sample = 2, blur_spread = 0.5f }, null);
        r.Blur.DisabledBlurRender();
        string? path = null;
        RenderTexture? image = null;
        r.Blur.EnableCapScreenRender((p, rt) => (path, image) = (p, rt), 4);
        r.T.Frames(1);

        string expected = Platform.Core.Application.PersistentDataPath + "/ShareImg/2024-03-05-09-07-03.png";
        Assert.Equal(expected, path);
        var png = File.ReadAllBytes(expected);
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so the width is at byte 16 and the height at byte 20, both big-endian.
        Assert.Equal((180, 320), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        // Byte 25 is the PNG colour type; 2 means RGB without an alpha channel.
        Assert.Equal(2, png[25]);
        Assert.Equal((180, 320), (image!.Width, image.Height));
        Assert.Empty(r.BlurSizes(0));
        Assert.Contains("保存图片：" + expected, r.T.Warnings);
        Assert.Equal((3f, 2, 2, 0.5f), (r.Blur.blur_size, r.Blur.blur_iteration, r.Blur.blur_down_sample, r.Blur.blur_spread));
        Assert.False(r.Blur.Enabled);
    }

    [Fact]
    public void A_copy_asked_for_during_the_continuous_blur_waits_for_the_next_copy_that_completes()
    {
        using var r = new Rig();
        int copies = 0;
        r.Blur.EnableBlurCameraEffectDefaults();
        // The continuous blur is already on, and this request does not replace it: the callback
        // stays pending through the three frames below.
        r.Blur.EnableBlurRender(BlurType.ScreenShot, rt =>
        {
            copies++;
            RenderTexture.ReleaseTemporary(rt);
        });
        r.T.Frames(3);
        Assert.Equal(0, copies);
        Assert.True(r.Blur.Enabled);
        // The screen shows the blurred image: the last copy comes from the small one.
        Assert.Equal(180, r.Gpu.Blits[^1].Source.Width);
        // With the continuous mode off, the next frame can complete the pending copy.
        r.Blur.render_blur_effect = false;
        r.T.Frames(1);
        Assert.Equal(1, copies);
        // This request brings no callback. The count staying at 1 shows that the earlier callback
        // was dropped after its single use.
        r.Blur.EnableBlurRender(BlurType.ScreenShot, null);
        r.T.Frames(1);
        Assert.Equal(1, copies);
    }

    /// <summary>
    /// Either lack is enough to hold the blur back: the first row has a valid size but no material,
    /// the second a material but a down-sampling of 0.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 0)]
    public void Without_a_material_or_an_image_size_the_frame_passes_unchanged_and_the_request_stays(bool withMaterial, int downSample)
    {
        using var r = new Rig(withMaterial);
        int copies = 0;
        r.Blur.EnableBlurRender(BlurType.ScreenShot, new BlurData { blur_size = 1, blur_iteration = 4, blur_down_sample = downSample, blur_spread = 1 }, _ => copies++);
        r.T.Frames(2);
        Assert.Equal(0, copies);
        Assert.True(r.Blur.render_blur_screenShot);
        var only = Assert.Single(r.Gpu.Blits);
        // A blit without a material is a plain copy, so the frame reaches the screen unblurred.
        Assert.Null(only.Material);
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void An_unknown_mode_is_reported()
    {
        using var r = new Rig();
        // C# allows a cast from an undeclared number to an enum, and such a value prints as the
        // number itself, which gives the 7 in the message.
        r.Blur.SetRenderTagByType((BlurType)7);
        Assert.Contains("SetRenderTagByType not found type 7", r.T.Errors);
    }

    [Fact]
    public void The_glass_panel_shows_the_copy_fades_in_and_hands_it_back_when_hidden()
    {
        using var r = new Rig();
        // The manager has to exist before the panel is activated, since the panel's copy comes
        // from the effect the manager holds.
        new GameObject("Effects").AddComponent<BlurEffectManager>();
        Assert.Same(r.Blur, BlurEffectManager.Instance!.ui_blur_effect);
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        var panelRt = RectTransform.Create("Glass", canvas);
        // Kept inactive while it is put together, so that activation finds the image and the
        // callback in place.
        panelRt.GameObject.SetActive(false);
        var raw = panelRt.GameObject.AddComponent<RawImage>();
        var panel = panelRt.GameObject.AddComponent<GlassEffectPanel>();
        int told = 0;
        panel.AddOnCapTextureOver(() => told++);
        panelRt.GameObject.SetActive(true);
        // Fully transparent until the copy has arrived and the fade has run.
        Assert.Equal(0f, raw.Color.a);
        r.T.Frames(1);
        Assert.NotNull(panel.blur_bg_rt);
        Assert.Same(panel.blur_bg_rt, raw.Texture);
        Assert.Equal(1, told);
        r.T.Frames(30);
        // 0x4B is 75, so the red channel ends near 0.294; the 3 compares to three decimals.
        Assert.Equal(0x4B / 255f, raw.Color.r, 3);
        Assert.Equal(1f, raw.Color.a, 3);
        panelRt.GameObject.SetActive(false);
        Assert.Null(panel.blur_bg_rt);
        Assert.Equal(0, r.T.App.Service<GraphicsDevice>().LentCount);
    }

    [Fact]
    public void The_hit_blocker_refuses_a_non_positive_time_and_otherwise_stays_on_top_for_its_time()
    {
        using var r = new Rig();
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        var blocker = RectTransform.Create("Blocker", canvas);
        // Created after the blocker, so the blocker starts at index 0 and index 1 below proves
        // that it moved to the end.
        RectTransform.Create("Other", canvas);
        var mask = blocker.GameObject.AddComponent<MaskRaycastImg>();
        blocker.GameObject.SetActive(false);
        mask.Show(0);
        Assert.Contains("[MyLog]设置显示时间错误 0", r.T.Infos);
        Assert.False(blocker.GameObject.ActiveSelf);
        mask.Show(0.5f);
        Assert.True(blocker.GameObject.ActiveSelf);
        r.T.Frames(1);
        Assert.Equal(1, blocker.GetSiblingIndex());
        // Together with the frame above this makes 31 frames, which must last at least 0.5
        // seconds: steps of 1/60 second give about 0.52, steps of 1/100 would be too short.
        r.T.Frames(30);
        Assert.False(blocker.GameObject.ActiveSelf);
    }
}

internal static class BlurTestExtensions
{
    public static void EnableBlurCameraEffectDefaults(this ScreenBlurEffect blur) => blur.EnableBlurRender(BlurType.Normal, null, null);
}

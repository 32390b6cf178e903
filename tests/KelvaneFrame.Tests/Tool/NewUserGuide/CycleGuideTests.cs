/*
 * Checks CycleGuide and BaseGuide, which highlight a UI target by driving the mask material's
 * centre and circle size. The constructor builds a canvas with a stretched overlay holding the
 * Image, the material and the guide. A test calls Guide, runs app frames when something is
 * animated, and reads the result back from the material. Since _mask is shared by the fixture and
 * the guide, values set on it beforehand serve as the starting state of a glide.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace KelvaneFrame.Tests.Tool.NewUserGuide;

public sealed class CycleGuideTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly Canvas _canvas;
    private readonly CycleGuide _guide;
    private readonly Material _mask = new("UI/GuideMask");

    public CycleGuideTests()
    {
        var canvasRt = RectTransform.Create("Canvas");
        _canvas = canvasRt.GameObject.AddComponent<Canvas>();
        var overlay = RectTransform.Create("Guide", canvasRt);
        // Anchors from corner to corner with no extra size make the overlay exactly as large as
        // the canvas.
        overlay.AnchorMin = Vector2.Zero;
        overlay.AnchorMax = Vector2.One;
        overlay.SizeDelta = Vector2.Zero;
        overlay.GameObject.AddComponent<Image>().Material = _mask;
        _guide = overlay.GameObject.AddComponent<CycleGuide>();
        _app.Frames(1);
    }

    public void Dispose() => _app.Dispose();

    private RectTransform Target(float x, float y, float w, float h)
    {
        var rt = RectTransform.Create("Target", _canvas.RectTransform);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>
    /// These two properties are the guide's visible output. The centre is in canvas units from the
    /// canvas's middle, with z and w left at 0.
    /// </summary>
    private Vector4 CenterValue => _mask.GetVector("_Center");
    private float Slider => _mask.GetFloat("_Slider");

    [Fact]
    public void Without_a_target_the_circle_covers_the_whole_screen()
    {
        _guide.Guide(_canvas, null, TranslateType.Direct, 0f);

        // With no target the circle encloses a square of 4000 by 4000, and half its diagonal is
        // about 2828.4.
        Assert.Equal(MathF.Sqrt(4000f * 4000f * 2f) * 0.5f, _guide.Radius, 1);
        Assert.Equal(2828.4f, Slider, 1);
    }

    [Fact]
    public void Direct_jumps_the_centre_to_the_target_and_fits_the_circle_to_its_corners()
    {
        _guide.Guide(_canvas, Target(100, -50, 60, 80), TranslateType.Direct, 0f);

        Assert.Equal(new Vector4(100, -50, 0, 0), CenterValue);
        // The radius is half the target's diagonal: √(30² + 40²) = 50 for a size of 60 by 80.
        Assert.Equal(50f, _guide.Radius, 4);
        Assert.Equal(50f, Slider, 4);
        Assert.Equal(new Vector3(100, -50, 0), _guide.Center);
    }

    [Fact]
    public void Slowly_glides_the_centre_over_its_time()
    {
        // A glide starts from the centre already on the material, so it is set here. The call
        // itself must leave it there until frames pass.
        _mask.SetVector("_Center", new Vector4(-100, 0, 0, 0));
        _guide.Guide(_canvas, Target(100, 0, 10, 10), TranslateType.Slowly, 0.5f);
        Assert.Equal(new Vector4(-100, 0, 0, 0), CenterValue);

        _app.Frames(15);
        Assert.True(_guide.IsMoving);
        // 15 frames are a quarter of a second, half of the 0.5 s glide, so x is midway between
        // -100 and 100.
        Assert.Equal(0f, CenterValue.X, 1);

        _app.Frames(15);
        Assert.False(_guide.IsMoving);
        Assert.Equal(new Vector4(100, 0, 0, 0), CenterValue);
    }

    [Fact]
    public void Scaling_shrinks_the_circle_from_three_times_its_radius_and_ends_on_it()
    {
        _guide.Guide(_canvas, Target(0, 0, 30, 40), 3f, 0.5f, TranslateType.Direct, 0f);

        Assert.Equal(new Vector4(0, 0, 0, 0), CenterValue);
        // A target of 30 by 40 has the radius 25, and the scale of 3 starts the circle at 75.
        // Halfway through it is (75 + 25) / 2 = 50.
        Assert.Equal(75f, Slider, 3);

        _app.Frames(15);
        Assert.True(_guide.IsScaling);
        Assert.Equal(50f, Slider, 1);

        var seen = new List<float>();
        // 20 frames go past the 15 that remain, so the recorded values must fall without bouncing
        // and then rest at 25.
        for (int i = 0; i < 20; i++)
        {
            _app.Frames(1);
            seen.Add(Slider);
        }
        Assert.False(_guide.IsScaling);
        Assert.Equal(25f, Slider, 4);
        Assert.Equal(seen.OrderByDescending(s => s), seen);
    }

    [Fact]
    public void A_zero_length_animation_ends_at_once()
    {
        // With both durations at 0, a single frame has to finish the glide and the scaling on
        // their exact end values.
        _guide.Guide(_canvas, Target(0, 0, 30, 40), 2f, 0f, TranslateType.Slowly, 0f);
        _app.Frames(1);

        Assert.False(_guide.IsScaling);
        Assert.False(_guide.IsMoving);
        Assert.Equal(25f, Slider, 4);
        Assert.Equal(new Vector4(0, 0, 0, 0), CenterValue);
    }

    [Fact]
    public void An_unknown_translate_type_is_logged()
    {
        _guide.Guide(_canvas, Target(0, 0, 30, 40), (TranslateType)7, 0f);
        Assert.Equal(new[] { "[MyLog]can not found translate type 7" }, _app.Errors);
    }

    [Fact]
    public void Without_a_material_the_guide_says_so_and_changes_nothing()
    {
        _guide.GetComponent<Image>()!.Material = null;

        _guide.Guide(_canvas, Target(0, 0, 30, 40), 2f, 0.2f, TranslateType.Slowly, 0.2f);
        // The 30 frames cover both durations, so the single error shows that no animation was
        // started that would go on logging.
        _app.Frames(30);

        Assert.Single(_app.Errors);
        Assert.Equal(Vector3.Zero, _guide.Center);
    }

    [Fact]
    public void The_plain_guide_has_no_scaled_form()
    {
        var plain = _guide.GameObject.AddComponent<BaseGuide>();
        // The target lies at x = 20, so a centre still at zero shows that the scaled overload does
        // nothing on BaseGuide. The unscaled call below does move it.
        plain.Guide(_canvas, Target(20, 0, 30, 40), 2f, 0.2f, TranslateType.Direct, 0f);
        Assert.Equal(Vector4.Zero, CenterValue);

        plain.Guide(_canvas, Target(20, 0, 30, 40), TranslateType.Direct, 0f);
        Assert.Equal(new Vector4(20, 0, 0, 0), CenterValue);
    }
}

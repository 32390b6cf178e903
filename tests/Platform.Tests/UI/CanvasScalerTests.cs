/*
 * Checks how CanvasScaler turns a window size into a scale factor and a canvas size in reference
 * units. The Badge helper builds a fixture, sets the match value, runs a frame and returns the
 * corners of a top-right badge, which the two theories compare across window shapes. The resize
 * test keeps one fixture alive instead and changes its screen between frames.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class CanvasScalerTests
{
    // The corners of a top-right badge, in reference units measured from the window's bottom-left.
    private static (Vector2 Min, Vector2 Max, Vector2 CanvasSize) Badge(int width, int height, float match)
    {
        using var f = new UiFixture(width, height);
        f.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        f.Frame();
        var badge = RectTransform.Create("Badge", f.Canvas);
        badge.SetLayout(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -30), new Vector2(120, 60));
        Span<Vector3> c = stackalloc Vector3[4];
        badge.GetWorldCorners(c);
        float s = f.Canvas.GetComponent<Canvas>()!.ScaleFactor;
        // World corners come in pixels, so dividing by the scale factor brings them back to
        // reference units; c[0] is the bottom-left corner and c[2] the top-right.
        return (new Vector2(c[0].X, c[0].Y) / s, new Vector2(c[2].X, c[2].Y) / s, f.Canvas.Rect.size);
    }

    [Theory]
    [InlineData(720, 1280, 1440, 2560, 0f)]
    [InlineData(720, 1280, 540, 960, 1f)]
    [InlineData(360, 640, 1080, 1920, 0.5f)]
    public void Same_shape_windows_give_the_same_layout_in_reference_units(int w1, int h1, int w2, int h2, float match)
    {
        var a = Badge(w1, h1, match);
        var b = Badge(w2, h2, match);
        Assert.Equal(new Vector2(720, 1280), a.CanvasSize);
        Assert.Equal(a.CanvasSize, b.CanvasSize);
        Assert.True(Vector2.Distance(a.Min, b.Min) < 1e-2f && Vector2.Distance(a.Max, b.Max) < 1e-2f, $"{a} vs {b}");
        // The canvas corner (720, 1280) less the (20, 30) inset is (700, 1250); less the 120 by 60
        // size it is (580, 1190).
        Assert.Equal(new Vector2(580, 1190), a.Min);
    }

    /// <summary>
    /// At 720x1600, matching width gives scale 720/720 = 1 and the full 1600 of height; matching
    /// height gives 1600/1280 = 1.25, so the width is 720/1.25 = 576.
    /// </summary>
    [Theory]
    [InlineData(0f, 720f, 1600f)]     // match width: a taller window shows more height
    [InlineData(1f, 576f, 1280f)]     // match height: it shows less width
    public void Other_shapes_keep_the_matched_axis(float match, float canvasW, float canvasH)
    {
        var r = Badge(720, 1600, match);
        Assert.True(MathF.Abs(r.CanvasSize.X - canvasW) < 0.01f && MathF.Abs(r.CanvasSize.Y - canvasH) < 0.01f, r.CanvasSize.ToString());
        // Still 20 and 30 units in from the top-right corner, still 120 by 60.
        Assert.True(Vector2.Distance(r.CanvasSize - new Vector2(20, 30), r.Max) < 0.01f);
        Assert.True(Vector2.Distance(new Vector2(120, 60), r.Max - r.Min) < 0.01f);
    }

    [Fact]
    public void Resizing_the_window_refits_the_canvas_at_the_next_frame()
    {
        using var f = new UiFixture();
        var child = f.Box("C", f.Canvas, 0, 0, 100, 100);
        f.App.Screen.SetSize(1440, 2560);
        f.Frame();
        Assert.Equal(2f, f.Canvas.GetComponent<Canvas>()!.ScaleFactor);
        // A centred child sits at half of 1440x2560 in pixels, which shows that world positions
        // follow the new scale.
        Assert.Equal(new Vector3(720, 1280, 0), child.Position);
        Assert.Equal(new Vector3(2, 2, 2), child.LossyScale);
    }
}

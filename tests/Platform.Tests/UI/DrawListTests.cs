/*
 * Checks the draw list that the UI builds for a host renderer: position, size, rotation, source
 * rectangle, colour, clip and text runs of each item. A test lays out boxes on the fixture's
 * canvas, calls BuildDrawList and compares the items. Host space has y pointing down from the
 * top-left, while layout has y pointing up, so expected values are flipped. Without a resize the
 * canvas is 720x1280 at scale 1, with its centre at (360, 640).
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;
using static TestSupport.Approx;

namespace Platform.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    /// <summary>
    /// Allowed error for origins and sizes, which pass through float transforms; source rectangles
    /// are compared exactly.
    /// </summary>
    private const float Tolerance = 1e-2f;

    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The sprite covers its whole texture, so source rectangles in the tests are plain texture
    /// pixels. The border runs left, bottom, right, top, and the default of zero means no slicing.
    /// </summary>
    private static Sprite NewSprite(int w, int h, Vector4 border = default) =>
        new(new Texture2D(w, h), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), border);

    [Fact]
    public void Quads_come_in_host_space_with_rotation_and_final_colour()
    {
        var rt = _f.Box("R", _f.Canvas, 0, 0, 200, 100);
        rt.LocalRotation = MathX.Euler(0, 0, 90);
        var image = _f.Add<Image>(rt);
        image.Color = new Color(1, 0, 0, 0.8f);
        _f.Add<CanvasGroup>(rt).Alpha = 0.5f;

        var list = _f.Ui.BuildDrawList();

        var item = Assert.Single(list.Items.ToArray());
        Assert.Equal(UiDrawKind.Quad, item.Kind);
        // The local corner (-100, 50) turned 90 degrees becomes (-50, -100); from the centre, with
        // y flipped, that is (360 - 50, 640 + 100).
        Near(new Vector2(310, 740), item.Origin, Tolerance);   // the rect's top-left corner, turned a quarter left about the centre
        Near(new Vector2(200, 100), item.Size, Tolerance);
        // A counter-clockwise turn with y up is a negative angle once y points down.
        Assert.Equal(-90f, item.Rotation, 3);
        // The image's alpha 0.8 times the group's 0.5 gives 0.4; the other channels are untouched.
        Assert.Equal(new Color(1, 0, 0, 0.4f), item.Color);
        Assert.Null(item.Texture);
        Assert.False(item.Clipped);
        Assert.Same(image, item.Owner);
    }

    [Fact]
    public void Sliced_images_arrive_as_nine_quads_with_fixed_corners_and_mirroring_flips_the_source()
    {
        var rt = _f.Box("Panel", _f.Canvas, 0, 0, 300, 200);
        var image = _f.Add<Image>(rt);
        image.Sprite = NewSprite(64, 32, new Vector4(10, 6, 12, 8)); // left, bottom, right, top
        image.Type = ImageType.Sliced;

        var items = _f.Ui.BuildDrawList().Items.ToArray();

        Assert.Equal(9, items.Length);
        // The nine pieces come row by row from the top, left to right: 0 is the top-left, 4 the
        // centre and 8 the bottom-right.
        var topLeft = items[0];
        Near(new Vector2(210, 540), topLeft.Origin, Tolerance);
        Near(new Vector2(10, 8), topLeft.Size, Tolerance);
        Assert.Equal(new Rect(0, 0, 10, 8), topLeft.Source);
        var centre = items[4];
        // The corners keep their texture size, so the centre takes what is left: 300 - 10 - 12
        // wide and 200 - 8 - 6 high.
        Near(new Vector2(300 - 22, 200 - 14), centre.Size, Tolerance);
        Assert.Equal(new Rect(10, 8, 42, 18), centre.Source);
        var bottomRight = items[8];
        // The source is measured from the texture's top-left: x = 64 - 12 = 52 and y = 32 - 6 =
        // 26.
        Assert.Equal(new Rect(52, 26, 12, 6), bottomRight.Source);

        image.Type = ImageType.Simple;
        rt.LocalScale = new Vector3(-1, 1, 1);
        var mirrored = Assert.Single(_f.Ui.BuildDrawList().Items.ToArray());
        // Mirroring reads the source from its right edge with a negative width; origin and
        // rotation stay those of the unflipped quad.
        Assert.Equal(new Rect(64, 0, -64, 32), mirrored.Source);
        Near(new Vector2(210, 540), mirrored.Origin, Tolerance);
        Assert.Equal(0f, mirrored.Rotation, 3);
    }

    [Fact]
    public void Filled_and_native_sized_images_and_raw_images_cut_their_source()
    {
        var rt = _f.Box("Bar", _f.Canvas, 0, 0, 10, 10);
        var image = _f.Add<Image>(rt);
        image.Sprite = NewSprite(200, 40);
        image.SetNativeSize();
        Assert.Equal(new Vector2(200, 40), rt.SizeDelta);
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        var bar = Assert.Single(_f.Ui.BuildDrawList().Items.ToArray());
        // A quarter of the 200 wide bar is 50, and the source is cut by the same amount, so the
        // picture is cropped and not squeezed.
        Near(new Vector2(50, 40), bar.Size, Tolerance);
        Assert.Equal(new Rect(0, 0, 50, 40), bar.Source);

        // Both components sit on the same object, so the first is disabled to leave a single item
        // in the list.
        image.Enabled = false;
        var raw = _f.Add<RawImage>(rt);
        raw.Texture = new Texture2D(100, 100);
        raw.UvRect = new Rect(0.5f, 0f, 0.5f, 0.25f);
        var item = Assert.Single(_f.Ui.BuildDrawList().Items.ToArray());
        // UvRect counts y from the bottom: the lowest quarter of a 100 high texture starts at 100
        // - 25 = 75 from the top.
        Assert.Equal(new Rect(50, 75, 50, 25), item.Source);
    }

    [Fact]
    public void Text_runs_carry_markup_colour_and_size_in_pixels_and_masks_clip()
    {
        _f.App.Screen.SetSize(1440, 2560);
        // The frame applies the new screen size, giving scale 2 for the pixel values checked
        // below.
        _f.Frame();
        var view = _f.Box("View", _f.Canvas, 0, 0, 400, 100);
        _f.Add<RectMask>(view);
        var rt = _f.Box("Label", view, 0, 0, 400, 100);
        var text = _f.Add<Text>(rt);
        text.Content = "Coins <color=#FF0000>+<size=30>80</size></color>";
        text.FontSize = 20;
        text.Color = new Color(0, 0, 1, 0.5f);

        var items = _f.Ui.BuildDrawList().Items.ToArray();

        Assert.Equal(new[] { "Coins ", "+", "80" }, items.Select(i => i.Text));
        // Sizes 20 and 30 are doubled by the canvas scale; the nested size tag replaces the base
        // size only for its own run.
        Assert.Equal(new[] { 40f, 40f, 60f }, items.Select(i => i.FontSize));
        Assert.Equal(new Color(0, 0, 1, 0.5f), items[0].Color);
        // The tag supplies red, but the text's own alpha of 0.5 still fades it.
        Assert.Equal(new Color(1, 0, 0, 0.5f), items[2].Color);
        Assert.True(items[1].Origin.X > items[0].Origin.X && items[2].Origin.X > items[1].Origin.X);
        // One baseline: the larger run starts higher (smaller y in host space).
        Assert.True(items[2].Origin.Y < items[1].Origin.Y);
        Assert.All(items, i => Assert.True(i.Clipped));
        // The 400x100 mask is 800x200 in pixels, centred on (720, 1280), so it starts at (320,
        // 1180).
        Assert.Equal(new Rect(320, 1180, 800, 200), items[0].Clip);
    }

    [Fact]
    public void Invisible_things_are_left_out()
    {
        var a = _f.Box("A", _f.Canvas, 0, 0, 100, 100);
        _f.Add<Image>(a).Color = new Color(1, 1, 1, 0);
        var b = _f.Box("B", _f.Canvas, 0, 0, 100, 100);
        _f.Add<Image>(b);
        _f.Add<CanvasGroup>(b).Alpha = 0f;
        var c = _f.Box("C", _f.Canvas, 0, 0, 100, 100);
        _f.Add<Image>(c);
        c.GameObject.SetActive(false);
        var d = _f.Box("D", _f.Canvas, 0, 0, 100, 100);
        _f.Add<Image>(d);
        // A has a clear colour, B a group at zero alpha and C an inactive object, so D alone is
        // drawn.
        Assert.Equal(new[] { "D" }, _f.Ui.BuildDrawList().Items.ToArray().Select(i => i.Owner!.Name));
        // Faded out is still there for the pointer: a group at alpha 0 keeps catching hits unless told not to.
        d.GameObject.SetActive(false);
        Assert.Equal("B", _f.Ui.Raycast(_f.Px(0, 0))?.Name);
    }
}

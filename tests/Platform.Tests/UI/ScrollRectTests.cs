/*
 * Drives a vertical ScrollRect with simulated pointer frames and checks content position,
 * velocity, change events and clicks on a row. The constructor builds a masked viewport, a taller
 * content and one button row near its top; tests then drag, release and run frames. Content y is 0
 * at the top of the list and grows to 1300 - 300 = 1000 at the bottom.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private readonly UiFixture _f = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly Button _item;
    private readonly List<Vector2> _changes = new();
    private int _clicks;

    public ScrollRectTests()
    {
        // A 400x300 viewport over a 400x1300 list whose top starts at the viewport's top.
        var view = _f.Box("View", _f.Canvas, 0, 0, 400, 300);
        _f.Add<Image>(view);
        _f.Add<RectMask>(view);
        _content = RectTransform.Create("Content", view);
        // Anchored along the viewport's top edge with a top pivot, so the anchored y is directly
        // the distance scrolled.
        _content.SetLayout(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 1300));
        _scroll = _f.Add<ScrollRect>(view);
        _scroll.Content = _content;
        _scroll.Horizontal = false;
        _scroll.OnValueChanged.AddListener(p => _changes.Add(p));
        var row = RectTransform.Create("Row", _content);
        // The row's centre is 50 below the content's top; with the viewport's top at 150, that is
        // 100 above the centre, where the tests press.
        row.SetLayout(new(0.5f, 1), new(0.5f, 1), new(0.5f, 0.5f), new(0, -50), new(380, 80));
        _f.Add<Image>(row);
        _item = _f.Add<Button>(row);
        _item.OnClick.AddListener(() => _clicks++);
        _f.Frame();
        // Drops whatever the setup frame reported, so tests count only the changes they cause.
        _changes.Clear();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Normalized_position_runs_from_the_bottom_end_to_the_top_end()
    {
        // 1 is the top of the list and 0 the bottom, so the value falls while the content's y
        // grows.
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
        _scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(1000f, _content.AnchoredPosition.Y, 2);
        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(500f, _content.AnchoredPosition.Y, 2);
        _f.Frame();
        // The two assignments before the frame give one event carrying the final value; the next
        // frame has no change to report.
        Assert.Equal(0.5f, Assert.Single(_changes).Y, 3);
        _f.Frame();
        Assert.Single(_changes);
    }

    [Fact]
    public void Dragging_moves_the_content_glides_on_and_cancels_the_row_click()
    {
        var start = _f.Px(0, 100);
        _f.Down(start);
        // Ten steps of 20 move the pointer 200 up, starting on the row so that the button is
        // pressed first.
        for (int i = 1; i <= 10; i++) _f.Hold(start + new Vector2(0, 20 * i));
        float dragged = _content.AnchoredPosition.Y;
        Assert.Equal(200f - 20f, dragged, 1);   // the drag starts where it passed the threshold
        Assert.True(_scroll.Velocity.Y > 100f);
        _f.Up(start + new Vector2(0, 200));
        // Once the press has turned into a drag, releasing it must neither click the row nor leave
        // it pressed.
        Assert.Equal(0, _clicks);
        Assert.False(_item.IsPressed);

        for (int i = 0; i < 30; i++) _f.Frame();
        Assert.True(_content.AnchoredPosition.Y > dragged + 20f, "inertia carries the content on");
        // Ten seconds at 60 frames a second let the glide end; the velocity must then be exactly
        // zero, not merely small.
        for (int i = 0; i < 600; i++) _f.Frame();
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.NotEmpty(_changes);
        Assert.InRange(_scroll.VerticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void Elastic_content_springs_back_from_past_the_top()
    {
        var start = _f.Px(0, 0);
        _f.Down(start);
        // Dragging down from the top of the list pulls the content past its edge, which shows as a
        // negative y.
        for (int i = 1; i <= 10; i++) _f.Hold(start - new Vector2(0, 15 * i));
        Assert.True(_content.AnchoredPosition.Y < 0f, "pulled past the top edge");
        Assert.True(_content.AnchoredPosition.Y > -140f, "with resistance");
        _f.Up(start - new Vector2(0, 150));
        // After the release no more input arrives, so the spring alone has to bring the content
        // back to 0.
        for (int i = 0; i < 120; i++) _f.Frame();
        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void A_tap_on_a_row_is_still_a_click()
    {
        // The pointer doesn't move between down and up, so no drag begins and the row keeps its
        // click.
        _f.Tap(_f.Px(0, 100));
        Assert.Equal(1, _clicks);
    }
}

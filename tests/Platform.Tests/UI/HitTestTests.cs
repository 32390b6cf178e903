/*
 * Checks which element the UI's Raycast picks at a point, and the draw order behind that choice.
 * Tests stack boxes over the canvas centre, change one property and ask by name what is hit there.
 * The cases cover sibling order, hidden and masked elements, canvas groups, sorting between
 * canvases and children over parents.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class HitTestTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Casts at the canvas centre and returns the name of the object hit, or null when nothing
    /// catches it.
    /// </summary>
    private string? HitName() => _f.Ui.Raycast(_f.Px(0, 0))?.Name;

    [Fact]
    public void Later_sibling_is_on_top_and_sibling_order_changes_it()
    {
        var a = _f.Box("A", _f.Canvas, 0, 0, 100, 100);
        // Shifted by 10 but still spanning -40 to 60, so A and B both cover the centre and only
        // their order decides.
        var b = _f.Box("B", _f.Canvas, 10, 0, 100, 100);
        _f.Add<Image>(a);
        _f.Add<Image>(b);
        Assert.Equal("B", HitName());
        a.SetAsLastSibling();
        Assert.Equal("A", HitName());
        Assert.Null(_f.Ui.Raycast(_f.Px(300, 300)));
    }

    [Theory]
    [InlineData("raycast off")]
    [InlineData("object hidden")]
    [InlineData("image disabled")]
    [InlineData("parent hidden")]
    [InlineData("group lets hits through")]
    [InlineData("outer group lets hits through")]
    [InlineData("masked out")]
    public void Hits_fall_through_to_the_element_beneath(string why)
    {
        var below = _f.Box("Below", _f.Canvas, 0, 0, 300, 300);
        _f.Add<Image>(below);
        var outer = _f.Box("Outer", _f.Canvas, 0, 0, 300, 300);
        // Outer and Panel carry no graphic, so they can't catch a hit themselves; when Top stops
        // catching, Below is next.
        var panel = _f.Box("Panel", outer, 0, 0, 300, 300);
        var top = _f.Box("Top", panel, 0, 0, 100, 100);
        var image = _f.Add<Image>(top);
        // Proves that Top catches before the change, so the switch below is what causes the
        // fall-through.
        Assert.Equal("Top", HitName());

        switch (why)
        {
            case "raycast off": image.RaycastTarget = false; break;
            case "object hidden": top.GameObject.SetActive(false); break;
            case "image disabled": image.Enabled = false; break;
            case "parent hidden": panel.GameObject.SetActive(false); break;
            case "group lets hits through": _f.Add<CanvasGroup>(panel).BlocksRaycasts = false; break;
            // The inner group keeps its defaults, which shows that it doesn't undo an outer group
            // that lets hits through.
            case "outer group lets hits through": _f.Add<CanvasGroup>(outer).BlocksRaycasts = false; _f.Add<CanvasGroup>(panel); break;
            case "masked out":
                _f.Add<RectMask>(panel);
                // The two moves cancel out, so Top stays over the centre while Panel's mask now
                // covers x from 50 to 350 and cuts it off there.
                panel.AnchoredPosition = new(200, 0);
                top.AnchoredPosition = new(-200, 0);
                break;
        }
        Assert.Equal("Below", HitName());
    }

    [Fact]
    public void A_group_that_ignores_its_parents_catches_again_and_alpha_multiplies_down_the_tree()
    {
        var outer = _f.Box("Outer", _f.Canvas, 0, 0, 300, 300);
        var og = _f.Add<CanvasGroup>(outer);
        og.BlocksRaycasts = false;
        og.Alpha = 0.5f;
        var mid = _f.Box("Mid", outer, 0, 0, 300, 300);
        _f.Add<CanvasGroup>(mid).Alpha = 0.5f;
        _f.Add<Image>(mid);
        var inner = _f.Box("Inner", mid, 0, 0, 100, 100);
        var ig = _f.Add<CanvasGroup>(inner);
        ig.IgnoreParentGroups = true;
        ig.Alpha = 0.8f;
        _f.Add<Image>(inner);

        Assert.Equal("Inner", HitName());
        // Mid reaches 150 from the centre and Inner only 50. Mid's own group leaves blocking on,
        // but Outer's setting still applies to it.
        Assert.Null(_f.Ui.Raycast(_f.Px(120, 120)));   // only Mid is there, and its groups let hits through

        var order = new List<(Graphic Graphic, float Alpha)>();
        _f.Ui.GetDrawOrder(order);
        // Mid multiplies its 0.5 by Outer's 0.5 to get 0.25; Inner ignores its parents and keeps
        // its own 0.8.
        Assert.Equal(new[] { ("Mid", 0.25f), ("Inner", 0.8f) }, order.Select(o => (o.Graphic.Name, o.Alpha)));
    }

    [Fact]
    public void Canvases_stack_by_sorting_order_whatever_their_enable_order()
    {
        var high = _f.NewCanvas("High", 5);
        var low = _f.NewCanvas("Low", -1);
        _f.Add<Image>(_f.Box("OnHigh", high, 0, 0, 100, 100));
        _f.Add<Image>(_f.Box("OnLow", low, 0, 0, 100, 100));
        _f.Add<Image>(_f.Box("OnMain", _f.Canvas, 0, 0, 100, 100));
        Assert.Equal("OnHigh", HitName());
        // Changing the order at run time must take effect on the next cast: High drops below Low,
        // and the main canvas comes out on top.
        high.GetComponent<Canvas>()!.SortingOrder = -5;
        Assert.Equal("OnMain", HitName());
    }

    [Fact]
    public void Children_are_drawn_after_their_parent_and_catch_before_it()
    {
        var parent = _f.Box("Parent", _f.Canvas, 0, 0, 300, 300);
        _f.Add<Image>(parent);
        var child = _f.Box("Child", parent, 0, 0, 50, 50);
        _f.Add<Text>(child).Content = "hi";
        Assert.Equal("Child", HitName());
        // The point (100, 100) is outside the child, which reaches 25 from the centre, but inside
        // the parent, which reaches 150.
        Assert.Equal("Parent", _f.Ui.Raycast(_f.Px(100, 100))?.Name);
    }
}

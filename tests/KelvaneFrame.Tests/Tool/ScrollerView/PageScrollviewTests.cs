/*
 * Checks PageScrollview, which snaps a ScrollRect to evenly spaced page positions and keeps a
 * separate, wrapping index into a data list. Build makes the scene through ScrollFixture and calls
 * Init last, once the content, the number of pages in view and the direction are set. The tests
 * then drive the pager by drag calls, paging calls or frames, and compare positions with both
 * indices.
 */
using System.Numerics;
using Platform.Diagnostics;
using Platform.UI;

namespace KelvaneFrame.Tests;

public class PageScrollviewTests
{
    private static (ScrollFixture f, ScrollRect scroll, PageScrollview pager) Build(int pages, int visible = 3, bool vertical = false)
    {
        var f = new ScrollFixture();
        // Pages share the 400 pixel view equally, so with 3 in view each is about 133 wide and 5
        // of them make a content of about 667.
        f.Content.SizeDelta = new Vector2(400f / visible * pages, 400);
        for (int i = 0; i < pages; i++) RectTransform.Create("Page" + i, f.Content).SizeDelta = new Vector2(400f / visible, 400);
        var scroll = f.View.GameObject.AddComponent<ScrollRect>();
        scroll.Content = f.Content;
        // Lets the scroll position rest outside 0 to 1, which the page positions need because they
        // run up to 2 or down to -1.
        scroll.MovementType = ScrollMovementType.Unrestricted;
        var pager = f.View.GameObject.AddComponent<PageScrollview>();
        pager.contentParTs = f.Content;
        pager.pageNum = visible;
        if (vertical) pager.scroltype = PageScrollview.ScrolType.VerticalType;
        pager.Init();
        return (f, scroll, pager);
    }

    [Fact]
    public void Five_pages_three_in_view_sit_at_halves_and_the_middle_one_is_page_one()
    {
        var (f, _, pager) = Build(5);
        using var _ = f;
        // The step is 1 / (pages - pages in view), here 1 / (5 - 3) = 0.5. The middle of three
        // places has index 1.
        Assert.Equal(new[] { 0f, 0.5f, 1f, 1.5f, 2f }, pager.GetPageFlost());
        Assert.Equal(1, pager.midIndex);
        Assert.Equal(1, pager.currentindex);
        Assert.Equal(5, pager.itemCount);
    }

    [Fact]
    public void Vertical_pages_count_down_from_the_top()
    {
        var (f, _, pager) = Build(5, vertical: true);
        using var _ = f;
        // A vertical normalized position of 1 is the top, so page i sits at 1 - i * 0.5.
        Assert.Equal(new[] { 1f, 0.5f, 0f, -0.5f, -1f }, pager.GetPageFlost());
    }

    [Fact]
    public void A_drag_ending_near_page_three_wraps_the_data_index_and_snaps_there_in_a_tenth_of_a_second()
    {
        var (f, scroll, pager) = Build(5);
        using var _ = f;
        pager.curInfoIndex = 4;
        pager.infoListNum = 6;
        pager.OnBeginDrag(null!);
        // 1.4 lies nearer to 1.5, page 3, than to 1, page 2. That is two pages on from page 1, so
        // the data index goes from 4 to 6 and wraps to 0 in a list of 6.
        scroll.HorizontalNormalizedPosition = 1.4f;
        pager.OnEndDrag(null!);
        Assert.Equal(0, pager.curInfoIndex);
        Assert.Equal(3, pager.currentindex);
        Assert.True(pager.ismoving);
        f.Frames(6);
        Assert.False(pager.ismoving);
        Assert.Equal(1.5f, scroll.HorizontalNormalizedPosition, 2);
        // Once the snap ends, currentindex is back at the middle page while the scroll position
        // stays at 1.5.
        Assert.Equal(pager.midIndex, pager.currentindex);
        Assert.True(pager.isCanShowReturn);
    }

    [Fact]
    public void Paging_by_hand_wraps_both_ways()
    {
        var (f, _, pager) = Build(5);
        using var _ = f;
        pager.infoListNum = 3;
        pager.currentindex = 0;
        pager.FunSubtractPage();
        // Each index wraps at its own length: back from 0 gives page 4 of 5 and data 2 of 3. The
        // two steps forward then go 4, 0, 1 and 2, 0, 1.
        Assert.Equal((4, 2), (pager.currentindex, pager.curInfoIndex));
        pager.FunAddPage();
        pager.FunAddPage();
        Assert.Equal((1, 1), (pager.currentindex, pager.curInfoIndex));
    }

    [Fact]
    public void Automatic_advance_moves_the_data_index_each_interval_unless_dragging()
    {
        var (f, _, pager) = Build(5);
        using var _ = f;
        pager.isAutoScrol = true;
        pager.infoListNum = 2;
        f.Frames(61);
        Assert.Equal(1, pager.curInfoIndex);
        pager.OnBeginDrag(null!);
        f.Frames(120);
        Assert.Equal(1, pager.curInfoIndex);
    }

    [Fact]
    public void As_many_pages_as_fit_is_reported_and_leaves_every_page_at_the_start()
    {
        var (f, _, pager) = Build(3, visible: 3);
        using var _ = f;
        Assert.Contains("只有一页 不用滚动", f.T.Errors);
        // Pages less pages in view is 0 here, so there is no step to divide out and every position
        // is 0.
        Assert.Equal(new[] { 0f, 0f, 0f }, pager.GetPageFlost());
    }
}

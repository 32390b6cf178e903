/*
 * Checks ScrollViewEx, which lays out at most 50 items as a page and slides that page over longer
 * data by changing StartOffset. An item's data index is thus StartOffset plus its index in the
 * page. Paged builds a 400 pixel view with 40 pixel rows, ten to a view, and records which data
 * each row was given. Tests scroll through InternalScrollTo, an animated move, or by placing the
 * content by hand, then compare offsets, positions and the data at the top.
 */
using System.Numerics;
using Platform.UI;

namespace KelvaneFrame.Tests;

public class ScrollViewExTests
{
    private const float ItemHeight = 40f;

    private sealed class Paged : IDisposable
    {
        public readonly ScrollFixture F = new();
        public readonly ScrollViewEx View;
        /// <summary>
        /// Holds the last data index written to each row object. Rows are reused, so an entry is
        /// overwritten whenever its row is given other data.
        /// </summary>
        public readonly Dictionary<Platform.UI.RectTransform, int> Shown = new();
        public int Count;

        public Paged(int count)
        {
            Count = count;
            View = F.View.GameObject.AddComponent<ScrollViewEx>();
            View.Content = F.Content;
            View.Horizontal = false;
            // Keeps the scroll view from pulling the content back while a test places it by hand.
            View.MovementType = ScrollMovementType.Unrestricted;
            View.ItemTemplate = F.Template(400, ItemHeight);
            View.DefaultItemSize = new Vector2(400, ItemHeight);
            View.SetItemCountFunc(() => Count);
            View.SetUpdateFunc((data, item) => Shown[item] = data);
            // Lays out the first rows, so the template, the size and both callbacks have to be set
            // before it.
            View.UpdateData(true);
        }

        /// <summary>The data index shown by the item whose top is nearest to the view's top edge.</summary>
        public int TopData()
        {
            // The index found here counts within the page; the row's entry in Shown turns it into
            // a data index.
            int top = View.GetCriticalItemIndex(CriticalItemType.UpToHide);
            return Shown[View.GetShownItem(top)!];
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Scrolling_to_a_data_index_centres_the_page_on_it_and_brings_it_to_the_top()
    {
        using var p = new Paged(200);
        Assert.Equal(50, p.View.ItemCount);
        p.View.InternalScrollTo(120);
        // The page starts half its length before the target: 120 - 25 = 95. The target is then
        // item 25 of the page, with its top at 25 * 40 = 1000.
        Assert.Equal(95, p.View.StartOffset);
        Assert.Equal(25 * ItemHeight, p.F.Content.AnchoredPosition.Y, 2);
        Assert.Equal(25, p.View.GetCriticalItemIndex(CriticalItemType.UpToHide));
        Assert.Equal(120, p.TopData());
    }

    [Theory]
    // Out-of-range indices are clamped to the data; a short list needs no page at all.
    [InlineData(200, -5, 0, 0)]
    [InlineData(200, 199, 150, 49)]
    [InlineData(30, 20, 0, 20)]
    public void Page_start_stays_inside_the_data(int count, int index, int offset, int baseIndex)
    {
        // For index 199 the centred start of 174 is cut to 200 - 50 = 150, which makes it item 49.
        // With 30 entries the page holds them all, so the offset stays 0.
        using var p = new Paged(count);
        p.View.InternalScrollTo(index);
        Assert.Equal(offset, p.View.StartOffset);
        Assert.Equal(Math.Min(count, 50), p.View.ItemCount);
        // The list scrolls as far toward the item as the content allows.
        float wanted = Math.Min(baseIndex * ItemHeight, p.F.Content.SizeDelta.Y - 400);
        // Item 49 would need 1960, but 50 rows less the view allow 2000 - 400 = 1600. Item 20 of
        // 30 needs 800, which is just what 1200 - 400 allows.
        Assert.Equal(wanted, p.F.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Reaching_the_end_of_the_page_moves_it_half_a_page_on_and_keeps_the_same_data_in_place()
    {
        using var p = new Paged(200);
        p.F.Frames(2);
        // Scrolled to the end of the first page, moving toward the end.
        float end = 50 * ItemHeight - 400;
        p.View.SetContentAnchoredPosition(new Vector2(0, end));
        p.View.Velocity = new Vector2(0, 500);
        // Refreshes the rows for the new position first; without that, TopData would look up rows
        // from the old one.
        p.View.UpdateData(true);
        int dataAtTop = p.TopData();
        var topItem = p.View.GetShownItem(p.View.GetCriticalItemIndex(CriticalItemType.UpToHide))!;
        float topOnScreen = topItem.Transform.Position.Y;

        p.View.OnScrollValueChanged(Vector2.Zero);

        // The page moves on by 25, so the data at the top, 40, changes from item 40 to item 15.
        // The content has to shift by the same 25 rows for that row to stay put on screen.
        Assert.Equal(25, p.View.StartOffset);
        Assert.Equal(dataAtTop, p.TopData());
        var nowTop = p.View.GetShownItem(p.View.GetCriticalItemIndex(CriticalItemType.UpToHide))!;
        Assert.Equal(topOnScreen, nowTop.Transform.Position.Y, 1);
        Assert.Equal(10f, p.View.Velocity.Y, 3);
    }

    [Fact]
    public void At_the_end_of_the_data_the_page_does_not_move_past_it()
    {
        using var p = new Paged(200);
        p.View.InternalScrollTo(199);
        Assert.Equal(150, p.View.StartOffset);
        p.View.Velocity = new Vector2(0, 500);
        // The speed still points toward the end, but 150 is the last possible start for 200
        // entries, so the offset holds and item 49 shows 150 + 49 = 199.
        p.View.OnScrollValueChanged(Vector2.Zero);
        Assert.Equal(150, p.View.StartOffset);
        Assert.Equal(199, p.Shown[p.View.GetShownItem(49)!]);
    }

    [Fact]
    public void Back_at_the_start_of_a_later_page_it_moves_half_a_page_back()
    {
        using var p = new Paged(200);
        p.View.InternalScrollTo(120);
        p.View.SetContentAnchoredPosition(Vector2.Zero);
        p.View.Velocity = new Vector2(0, -500);
        p.View.UpdateData(true);
        p.View.OnScrollValueChanged(Vector2.Zero);
        // From offset 95 the page goes back 25 to 70. Data 95, which was item 0, is now item 25
        // and still at the top.
        Assert.Equal(70, p.View.StartOffset);
        Assert.Equal(95, p.TopData());
    }

    [Fact]
    public void Only_the_items_in_view_exist_and_scrolling_reuses_them()
    {
        using var p = new Paged(200);
        int made = p.F.Content.ChildCount;
        // 400 pixels of 40-pixel rows: ten rows.
        Assert.Equal(10, made);
        // Steps of 37 are shorter than a row, so positions fall between rows and a partly hidden
        // row can show at both edges. The last step is 1591, where the bottom edge at 1991 falls
        // in row 49.
        for (int y = 0; y <= 1600; y += 37)
        {
            p.View.SetContentAnchoredPosition(new Vector2(0, y));
            p.F.Frames(1);
        }
        Assert.InRange(p.F.Content.ChildCount, 10, 12);
        Assert.Equal(49, p.View.GetCriticalItemIndex(CriticalItemType.DownToHide));
    }

    [Fact]
    public void An_animated_move_runs_over_its_duration_and_stays_inside_the_list()
    {
        using var p = new Paged(200);
        // Item 30 is to end two rows below the top, so the content stops at 28 * 40 = 1120.
        // Fifteen frames fall inside the half second and 45 go past it.
        p.View.StartAmMoveToYTarget(30, 2, 10, 50, 0.5f);
        p.F.Frames(15);
        Assert.InRange(p.F.Content.AnchoredPosition.Y, 1f, 28 * ItemHeight - 1f);
        p.F.Frames(30);
        Assert.Equal(28 * ItemHeight, p.F.Content.AnchoredPosition.Y, 2);
        // Past the end: held at the last full view.
        p.View.StartAmMoveToYTarget(49, 0, 10, 50, 0.1f);
        p.F.Frames(10);
        // With 50 items and 10 in view, the furthest row that can be at the top is 40, so the
        // target 49 is held there.
        Assert.Equal(40 * ItemHeight, p.F.Content.AnchoredPosition.Y, 2);
        // Fewer items than fit: nowhere to go, no failure.
        p.View.StartAmMoveToYTarget(3, 0, 10, 5, 0.1f);
        p.F.Frames(10);
        // Five items in a view for ten leave no distance to scroll, so the content travels back
        // from 1600 to 0.
        Assert.Equal(0f, p.F.Content.AnchoredPosition.Y, 2);
    }
}

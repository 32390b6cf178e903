/*
 * Exercises three kinds of object pool, with a private Item class as the thing pooled.
 * ClassObjectPool is filled when built and counts what is out, SimpleObjectPool makes items
 * through a factory and does bulk work in batches of thirty a frame, and SimpleObjPool caps what
 * it keeps and prints its own state. Every test builds its own pool, so no counts carry over.
 * Where batches or log entries matter, a TestApp is opened first and its Frames call moves the
 * remaining batches along.
 */
namespace KelvaneFrame.Tests;

public sealed class ObjectPoolTests
{
    [Fact]
    public void ClassObjectPool_is_filled_up_front_and_counts_what_is_out()
    {
        // The flag decides what an empty pool does: false gives null and leaves the count alone,
        // true makes a new item. Six calls with false therefore count 5, and the one with true
        // brings it to 6.
        var pool = new ClassObjectPool<Item>(5);
        var got = new List<Item?>();
        for (int i = 0; i < 6; i++) got.Add(pool.Spwan(false));
        Assert.Equal(5, got.Take(5).Distinct().Count(x => x != null));
        Assert.Null(got[5]);
        Assert.Equal(5, pool.m_noReceiveCount);
        Assert.NotNull(pool.Spwan(true));
        Assert.Equal(6, pool.m_noReceiveCount);
    }

    [Fact]
    public void ClassObjectPool_bounds_what_it_keeps()
    {
        // The pool starts full with its 2 items, so a third is refused, yet the count still drops
        // from 0 to -1. Null is refused before the count is touched.
        var full = new ClassObjectPool<Item>(2);
        Assert.False(full.Recycle(new Item()));
        Assert.Equal(-1, full.m_noReceiveCount);
        Assert.False(full.Recycle(null));
        Assert.Equal(-1, full.m_noReceiveCount);

        // Size 0 means nothing is made up front and nothing returned is turned away.
        var unbounded = new ClassObjectPool<Item>(0);
        Assert.Empty(unbounded.m_Pool);
        var a = unbounded.Spwan(true);
        Assert.NotSame(a, unbounded.Spwan(true));
        for (int i = 0; i < 50; i++) Assert.True(unbounded.Recycle(new Item()));
        Assert.Equal(50, unbounded.m_Pool.Count);
    }

    [Fact]
    public void SimpleObjectPool_allocates_from_the_factory_and_recycles_once()
    {
        int made = 0;
        var reset = new List<Item>();
        var pool = new SimpleObjectPool<Item>(() => { made++; return new Item(); }, reset.Add);
        var item = pool.Allocate();
        Assert.Equal((1, 1, 0), (made, pool.UsingCount, pool.CatchCount));
        Assert.True(pool.Recycle(item));
        // A second return of the same item is refused before the counts or the reset action are
        // reached, so the item can't be queued twice and handed to two callers.
        Assert.False(pool.Recycle(item));
        Assert.Equal((0, 1), (pool.UsingCount, pool.CatchCount));
        Assert.Single(reset);
        Assert.Same(item, pool.Allocate());
        Assert.Equal(1, made);

        var filled = new SimpleObjectPool<Item>(() => new Item(), null, 3);
        Assert.Equal(3, filled.CatchCount);
    }

    /// <summary>
    /// Each array holds the free count right after the call, then after each further frame. For 75
    /// in use that is 30, then 60, then the last 15 to make 75. The repeated last value in the 30
    /// and 31 rows shows that an extra frame adds nothing.
    /// </summary>
    [Theory]
    [InlineData(75, new[] { 30, 60, 75 })]
    [InlineData(30, new[] { 30, 30 })]
    [InlineData(31, new[] { 30, 31, 31 })]
    [InlineData(0, new[] { 0 })]
    public void RecycleAll_hands_back_thirty_per_frame(int inUse, int[] backAfterEachFrame)
    {
        using var t = new TestApp();
        int resets = 0;
        var pool = new SimpleObjectPool<Item>(() => new Item(), _ => resets++);
        for (int i = 0; i < inUse; i++) pool.Allocate();
        pool.RecycleAll();
        // Read before any frame runs, since the first batch is handed back inside RecycleAll
        // itself; the loop starts at 1 for that reason.
        var seen = new List<int> { pool.CatchCount };
        for (int f = 1; f < backAfterEachFrame.Length; f++)
        {
            t.Frames(1);
            seen.Add(pool.CatchCount);
        }
        Assert.Equal(backAfterEachFrame, seen);
        Assert.Equal(0, pool.UsingCount);
        Assert.Equal(inUse, resets);
    }

    [Fact]
    public void DestoryPoolAssets_needs_a_destroy_action()
    {
        using var t = new TestApp();
        var pool = new SimpleObjectPool<Item>(() => new Item(), null, 2);
        pool.DestoryPoolAssets();
        // Without a destroy action the call logs an error and keeps both items.
        Assert.Equal(new[] { "[MyLog]mDestoryMethod is null can not destory assets" }, t.Errors);
        Assert.Equal(2, pool.CatchCount);
    }

    [Fact]
    public void DestoryPoolAssets_passes_items_in_use_first_in_batches()
    {
        using var t = new TestApp();
        var destroyed = new List<Item>();
        var pool = new SimpleObjectPool<Item>(() => new Item(), null, 40, destroyed.Add);
        // One item is out and 39 are left, 40 in total. The first batch of 30 goes during the
        // call, starting with the item in use, and the other 10 go in the next frame; Destoring
        // stays true in between.
        var out1 = pool.Allocate();
        pool.DestoryPoolAssets();
        Assert.True(pool.Destoring);
        Assert.Equal(30, destroyed.Count);
        Assert.Same(out1, destroyed[0]);
        t.Frames(1);
        Assert.Equal(40, destroyed.Count);
        Assert.False(pool.Destoring);
        Assert.Equal((0, 0), (pool.UsingCount, pool.CatchCount));
    }

    [Fact]
    public void SimpleObjPool_keeps_at_most_its_size_and_describes_itself()
    {
        var recycled = 0;
        var pool = new SimpleObjPool<MyStringBuilder>(3);
        pool.Get();
        pool.Get();
        // Two taken with 0 left of 3 shows that this pool is not filled up front. The trailing
        // space belongs to the expected text.
        Assert.Equal("SimpleObjPool: item=[KelvaneFrame.MyStringBuilder], inUse=[2], restInPool=[0/3] ", pool.ToString());

        var small = new SimpleObjPool<Item>(1, _ => recycled++, () => new Item { Made = true });
        var a = small.Get();
        Assert.True(a.Made);
        small.Recycle(a);
        // The pool already holds its one item, so this second one is dropped, but the recycle
        // action still runs for it.
        small.Recycle(new Item());
        Assert.Equal(2, recycled);
        Assert.Same(a, small.Get());
        // Purge brings both figures to 0 even though the item from the last Get was not returned.
        small.Purge();
        Assert.Equal("SimpleObjPool: item=[KelvaneFrame.Tests.ObjectPoolTests+Item], inUse=[0], restInPool=[0/1] ", small.ToString());
    }

    private sealed class Item
    {
        public bool Made;
    }
}

/*
 * Checks ReferencePool, which keeps one ReferenceCollector per record type, and the collector on
 * its own. Spawn hands out a record, and Release calls its OnRelease and stores it for the next
 * Spawn. The pool is reached through static members, so the exact counts hold only when a test
 * starts with no collectors; every test opens a TestApp before touching it.
 */
namespace KelvaneFrame.Tests;

public sealed class ReferencePoolTests
{
    [Fact]
    public void A_released_record_comes_back_cleared()
    {
        using var t = new TestApp();
        var first = ReferencePool.Spawn<EventManager.PostWrapper>()!;
        Assert.Equal(1, ReferencePool.Count);
        // The three members get values other than their defaults, so the last assertion can tell a
        // cleared record from one handed back as it was.
        first.EventID = 5;
        first.PostFrame = 9;
        first.Message = new PingEvt();
        ReferencePool.Release(first);
        var again = ReferencePool.Spawn<EventManager.PostWrapper>();
        Assert.Same(first, again);
        Assert.Equal((0, 0, (IEventMessage?)null), (again!.EventID, again.PostFrame, again.Message));
    }

    [Fact]
    public void The_error_cases_name_the_class_and_change_nothing()
    {
        using var t = new TestApp();
        var item = ReferencePool.Spawn<Rec>()!;
        ReferencePool.Release(item);
        // The second release throws and the stored count stays 1; a record stored twice would
        // later go to two callers.
        var twice = Assert.Throws<InvalidOperationException>(() => ReferencePool.Release(item));
        Assert.Equal("The item KelvaneFrame.Tests.ReferencePoolTests+Rec already exists.", twice.Message);
        Assert.Equal(1, ReferencePool.GetAllCollectors[typeof(Rec)].Count);

        var collector = new ReferenceCollector(typeof(Rec), 4);
        // The type is checked before the count changes, so SpawnCount stays 0 instead of going to
        // -1.
        var wrong = Assert.Throws<InvalidOperationException>(() => collector.Release(new OtherRec()));
        Assert.Equal("Invalid type KelvaneFrame.Tests.ReferencePoolTests+OtherRec", wrong.Message);
        Assert.Equal(0, collector.SpawnCount);

        // The interface check comes before a collector is made, so the failed call leaves no entry
        // for the type.
        var notPooled = Assert.Throws<ArgumentException>(() => ReferencePool.Spawn(typeof(NotPooled)));
        Assert.Equal("NotPooled must inherit from IReference", notPooled.Message);
        Assert.False(ReferencePool.GetAllCollectors.ContainsKey(typeof(NotPooled)));
    }

    [Fact]
    public void Counts_follow_spawns_and_releases()
    {
        using var t = new TestApp();
        var collector = new ReferenceCollector(typeof(Rec), 4);
        var a = collector.Spawn();
        var b = collector.Spawn();
        collector.Spawn();
        collector.Release(a);
        collector.Release(b);
        // Three spawned less two released leaves 1 out and 2 stored. OnRelease ran once for each
        // returned record, so their counters add up to 2.
        Assert.Equal(1, collector.SpawnCount);
        Assert.Equal(2, collector.Count);
        Assert.Equal(2, ((Rec)a).Released + ((Rec)b).Released);
        // Both counts go to 0 although the third record is still out.
        collector.Clear();
        Assert.Equal((0, 0), (collector.SpawnCount, collector.Count));
        // A record made elsewhere may be given back; the count goes negative.
        collector.Release(new Rec());
        Assert.Equal(-1, collector.SpawnCount);
    }

    [Fact]
    public void Releasing_a_list_stops_at_a_subclass_and_keeps_what_went_before()
    {
        using var t = new TestApp();
        // A SubRec is not accepted as a Rec. The two before it stay in the pool and the one after
        // it is never reached, which gives 2.
        var items = new List<Rec> { new(), new(), new SubRec(), new() };
        Assert.Throws<InvalidOperationException>(() => ReferencePool.Release(items));
        Assert.Equal(2, ReferencePool.GetAllCollectors[typeof(Rec)].Count);

        var array = new[] { new Rec(), new Rec() };
        ReferencePool.Release(array);
        // The failed list release left 2 records in the pool, and the array adds 2 more.
        Assert.Equal(4, ReferencePool.GetAllCollectors[typeof(Rec)].Count);
    }

    [Fact]
    public void ClearAll_forgets_the_collectors()
    {
        using var t = new TestApp();
        var held = ReferencePool.Spawn<Rec>()!;
        ReferencePool.Release(ReferencePool.Spawn<OtherRec>());
        ReferencePool.ClearAll();
        Assert.Equal(0, ReferencePool.Count);
        // The record was spawned under a collector that ClearAll dropped. Its release makes a new
        // one whose count starts at 0, hence -1.
        ReferencePool.Release(held);
        Assert.Equal(-1, ReferencePool.GetAllCollectors[typeof(Rec)].SpawnCount);
    }

    private class Rec : IReference
    {
        public int Released;

        /// <summary>
        /// Counts the calls instead of clearing anything, so a test can see how often release
        /// reached the record.
        /// </summary>
        public void OnRelease() => Released++;
    }

    private sealed class SubRec : Rec
    {
    }

    private sealed class OtherRec : IReference
    {
        public void OnRelease()
        {
        }
    }

    private sealed class NotPooled
    {
    }
}

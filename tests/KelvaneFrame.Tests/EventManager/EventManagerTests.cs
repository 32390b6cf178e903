/*
 * Checks the static EventManager bus: registration, immediate sends, posted messages, pooled
 * messages and what happens when its module is absent. Most tests get a running bus from NewBus,
 * register handlers of Hearer objects and compare the shared _log with the expected calls. Sends
 * run the handlers before they return, while posts wait in a queue until the engine ticks the
 * module, so the posting tests must drive frames. The bus is static, so each test sets up its own
 * TestApp before using it.
 */
using Platform.Core;
using Platform.Scenes;

namespace KelvaneFrame.Tests;

public sealed class EventManagerTests
{
    private readonly List<string> _log = new();

    /// <summary>
    /// Entries are cleared last so that messages logged while the module is created do not upset
    /// tests that expect an empty log. The caller owns the TestApp and disposes of it.
    /// </summary>
    private static TestApp NewBus()
    {
        var t = new TestApp();
        GameEngine.CreateModule<EventManager>();
        t.Entries.Clear();
        return t;
    }

    [Fact]
    public void Listeners_are_called_in_registration_order_and_known_by_target_and_method()
    {
        using var t = NewBus();
        var a = new Hearer("a", _log);
        var b = new Hearer("b", _log);
        EventManager.AddListener<PingEvt>(a.OnPing);
        EventManager.AddListener<PingEvt>(b.OnPing);
        // A new delegate for the same handler of the same object is the same listener.
        EventManager.AddListener<PingEvt>(a.OnPing);
        EventManager.AddListener<PongEvt>(a.OnPong);
        // Counts listeners over all message classes: PingEvt for a and b, and PongEvt for a.
        Assert.Equal(3, EventManager.GetAllListenerCount());

        EventManager.SendMessage(new PingEvt { Value = 1 });
        Assert.Equal(new[] { "a:1", "b:1" }, _log);

        EventManager.RemoveListener<PingEvt>(a.OnPing);
        // Removing a listener that is already gone is silent, as the empty Entries check at the
        // end shows.
        EventManager.RemoveListener<PingEvt>(a.OnPing);
        EventManager.SendMessage(new PingEvt { Value = 2 });
        Assert.Equal(new[] { "a:1", "b:1", "b:2" }, _log);
        Assert.Empty(t.Entries);
    }

    [Fact]
    public void Sending_without_listeners_and_the_default_message_form()
    {
        using var t = NewBus();
        // A message nobody listens to is dropped without a warning.
        EventManager.SendMessage(new PongEvt { Value = 3 });
        var a = new Hearer("a", _log);
        EventManager.AddListener<PingEvt>(a.OnPing);
        // The form without an argument sends a default PingEvt, whose Value is 0.
        EventManager.SendMessage<PingEvt>();
        Assert.Equal(new[] { "a:0" }, _log);
        Assert.Empty(t.Entries);
    }

    [Fact]
    public void Delivery_walks_the_live_list()
    {
        using var t = NewBus();
        var a = new Hearer("a", _log);
        var b = new Hearer("b", _log);
        var c = new Hearer("c", _log);
        var late = new Hearer("late", _log);
        // a removes b before the walk reaches it, and appends a listener that is reached in the same delivery.
        a.Extra = _ =>
        {
            EventManager.RemoveListener<PingEvt>(b.OnPing);
            EventManager.AddListener<PingEvt>(late.OnPing);
        };
        EventManager.AddListener<PingEvt>(a.OnPing);
        EventManager.AddListener<PingEvt>(b.OnPing);
        EventManager.AddListener<PingEvt>(c.OnPing);
        // The list starts as a, b, c and becomes a, c, late during the call to a, so the walk must
        // read the list as it is now. A copy taken at the start would give a, b, c.
        EventManager.SendMessage(new PingEvt { Value = 1 });
        Assert.Equal(new[] { "a:1", "c:1", "late:1" }, _log);
    }

    [Fact]
    public void A_listener_removing_itself_does_not_cut_the_delivery_short()
    {
        using var t = NewBus();
        var a = new Hearer("a", _log);
        var b = new Hearer("b", _log);
        // Removing a moves b into its place while the walk stands there. The walk must still reach
        // b, and the second send then finds only b.
        a.Extra = _ => EventManager.RemoveListener<PingEvt>(a.OnPing);
        EventManager.AddListener<PingEvt>(a.OnPing);
        EventManager.AddListener<PingEvt>(b.OnPing);
        EventManager.SendMessage(new PingEvt { Value = 1 });
        EventManager.SendMessage(new PingEvt { Value = 2 });
        Assert.Equal(new[] { "a:1", "b:1", "b:2" }, _log);
    }

    [Fact]
    public void Nested_sends_are_delivered_depth_first()
    {
        using var t = NewBus();
        var a = new Hearer("a", _log);
        var b = new Hearer("b", _log);
        // The inner send finishes before the outer walk moves on, so b hears pong5 ahead of the
        // ping that was sent first.
        a.Extra = e => EventManager.SendMessage(new PongEvt { Value = e.Value });
        EventManager.AddListener<PingEvt>(a.OnPing);
        EventManager.AddListener<PingEvt>(b.OnPing);
        EventManager.AddListener<PongEvt>(b.OnPong);
        EventManager.SendMessage(new PingEvt { Value = 5 });
        Assert.Equal(new[] { "a:5", "b:pong5", "b:5" }, _log);
    }

    [Fact]
    public void A_listener_error_reaches_the_sender_and_stops_that_delivery()
    {
        using var t = NewBus();
        // Hearer logs before it runs Extra, so a:1 is written although the handler then throws.
        // The exception leaves SendMessage unwrapped and b is not called.
        var a = new Hearer("a", _log) { Extra = _ => throw new InvalidOperationException("boom") };
        var b = new Hearer("b", _log);
        EventManager.AddListener<PingEvt>(a.OnPing);
        EventManager.AddListener<PingEvt>(b.OnPing);
        var e = Assert.Throws<InvalidOperationException>(() => EventManager.SendMessage(new PingEvt { Value = 1 }));
        Assert.Equal("boom", e.Message);
        Assert.Equal(new[] { "a:1" }, _log);
    }

    [Fact]
    public void Untyped_forms_share_the_class_ids_and_fail_on_a_mismatch_at_delivery()
    {
        using var t = NewBus();
        var a = new Hearer("a", _log);
        // Registering by Type uses the same id as the generic form, so the typed send on the next
        // line reaches it.
        EventManager.AddListener(typeof(PingEvt), (Action<PingEvt>)a.OnPing);
        EventManager.SendMessage(new PingEvt { Value = 1 });
        EventManager.AddListener(42, (Action<PingEvt>)a.OnPing);
        EventManager.SendMessage(42, new PingEvt { Value = 2 });
        // Passing the struct as its interface boxes it; the handler for the concrete struct still
        // receives Value 3.
        IEventMessage boxed = new PingEvt { Value = 3 };
        EventManager.SendMessage(42, boxed);
        // A handler that takes the interface accepts whichever message class is sent under its id.
        Action<IEventMessage> any = m => _log.Add("any:" + m.GetType().Name);
        EventManager.AddListener(43, any);
        EventManager.SendMessage(43, new PongEvt());
        Assert.Equal(new[] { "a:1", "a:2", "a:3", "any:PongEvt" }, _log);

        EventManager.AddListener(7, (Action<PongEvt>)a.OnPong);
        // Registration under a bare number does not check the message class, so the wrong pairing
        // shows only when a message is delivered.
        Assert.Throws<InvalidCastException>(() => EventManager.SendMessage(7, new PingEvt()));
        EventManager.RemoveListener(typeof(PingEvt), (Action<PingEvt>)a.OnPing);
        EventManager.SendMessage(new PingEvt { Value = 9 });
        Assert.Equal(4, _log.Count);
    }

    [Fact]
    public void Object_messages_go_under_their_own_class()
    {
        using var t = NewBus();
        var a = new Hearer("a", _log);
        EventManager.AddListener<ClassEvt>(a.OnClass);
        // The id comes from the object's run-time class, not from the type argument. The first
        // send therefore reaches the ClassEvt listener, while the derived message goes under
        // DerivedClassEvt, where nobody listens.
        EventManager.SendMessage<IEventMessage>(new ClassEvt { Text = "base" });
        EventManager.SendMessage<ClassEvt>(new DerivedClassEvt { Text = "derived" });
        Assert.Equal(new[] { "a:base" }, _log);
        Assert.Throws<ArgumentNullException>(() => EventManager.SendMessage<ClassEvt>(null!));
    }

    [Fact]
    public void Posted_messages_arrive_in_the_next_frames_module_tick_newest_first()
    {
        using var t = NewBus();
        var frames = new List<int>();
        EventManager.AddListener<PingEvt>(e =>
        {
            _log.Add("ping" + e.Value);
            frames.Add(Time.FrameCount);
        });
        var poster = new GameObject("poster").AddComponent<Poster>();
        t.DriveEngine();
        // The poster's Update posts 1, 2 and 3 in frame 1, and they are still pending when that
        // frame ends.
        t.Frames(1);
        Assert.Equal(1, poster.PostedIn);
        Assert.Empty(_log);
        Assert.Equal(3, EventManager.PendingPostCount);
        t.Frames(1);
        // Frame 2 delivers all three, last posted first, and empties the queue.
        Assert.Equal(new[] { "ping3", "ping2", "ping1" }, _log);
        Assert.Equal(new[] { 2, 2, 2 }, frames);
        Assert.Equal(0, EventManager.PendingPostCount);
        // The wrappers went back to the reference pool, cleared.
        var collector = ReferencePool.GetAllCollectors[typeof(EventManager.PostWrapper)];
        // Three wrappers lie in the pool and none is out, so each delivery gave its wrapper back.
        Assert.Equal(3, collector.Count);
        Assert.Equal(0, collector.SpawnCount);
        var wrapper = ReferencePool.Spawn<EventManager.PostWrapper>()!;
        Assert.Null(wrapper.Message);
        Assert.Equal(0, wrapper.PostFrame);
        Assert.Equal(0, wrapper.EventID);
    }

    [Fact]
    public void A_posted_message_that_fails_is_delivered_once()
    {
        using var t = NewBus();
        int calls = 0;
        EventManager.AddListener<PingEvt>(_ =>
        {
            calls++;
            throw new InvalidOperationException("listener failed");
        });
        t.DriveEngine();
        t.Frames(1);
        EventManager.PostMessage(new PingEvt());
        // Five frames give a failed message plenty of chances to be tried again; one call and one
        // error show that it left the queue despite the exception.
        t.Frames(5);
        Assert.Equal(1, calls);
        Assert.Single(t.Errors);
    }

    [Fact]
    public void A_pooled_message_goes_back_to_the_reference_pool_after_delivery()
    {
        using var t = NewBus();
        int seen = -1;
        EventManager.AddListener<PooledEvt>(e => seen = e.Value);
        var message = ReferencePool.Spawn<PooledEvt>()!;
        message.Value = 4;
        // The listener still reads 4, but by the time SendMessage returns the message is released
        // and reset to 0. A sender must not go on using a pooled message, since the next Spawn
        // hands out the same object.
        EventManager.SendMessage(message);
        Assert.Equal(4, seen);
        Assert.Equal(0, message.Value);
        Assert.Same(message, ReferencePool.Spawn<PooledEvt>());
    }

    [Fact]
    public void ClearListeners_empties_everything()
    {
        using var t = NewBus();
        var a = new Hearer("a", _log);
        EventManager.AddListener<PingEvt>(a.OnPing);
        EventManager.AddListener<PongEvt>(a.OnPong);
        EventManager.ClearListeners();
        Assert.Equal(0, EventManager.GetAllListenerCount());
        EventManager.SendMessage(new PingEvt());
        Assert.Empty(_log);
    }

    [Fact]
    public void Without_the_module_the_bus_reports_it_and_does_nothing()
    {
        // Uses a bare TestApp instead of NewBus, so no module exists.
        using var t = new TestApp();
        var a = new Hearer("a", _log);
        EventManager.AddListener<PingEvt>(a.OnPing);
        EventManager.SendMessage(new PingEvt());
        Assert.Equal(0, EventManager.GetAllListenerCount());
        Assert.All(t.Errors, e => Assert.Equal("KelvaneFrame.EventManager is not create", e));
        // One error each for AddListener, SendMessage and GetAllListenerCount; none of them
        // throws.
        Assert.Equal(3, t.Errors.Count());
    }

    [Fact]
    public void Destroying_the_module_forgets_its_singleton()
    {
        using var t = NewBus();
        Assert.True(GameEngine.DestroyModule<EventManager>());
        t.Entries.Clear();
        // Reading Instance after the module is gone gives null and logs an error itself, which is
        // the single entry expected next.
        Assert.Null(EventManager.Instance);
        Assert.Single(t.Errors);
    }

    /// <summary>
    /// Posts three messages on its first Update. PostedIn holds the frame of the post and also
    /// stops later updates from posting again, with 0 meaning not yet.
    /// </summary>
    private sealed class Poster : Behaviour
    {
        public int PostedIn { get; private set; }

        protected override void Update()
        {
            if (PostedIn != 0) return;
            PostedIn = Time.FrameCount;
            for (int i = 1; i <= 3; i++) EventManager.PostMessage(new PingEvt { Value = i });
        }
    }
}

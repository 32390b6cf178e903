/*
 * Checks that an EventGroup registers listeners on the shared EventManager, refuses duplicates and
 * later removes just its own. Both tests create the EventManager module first, then send messages
 * and read the log that the Hearer objects write.
 */
namespace KelvaneFrame.Tests;

public sealed class EventGroupTests
{
    private readonly List<string> _log = new();

    [Fact]
    public void A_duplicate_is_warned_about_and_registered_once()
    {
        using var t = new TestApp();
        GameEngine.CreateModule<EventManager>();
        var group = new EventGroup();
        var a = new Hearer("a", _log);
        group.AddListener<PingEvt>(a.OnPing);
        // Each a.OnPing makes a new delegate, but delegates with the same target and method are
        // equal, so the group sees a repeat and warns.
        group.AddListener<PingEvt>(a.OnPing);
        Assert.Equal(new[] { "[MyLog]Event listener is exist : KelvaneFrame.Tests.PingEvt" }, t.Warnings);
        Assert.Equal(1, EventManager.GetAllListenerCount());
        EventManager.SendMessage(new PingEvt { Value = 1 });
        Assert.Equal(new[] { "a:1" }, _log);
    }

    [Fact]
    public void RemoveAllListener_removes_only_the_groups_listeners()
    {
        using var t = new TestApp();
        GameEngine.CreateModule<EventManager>();
        var group = new EventGroup();
        var mine = new Hearer("mine", _log);
        var other = new Hearer("other", _log);
        group.AddListener<PingEvt>(mine.OnPing);
        group.AddListener<PongEvt>(mine.OnPong);
        EventManager.AddListener<PingEvt>(other.OnPing);

        group.RemoveAllListener();
        EventManager.SendMessage(new PingEvt { Value = 1 });
        EventManager.SendMessage(new PongEvt { Value = 2 });
        Assert.Equal(new[] { "other:1" }, _log);

        // Forgotten too: registering again is not a duplicate.
        group.AddListener<PingEvt>(mine.OnPing);
        Assert.Empty(t.Warnings);
        // The two are other's PingEvt listener, which the group never touched, and the one just
        // registered again.
        Assert.Equal(2, EventManager.GetAllListenerCount());
    }
}

/*
 * Checks how queued presses, releases and moves are handed out as one pointer state a frame. The
 * queue is driven in three ways: by direct calls read back through NextFrame, by a driver that
 * writes the pointer itself and is read through TakeFrame, and by a driver that fills the app's
 * queue while HeadlessHost runs frames against a UI button. The first test writes events and
 * frames as short strings, so Point and Describe must keep to the same letters as the table.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Tests.UI;
using Platform.UI;

namespace Platform.Tests.Hosting;

/// <summary>
/// Window events turned into frames: whatever a fake event source delivers between two frames reaches the game
/// in order, one press or release a frame.
/// </summary>
public sealed class PointerQueueTests
{
    /// <summary>
    /// The three points must stay different, because Describe tells them apart by exact equality.
    /// </summary>
    private static readonly Vector2 A = new(10, 20), B = new(30, 40), C = new(50, 60);

    // Events as "P x" / "R x" / "M x" (x one of A, B, C) delivered at once; frames as "D x" (down), "U x" (up), "H x" (held), "- x" (at rest).
    public static TheoryData<string, string, string> Cases => new()
    {
        { "quick click", "P A,R A", "D A,U A,- A" },
        { "two clicks in one frame", "P A,R A,P B,R B", "D A,U A,D B,U B,- B" },
        { "a drag between frames", "P A,M B,R C", "D A,U C,- C" },
        { "moves in a row are the last one", "M A,M B,M C", "- C,- C" },
        { "moves before a press go with it", "M A,M B,P C", "D C,H C" },
        { "a release with nothing held is dropped", "R A,P B,R B", "D B,U B" },
        { "a second press while held is dropped", "P A,P B,R C", "D A,U C,- C" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Events_between_two_frames_become_one_transition_a_frame(string name, string events, string frames)
    {
        var q = new PointerQueue();
        foreach (var e in events.Split(','))
        {
            // An event is a letter, a space and a point, so e[0] picks the call and e[2] the
            // place; a space after a comma in the table would shift both.
            var at = Point(e[2]);
            if (e[0] == 'P') q.Press(at);
            else if (e[0] == 'R') q.Release(at);
            else q.Move(at);
        }
        var got = new List<string>();
        foreach (var _ in frames.Split(',')) got.Add(Describe(q.NextFrame()));
        Assert.True(frames == string.Join(',', got), $"{name}: {string.Join(',', got)}");
        // The expected frames must also empty the queue, so a case that lists too few of them
        // fails here.
        Assert.Equal(0, q.Count);
    }

    [Fact]
    public void A_driver_that_sets_the_pointer_itself_is_followed_by_the_queue()
    {
        using var t = new TestApp();
        var q = t.App.Service<PointerQueue>();
        var driver = new SetsPointer { Frame = new PointerFrame(A, true, true, false) };
        Assert.Equal(driver.Frame, q.TakeFrame(t.App, new[] { driver }));
        Assert.True(q.Held);
        driver.Frame = null;
        // The driver now leaves the pointer alone, so the queue supplies the frame. This release
        // counts only because the queue took over the held state from the driver's press; with
        // nothing held it would be dropped.
        q.Release(B);
        Assert.Equal(new PointerFrame(B, false, false, true), q.TakeFrame(t.App, new[] { driver }));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Clicks_fed_between_two_frames_each_click_the_button_once(int clicks)
    {
        using var f = new UiFixture();
        var b = f.Box("Button", f.Canvas, 0, 0, 200, 80);
        f.Add<Image>(b);
        var button = f.Add<Button>(b);
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        // A fake event source that delivers every click of the run before the first frame.
        var source = new FeedsOnce { At = f.Px(0, 0), Clicks = clicks };
        // A click needs a down frame and an up frame, so 3 clicks need 6 and the limit of 8 leaves
        // two spare.
        var options = new HostOptions { MaxFrames = 2 * clicks + 2 };
        options.Drivers.Add(source);
        Assert.Equal(0, HeadlessHost.Run(f.App, options));
        Assert.Equal(clicks, clicked);
    }

    private static Vector2 Point(char c) => c switch { 'A' => A, 'B' => B, _ => C };

    private static string Describe(PointerFrame p)
    {
        string at = p.Position == A ? "A" : p.Position == B ? "B" : p.Position == C ? "C" : p.Position.ToString();
        // Down is tested before Held because a press frame can have both set, as the driver's
        // frame above does.
        string kind = p.Down ? "D" : p.Up ? "U" : p.Held ? "H" : "-";
        return kind + " " + at;
    }

    private sealed class SetsPointer : IFrameDriver
    {
        public PointerFrame? Frame;

        public bool Finished => false;

        public void BeforeFrame(App app, ref PointerFrame pointer)
        {
            if (Frame is PointerFrame f) pointer = f;
        }
    }

    private sealed class FeedsOnce : IFrameDriver
    {
        public Vector2 At;
        public int Clicks;
        /// <summary>
        /// Set at the first frame, so later frames add no more clicks.
        /// </summary>
        private bool _done;

        public bool Finished => false;

        public void BeforeFrame(App app, ref PointerFrame pointer)
        {
            if (_done) return;
            _done = true;
            var q = app.Service<PointerQueue>();
            for (int i = 0; i < Clicks; i++)
            {
                q.Press(At);
                q.Release(At);
            }
        }
    }
}

using Platform.Core;
using Platform.Hosting;

namespace Platform.Tests.Hosting;

public sealed class DriverFocusTests
{
    private sealed class Driver(bool keepsFocus) : IFrameDriver
    {
        public bool KeepsFocus => keepsFocus;
        public bool Finished => false;

        public void BeforeFrame(App app, ref PointerFrame pointerFrame)
        {
        }
    }

    // A player's lost focus pauses the game; a run fed by a script or a replay must play on as written,
    // since under a busy desktop any other window may take the focus for a moment.
    [Theory]
    [InlineData(true, new bool[0], true)]
    [InlineData(false, new bool[0], false)]
    [InlineData(false, new[] { false }, false)]
    [InlineData(false, new[] { false, true }, true)]
    [InlineData(true, new[] { false }, true)]
    public void A_lost_focus_is_seen_only_when_no_driver_feeds_the_input(bool windowFocused, bool[] drivers, bool seen)
    {
        var list = drivers.Select(k => (IFrameDriver)new Driver(k)).ToList();
        Assert.Equal(seen, DriverFocus.Seen(windowFocused, list));
    }
}

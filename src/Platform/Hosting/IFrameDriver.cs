using Platform.Core;

namespace Platform.Hosting;

/// <summary>
/// Something that steers a run from outside the game: a script, an autoplayer, a benchmark. Before each
/// frame it may replace the pointer the host saw; after each frame it may end the run.
/// </summary>
public interface IFrameDriver
{
    /// <summary>Called before each frame; change <paramref name="pointerFrame"/> to inject input.</summary>
    void BeforeFrame(App app, ref PointerFrame pointerFrame);

    /// <summary>
    /// The real duration to give the coming frame, or null to let the host decide (a replay plays the frame
    /// times it recorded). The host asks before <see cref="BeforeFrame"/>; the last driver that answers wins.
    /// </summary>
    float? FrameSeconds(App app) => null;

    /// <summary>Called after each frame (after the screenshot of that frame, if any).</summary>
    void AfterFrame(App app)
    {
    }

    /// <summary>
    /// False while what the driver plays has not begun (an autoplay before its first start press): the bench
    /// counts those frames as warm-up. Once any frame has been measured, all later ones are.
    /// </summary>
    bool Measuring => true;

    /// <summary>
    /// True when the driver feeds all the input itself (a script): the window's focus is then not part of what
    /// it plays, so the game sees the window as focused whatever other windows do.
    /// </summary>
    bool KeepsFocus => false;

    /// <summary>True once the driver wants the run to end.</summary>
    bool Finished { get; }

    /// <summary>Exit code the driver asks for when the run ends (0 = success).</summary>
    int ExitCode => 0;
}

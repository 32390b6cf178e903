using Platform.Core;
using Platform.Hosting;

namespace Game;

/// <summary>
/// Under --bench with nothing else steering, the frames before the level trees and the first uses are all made ahead are named
/// warm-up: a bench of the main screen then measures the screen itself, not the one-off building.
/// </summary>
internal sealed class BenchWarmup : IFrameDriver
{
    private bool _ready;

    // Asked every frame by the host: once the pool is complete it stays so, and the pool's check is not free.
    public bool Measuring => _ready || (_ready = HotFix.LevelTreePool.Ready && HotFix.TemplateWarmer.Done);

    public bool Finished => false;

    public void BeforeFrame(App app, ref PointerFrame pointerFrame)
    {
    }
}

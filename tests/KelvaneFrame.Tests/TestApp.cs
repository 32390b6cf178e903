using Platform.Diagnostics;
using Platform.Scenes;

namespace KelvaneFrame.Tests;

/// <summary>
/// The shared headless app with a clean framework (no modules, empty pools) and the logger at
/// <see cref="LogLevel.All"/> unless told otherwise.
/// </summary>
internal sealed class TestApp : TestSupport.TestApp
{
    public TestApp(LogLevel level = LogLevel.All, int seed = 1)
        : base(seed, assets: null, resetState: FrameworkState.ResetAll) => MyDebuger.InitLogger(level);

    /// <summary>Ticks the module engine from a behaviour's update each frame, as the boot component does.</summary>
    public void DriveEngine() => new GameObject("EngineDriver").AddComponent<EngineDriver>();
}

/// <summary>Ticks the module engine once per frame in the update phase.</summary>
internal sealed class EngineDriver : Behaviour
{
    protected override void Update() => GameEngine.Update();
}

/// <summary>Reads tasks that must already be complete: frame-loop awaitables are driven by ticks, not by waiting.</summary>
internal static class Done
{
    public static T Result<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"the task is {task.Status}");
        return task.Result;
    }
}

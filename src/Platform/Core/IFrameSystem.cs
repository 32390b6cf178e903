namespace Platform.Core;

/// <summary>
/// A platform service that takes part in the frame (physics, UI events, tweens, audio, GUI).
/// Each hook runs at its fixed point of <see cref="App.Tick"/>; all default to doing nothing.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Order among systems at the same hook; lower runs first.</summary>
    int Order => 0;

    /// <summary>Start of the frame, after input was applied.</summary>
    void BeginFrame()
    {
    }

    /// <summary>One fixed step, right after the behaviours' fixed updates (the physics step and its callbacks).</summary>
    void FixedStep(float seconds)
    {
    }

    /// <summary>After the fixed steps: pointer events to the UI.</summary>
    void DispatchUiEvents()
    {
    }

    /// <summary>After routines resumed: tweens advance here.</summary>
    void AfterRoutines(float deltaTime, float unscaledDeltaTime)
    {
    }

    /// <summary>After late updates, before drawing.</summary>
    void BeforeDraw()
    {
    }

    /// <summary>End of the frame, after destroyed objects were removed.</summary>
    void EndFrame()
    {
    }

    /// <summary>The app is shutting down.</summary>
    void Shutdown()
    {
    }
}

/// <summary>Wraps the immediate-mode GUI pass (begins and ends the GUI frame around the behaviours' GUI callbacks).</summary>
public interface IGuiHost
{
    void RunPass(Action runBehaviours);
}

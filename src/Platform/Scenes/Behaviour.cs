namespace Platform.Scenes;

/// <summary>
/// A component with per-frame callbacks. Within one frame the loop calls, in this order:
/// <see cref="FixedUpdate"/> before each physics step, then (after UI events) <see cref="Component.Start"/> for
/// new components and <see cref="Update"/>, then awaitable routines resume, tweens advance, <see cref="LateUpdate"/>
/// runs, the host draws and <see cref="OnGUI"/> runs. A behaviour only receives the callbacks it overrides.
/// </summary>
public abstract partial class Behaviour : Component
{
    /// <summary>Once per frame, after UI events and the start of new components.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Once before each fixed physics step (0.02 s of game time).</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Once per frame, after routines and tweens.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Once per frame in the immediate-mode GUI pass, after drawing.</summary>
    protected internal virtual void OnGUI()
    {
    }

    /// <summary>When the application quits, before anything is torn down.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }
}

public abstract partial class Behaviour
{
    // Place of this behaviour in each callback list of the registry, -1 when absent.
    internal readonly int[] _slots = { -1, -1, -1, -1, -1 };
}

namespace Platform.Scenes;

/// <summary>
/// A component with per-frame callbacks. Within one frame the loop calls, in this order:
/// <list type="number">
/// <item>for each fixed step, <see cref="FixedUpdate"/>, then the physics step, then the contact callbacks of
/// that step: <see cref="OnTriggerExit"/>, <see cref="OnTriggerEnter"/>, <see cref="OnTriggerStay"/>, then
/// <see cref="OnCollisionEnter"/>;</item>
/// <item>after UI events, <see cref="Component.Start"/> for new components, then <see cref="Update"/>;</item>
/// <item>awaitable routines resume and tweens advance, then <see cref="LateUpdate"/>;</item>
/// <item>the host draws, then <see cref="OnGUI"/>;</item>
/// <item>at the end of the frame, objects destroyed during it are removed.</item>
/// </list>
/// A behaviour only receives the callbacks it overrides.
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
    internal readonly int[] _slots = NewSlots();

    private static int[] NewSlots()
    {
        var slots = new int[BehaviourRegistry.KindCount];
        Array.Fill(slots, -1);
        return slots;
    }
}

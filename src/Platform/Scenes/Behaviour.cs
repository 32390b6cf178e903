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
    // Place of this behaviour in each callback list of the registry, kept inside the behaviour (an array
    // of its own would be one more object for every behaviour made).
    internal CallbackSlots _slots;
}

/// <summary>One place per callback list, -1 when absent; kept as place + 1 so that a new behaviour is in none.</summary>
[System.Runtime.CompilerServices.InlineArray(Count)]
internal struct CallbackSlots
{
    public const int Count = 5;

    private int _first;

    public int Get(int kind) => this[kind] - 1;

    public void Set(int kind, int slot) => this[kind] = slot + 1;
}

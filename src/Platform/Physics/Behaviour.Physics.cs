using Platform.Physics;

namespace Platform.Scenes;

public abstract partial class Behaviour
{
    // Which contact callbacks this behaviour's class overrides (ContactCallbacks flags); -1 until first asked.
    internal int _contactMask = -1;

    /// <summary>
    /// After the physics step in which <paramref name="other"/> first overlaps a trigger. Sent to behaviours on
    /// both colliders' objects (and on the objects owning their bodies), each told about the other side.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>After every physics step in which the two overlap, the entering step included.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>After the first physics step in which they no longer overlap, or one of them left the simulation.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>After the physics step in which two solid colliders began to touch.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }
}

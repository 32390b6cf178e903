using System.Numerics;
using Jitter2.Dynamics;
using static Platform.Physics.PhysicsMath;

namespace Platform.Physics;

/// <summary>
/// Gathers the solver's contact-begin events during a step (the world must not change inside them) and turns
/// them into collider pairs once the step is over.
/// </summary>
internal sealed class ContactQueue
{
    private readonly List<Pending> _pending = new(16);

    public ContactQueue() => Handler = OnBeginCollide;

    /// <summary>Subscribed to every solver body's contact-begin event.</summary>
    public Action<Arbiter> Handler { get; }

    public List<ContactEvent> Events { get; } = new(16);

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        ulong k1 = cd.Key.Key1, k2 = cd.Key.Key2;
        // Both bodies raise the event for the same pair.
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i].Key1 == k1 && _pending[i].Key2 == k2) return;

        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        Vector3 point = V(b1.Position), normal = Vector3.Zero;
        uint valid = cd.UsageMask & 0xF;
        if (valid != 0)
        {
            ref var contact = ref cd.Contact0;
            if ((valid & 1) == 0) contact = ref (valid & 2) != 0 ? ref cd.Contact1 : ref (valid & 4) != 0 ? ref cd.Contact2 : ref cd.Contact3;
            // Halfway between the two bodies' contact points, which lie apart by the penetration.
            point = (V(b1.Position) + V(contact.RelativePosition1) + V(b2.Position) + V(contact.RelativePosition2)) * 0.5f;
            normal = V(contact.Normal);
        }
        _pending.Add(new Pending(k1, k2, point, normal, V(b1.Velocity) - V(b2.Velocity)));
    }

    /// <summary>Resolves the step's events to colliders, dropping shapes that no longer belong to one.</summary>
    public void Resolve(Dictionary<ulong, Collider> owners)
    {
        Events.Clear();
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (!owners.TryGetValue(p.Key1, out var a) || !owners.TryGetValue(p.Key2, out var b)) continue;
            Events.Add(new ContactEvent(a, b, p.Point, p.Normal, p.RelativeVelocity));
        }
        _pending.Clear();
    }

    public void Clear()
    {
        _pending.Clear();
        Events.Clear();
    }

    private readonly record struct Pending(ulong Key1, ulong Key2, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
}

using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>
/// The solver's one broad-phase filter: trigger shapes never make contacts (their overlaps are found after
/// the step instead), and bodies tied by a joint that does not collide ignore each other.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly HashSet<ulong> _triggerShapes = new();
    // Keyed by the bodies themselves: a recycled body takes a new id while its joint still ignores the pair.
    private readonly Dictionary<BodyPair, int> _ignoredBodies = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (_triggerShapes.Count > 0 && (_triggerShapes.Contains(a.ShapeId) || _triggerShapes.Contains(b.ShapeId))) return false;
        return _ignoredBodies.Count == 0 || !_ignoredBodies.ContainsKey(Key(a.RigidBody, b.RigidBody));
    }

    public void AddTrigger(RigidBodyShape shape) => _triggerShapes.Add(shape.ShapeId);

    public void RemoveTrigger(RigidBodyShape shape) => _triggerShapes.Remove(shape.ShapeId);

    public bool IsIgnored(RigidBody a, RigidBody b) => _ignoredBodies.Count > 0 && _ignoredBodies.ContainsKey(Key(a, b));

    /// <summary>Counts per pair, since two joints may tie the same bodies.</summary>
    public void Ignore(RigidBody a, RigidBody b)
    {
        var k = Key(a, b);
        _ignoredBodies[k] = _ignoredBodies.TryGetValue(k, out int n) ? n + 1 : 1;
    }

    public void Unignore(RigidBody a, RigidBody b)
    {
        var k = Key(a, b);
        if (!_ignoredBodies.TryGetValue(k, out int n)) return;
        if (n <= 1) _ignoredBodies.Remove(k);
        else _ignoredBodies[k] = n - 1;
    }

    private static BodyPair Key(RigidBody a, RigidBody b) => new(a, b);

    /// <summary>Two bodies in either order; only looked up, never listed, so the hash may differ run to run.</summary>
    private readonly struct BodyPair(RigidBody a, RigidBody b) : IEquatable<BodyPair>
    {
        private readonly RigidBody _a = a;
        private readonly RigidBody _b = b;

        public bool Equals(BodyPair o) => (_a == o._a && _b == o._b) || (_a == o._b && _b == o._a);

        public override bool Equals(object? obj) => obj is BodyPair o && Equals(o);

        public override int GetHashCode() => RuntimeHelpers.GetHashCode(_a) ^ RuntimeHelpers.GetHashCode(_b);
    }
}

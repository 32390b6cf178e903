using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Finds which colliders overlap which triggers after each step, by asking the broad-phase tree about each
/// trigger's box and testing the shapes exactly. Works on positions as the game sees them and keeps
/// reporting bodies that fell asleep inside. Pairs are kept sorted by key, so events come in a fixed order.
/// </summary>
internal sealed class TriggerTracker
{
    private static readonly Comparison<TriggerPair> s_byKey = static (a, b) => a.Key.CompareTo(b.Key);

    private readonly List<IDynamicTreeProxy> _hits = new(32);
    private List<TriggerPair> _previous = new(32);
    private List<TriggerPair> _current = new(32);

    public List<TriggerPair> Entered { get; } = new(16);

    public List<TriggerPair> Exited { get; } = new(16);

    /// <summary>Every pair overlapping after the last step (those that just entered included).</summary>
    public List<TriggerPair> Overlapping => _previous;

    public void Update(World world, List<Collider> triggers, Dictionary<ulong, Collider> owners, CollisionFilter filter)
    {
        _current.Clear();
        Entered.Clear();
        Exited.Clear();
        var tree = world.DynamicTree;
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var shape = trigger._shape;
            var body = shape?.RigidBody;
            if (shape == null || body == null) continue;
            var box = shape.WorldBoundingBox;
            _hits.Clear();
            tree.Query(_hits, box);
            JQuaternion qa = body.Orientation;
            JVector xa = body.Position;
            bool staticTrigger = body.MotionType == MotionType.Static;
            for (int h = 0; h < _hits.Count; h++)
            {
                if (_hits[h] is not RigidBodyShape other || other == shape) continue;
                var otherBody = other.RigidBody;
                if (otherBody == null || otherBody == body) continue;
                if (staticTrigger && otherBody.MotionType == MotionType.Static) continue;
                if (filter.IsIgnored(body, otherBody)) continue;
                if (!owners.TryGetValue(other.ShapeId, out var otherCollider)) continue;
                JQuaternion qb = otherBody.Orientation;
                JVector xb = otherBody.Position;
                if (NarrowPhase.Overlap(shape, other, qa, qb, xa, xb)) _current.Add(new TriggerPair(trigger, otherCollider));
            }
        }

        _current.Sort(s_byKey);
        Dedupe(_current);

        int p = 0, c = 0;
        while (p < _previous.Count || c < _current.Count)
        {
            if (c >= _current.Count || (p < _previous.Count && _previous[p].Key < _current[c].Key)) Exited.Add(_previous[p++]);
            else if (p >= _previous.Count || _current[c].Key < _previous[p].Key) Entered.Add(_current[c++]);
            else
            {
                p++;
                c++;
            }
        }
        (_previous, _current) = (_current, _previous);
    }

    /// <summary>Forgets every pair (the world is going away).</summary>
    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
        Entered.Clear();
        Exited.Clear();
    }

    // Two triggers find each other twice; sorting put the copies side by side.
    private static void Dedupe(List<TriggerPair> pairs)
    {
        int w = 0;
        for (int r = 0; r < pairs.Count; r++)
        {
            if (w > 0 && pairs[w - 1].Key == pairs[r].Key) continue;
            pairs[w++] = pairs[r];
        }
        if (w < pairs.Count) pairs.RemoveRange(w, pairs.Count - w);
    }
}

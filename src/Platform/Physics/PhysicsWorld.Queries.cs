/*
 * Answers ray and overlap queries from the solver's tree and maps the shapes found back to
 * colliders through _shapeOwners. A query checks its input, calls Commit so that pending structure
 * changes reach the solver, then stores its mask and trigger choice in fields that AcceptsProxy
 * reads for each candidate. Those fields and _queryHits are shared by the queries of one world, so
 * queries on it must not overlap in time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using static Platform.Physics.PhysicsMath;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Every layer, for queries.</summary>
    public const int AllLayers = ~0;

    private readonly List<IDynamicTreeProxy> _queryHits = new(32);
    /// <summary>
    /// Made from AcceptsProxy at the first ray and kept, so later rays allocate no delegate.
    /// </summary>
    private DynamicTree.RayCastFilterPre? _rayFilter;
    private int _queryMask;
    private bool _queryTriggers;

    /// <summary>
    /// The nearest collider along a ray from <paramref name="origin"/> within <paramref name="maxDistance"/>.
    /// Triggers are skipped unless <paramref name="hitTriggers"/>; a ray starting inside a collider hits it at distance 0.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false)
    {
        hit = default;
        // The negated comparison also turns away a NaN distance, while infinity passes.
        if (_disposed || !IsFinite(origin) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        Commit();
        // Unit length makes lambda a distance in world units: direction (0, 0, 5) with maxDistance
        // 10 reaches 10 units, not 50.
        var dir = Vector3.Normalize(direction);
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _rayFilter ??= AcceptsProxy;
        if (!_world.DynamicTree.RayCast(J(origin), J(dir), maxDistance, _rayFilter, null, out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RaycastHit { Collider = collider, Point = origin + dir * lambda, Normal = V(normal), Distance = lambda };
        return true;
    }

    /// <summary>Adds every collider overlapping the sphere to <paramref name="results"/> (cleared first); returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false)
    {
        results.Clear();
        if (_disposed || !(radius > 0f) || !IsFinite(center)) return 0;
        var sphere = SupportPrimitives.CreateSphere(radius);
        // This box only gathers candidates; the exact sphere test follows in Overlap.
        var box = new JBoundingBox(J(center - new Vector3(radius)), J(center + new Vector3(radius)));
        return Overlap(in sphere, center, Quaternion.Identity, box, results, layerMask, hitTriggers);
    }

    /// <summary>Adds every collider overlapping the box (half extents, rotation) to <paramref name="results"/>; returns how many.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = AllLayers,
        bool hitTriggers = false)
    {
        results.Clear();
        if (_disposed || !IsFinite(center) || !(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f)) return 0;
        rotation = Quaternion.Normalize(rotation);
        var prim = SupportPrimitives.CreateBox(J(halfExtents));
        // The box's world bounds: each axis reaches as far as the rotated half extents project on it.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Row i of the matrix is where local axis i points, so each column sums the three axes'
        // shares. Half extents (2, 1, 1) turned 45 degrees about Z reach about (2.12, 2.12, 1).
        var reach = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        var box = new JBoundingBox(J(center - reach), J(center + reach));
        return Overlap(in prim, center, rotation, box, results, layerMask, hitTriggers);
    }

    /// <summary>
    /// Callers clear results first, so its final count is the number of hits.
    /// </summary>
    private int Overlap<T>(in T primitive, Vector3 center, Quaternion rotation, JBoundingBox box, List<Collider> results, int layerMask,
        bool hitTriggers) where T : ISupportMappable
    {
        Commit();
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _queryHits.Clear();
        _world.DynamicTree.Query(_queryHits, box);
        var qa = J(rotation);
        var xa = J(center);
        for (int i = 0; i < _queryHits.Count; i++)
        {
            // Must come before the cast and the _shapeOwners lookup below: it passes only body
            // shapes that have an owner entry, so neither can throw.
            if (!AcceptsProxy(_queryHits[i])) continue;
            var shape = (RigidBodyShape)_queryHits[i];
            var body = shape.RigidBody;
            JQuaternion qb = body.Orientation;
            JVector xb = body.Position;
            if (NarrowPhase.Overlap(in primitive, in shape, in qa, in qb, in xa, in xb)) results.Add(_shapeOwners[shape.ShapeId]);
        }
        return results.Count;
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody == null) return false;
        if (!_shapeOwners.TryGetValue(shape.ShapeId, out var c)) return false;
        // Tests the trigger state the shape was built with, which can differ from IsTrigger until
        // a commit rebuilds it.
        if (c._shapeIsTrigger && !_queryTriggers) return false;
        // Layer 3 needs bit 8 in the mask; a mask of 0 matches nothing.
        return (_queryMask & (1 << (c.GameObject.Layer & 31))) != 0;
    }
}

using System.Numerics;
using Jitter2.Dynamics;
using static Platform.Physics.PhysicsMath;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Appends every collider in the simulation as a world-space primitive, placed where the solver has it
    /// (a host draws these when <see cref="DebugDrawEnabled"/> is on). Allocates nothing once the list has room.
    /// </summary>
    public void CollectDebugShapes(List<DebugShape> into)
    {
        if (_disposed) return;
        Commit();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var solid = b.Solid;
            if (!b.Active || solid == null) continue;
            var state = b.Owner == null ? DebugBodyState.Static
                : b.Owner.IsKinematic ? DebugBodyState.Kinematic
                : solid.IsActive ? DebugBodyState.Dynamic : DebugBodyState.Sleeping;
            var position = V(solid.Position);
            var orientation = Q(solid.Orientation);
            for (int k = 0; k < b.Colliders.Count; k++)
            {
                var c = b.Colliders[k];
                if (c._shape == null) continue;
                var center = position + Vector3.Transform(c._shapeLocal, orientation);
                var rotation = Quaternion.Normalize(orientation * c._shapeRotation);
                into.Add(new DebugShape(c.Kind, center, rotation, c._shapeSize, c._shapeIsTrigger, state, c));
            }
        }
    }

    /// <summary>Appends the two anchor points of every joint acting in the simulation.</summary>
    public void CollectDebugJoints(List<DebugJoint> into)
    {
        if (_disposed) return;
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.IsActing && j.TryGetAnchors(out var a, out var b)) into.Add(new DebugJoint(b, a, j));
        }
    }

    /// <summary>The solver's motion type of a collider's body, for tests and tools.</summary>
    internal static MotionType? MotionOf(Collider c) => c._body?.Solid?.MotionType;
}

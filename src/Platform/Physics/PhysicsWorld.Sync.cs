using System.Numerics;
using Jitter2.Dynamics;
using static Platform.Physics.PhysicsMath;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Before a step: transforms moved by code since the last step move their bodies (static ones are placed,
    /// kinematic ones driven, dynamic ones placed with their velocity kept), and colliders whose placement,
    /// size or scale changed are remeasured. Transforms the physics wrote itself are recognised by their version.
    /// </summary>
    private void SyncFromScene(float step)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.Active || b.Solid == null) continue;
            var t = b.Transform;
            if (t.WorldVersion != b.SyncedVersion)
            {
                FollowTransform(b);
                b.SyncedVersion = t.WorldVersion;
            }
            bool geometry = b.GeometryDirty;
            for (int k = 0; k < b.Colliders.Count; k++)
            {
                var c = b.Colliders[k];
                if (c._geometryDirty)
                {
                    geometry = true;
                    continue;
                }
                if (c.Transform.WorldVersion == c._syncedVersion) continue;
                if (!StillBelongs(c, b))
                {
                    // Re-parented under another body (or out from under this one).
                    _structureDirty = true;
                    continue;
                }
                if (Remeasure(c, b)) geometry = true;
            }
            if (geometry) UpdateGeometry(b);
        }
        if (_structureDirty) Commit();
    }

    private static void FollowTransform(PhysicsBody b)
    {
        var t = b.Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        if (b.IsKinematic)
        {
            b.HasDrive = true;
            b.DriveFromTransform = true;
            b.DrivePosition = origin;
            b.DriveRotation = rotation;
            return;
        }
        var solid = b.Solid!;
        var orientation = J(rotation);
        var position = J(origin + Vector3.Transform(b.Com, rotation));
        if (solid.Orientation != orientation) solid.Orientation = orientation;
        if (solid.Position != position) solid.Position = position;
    }

    /// <summary>
    /// Right after the step: a body the solver left with a non-finite pose or velocity (seen with a tightly
    /// curled jointed chain) goes back to the pose its transform still holds, at rest, so that one bad step
    /// cannot spread NaN through the world and throw out of every later step. Reported once per body.
    /// </summary>
    private void RecoverNonFinite()
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var b = _moving[i];
            var solid = b.Solid;
            if (!b.Active || solid == null || solid.MotionType == MotionType.Static) continue;
            if (Finite(solid.Position) && Finite(solid.Velocity) && Finite(solid.AngularVelocity) &&
                float.IsFinite(solid.Orientation.X + solid.Orientation.Y + solid.Orientation.Z + solid.Orientation.W)) continue;
            var t = b.Transform;
            var rotation = t.Rotation;
            solid.Orientation = J(rotation);
            solid.Position = J(t.Position + Vector3.Transform(b.Com, rotation));
            solid.Velocity = default;
            solid.AngularVelocity = default;
            if (b.ReportedNonFinite) continue;
            b.ReportedNonFinite = true;
            Diagnostics.Log.Error($"physics: {b.GameObject.Name} came out of a step with a non-finite state; put back at rest", b.GameObject);
        }
    }

    private static bool Finite(Jitter2.LinearMath.JVector v) => float.IsFinite(v.X + v.Y + v.Z);

    /// <summary>Just before the step: the frame's continuous forces as impulses, and kinematic drives as velocities.</summary>
    private void PrepareStep(float step)
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var b = _moving[i];
            if (!b.Active || b.Solid == null) continue;
            b.ApplyGatheredForces(step);
            if (!b.HasDrive) continue;
            var solid = b.Solid;
            if (!b.IsKinematic)
            {
                b.HasDrive = false;
                continue;
            }
            var target = b.DrivePosition + Vector3.Transform(b.Com, b.DriveRotation);
            solid.Velocity = J((target - V(solid.Position)) / step);
            solid.AngularVelocity = J(AngularVelocityBetween(Q(solid.Orientation), b.DriveRotation, step));
        }
    }

    /// <summary>
    /// After the step: moving bodies write their transforms, parents before children; kinematic drives end
    /// exactly on their target. The versions seen afterwards mark these transforms as the physics' own.
    /// </summary>
    private void SyncToScene()
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var b = _moving[i];
            var solid = b.Solid;
            if (!b.Active || solid == null) continue;
            if (b.HasDrive)
            {
                b.HasDrive = false;
                var target = J(b.DrivePosition + Vector3.Transform(b.Com, b.DriveRotation));
                var orientation = J(b.DriveRotation);
                if (solid.Position != target) solid.Position = target;
                if (solid.Orientation != orientation) solid.Orientation = orientation;
                solid.Velocity = default;
                solid.AngularVelocity = default;
                if (!b.DriveFromTransform) b.Transform.SetPositionAndRotation(b.DrivePosition, b.DriveRotation);
                continue;
            }
            if (!solid.IsActive || solid.MotionType == MotionType.Static) continue;
            var rotation = Q(solid.Orientation);
            b.Transform.SetPositionAndRotation(V(solid.Position) - Vector3.Transform(b.Com, rotation), rotation);
        }
        for (int i = 0; i < _moving.Count; i++)
        {
            var b = _moving[i];
            if (b.Active) AcceptTransform(b);
        }
    }
}

using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Diagnostics;
using Platform.Scenes;
using static Platform.Physics.PhysicsMath;

namespace Platform.Physics;

/// <summary>
/// One solver body and the colliders it carries: either the body of a <see cref="Rigidbody"/>, or the static
/// body holding the colliders of one object that has no rigid body above it. The solver body sits at the
/// centre of mass (<see cref="Com"/>, in the object's rotated frame), so it turns about the right point.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly PhysicsWorld World;
    public readonly Rigidbody? Owner;
    public readonly GameObject GameObject;
    public readonly List<Collider> Colliders = new(2);

    public RigidBody? Solid;
    // The solver body is out of the simulation, kept to come back as a new one (see BodyRecycler).
    public bool Retired;
    public bool Active;
    public bool Removed;
    public bool GeometryDirty;
    public bool PoseFromTransform = true;
    public bool ReportedNonFinite;
    public Vector3 Com;
    public int SyncedVersion = -1;
    public int Depth;

    // Continuous forces and torques gathered since the last step, in world space (force units).
    public Vector3 Force;
    public Vector3 Torque;

    // A kinematic body's destination for the next step.
    public bool HasDrive;
    public bool DriveFromTransform;
    public Vector3 DrivePosition;
    public Quaternion DriveRotation = Quaternion.Identity;

    public PhysicsBody(PhysicsWorld world, Rigidbody? owner, GameObject gameObject)
    {
        World = world;
        Owner = owner;
        GameObject = gameObject;
    }

    /// <summary>Back to what a new body of the same rigid body holds, keeping its retired solver body.</summary>
    public void Reset()
    {
        Colliders.Clear();
        Active = Removed = GeometryDirty = ReportedNonFinite = false;
        PoseFromTransform = true;
        Com = Vector3.Zero;
        SyncedVersion = -1;
        Depth = 0;
        Force = Torque = Vector3.Zero;
        HasDrive = DriveFromTransform = false;
        DrivePosition = Vector3.Zero;
        DriveRotation = Quaternion.Identity;
    }

    public Transform Transform => GameObject.Transform;

    public bool IsKinematic => Owner != null && Owner.IsKinematic;

    public bool IsDynamic => Owner != null && !Owner.IsKinematic;

    public bool IsSleeping => Solid == null || !Solid.IsActive;

    public Vector3 Velocity
    {
        get => Solid == null ? Vector3.Zero : V(Solid.Velocity);
        set
        {
            if (Solid == null || !Active) return;
            World.Commit();
            // The commit may have just parked a body hidden this frame: it keeps the value for its return.
            if (!Active) Owner!._pendingVelocity = value;
            else Solid.Velocity = J(value);
        }
    }

    public Vector3 AngularVelocity
    {
        get => Solid == null ? Vector3.Zero : V(Solid.AngularVelocity);
        set
        {
            if (Solid == null || !Active) return;
            World.Commit();
            if (!Active) Owner!._pendingAngularVelocity = value;
            else Solid.AngularVelocity = J(value);
        }
    }

    public Quaternion OriginRotation => Solid == null ? Transform.Rotation : Q(Solid.Orientation);

    /// <summary>Where the object's origin is, from the solver body and the centre of mass.</summary>
    public Vector3 OriginPosition => Solid == null ? Transform.Position : V(Solid.Position) - Vector3.Transform(Com, OriginRotation);

    public void SetAwake(bool awake)
    {
        if (Solid != null && Active && Owner != null) Solid.SetActivationState(awake);
    }

    /// <summary>Places body and object at once, keeping the velocity.</summary>
    public void Teleport(Vector3 origin, Quaternion rotation)
    {
        if (Solid == null) return;
        World.Commit();
        Solid.Orientation = J(rotation);
        Solid.Position = J(origin + Vector3.Transform(Com, rotation));
        Transform.SetPositionAndRotation(origin, rotation);
        World.AcceptTransform(this);
    }

    public void MoveTo(Vector3 origin, Quaternion rotation)
    {
        if (IsKinematic)
        {
            HasDrive = true;
            DriveFromTransform = false;
            DrivePosition = origin;
            DriveRotation = rotation;
        }
        else
        {
            Teleport(origin, rotation);
        }
    }

    public void AddForce(Vector3 force, ForceMode mode)
    {
        if (Solid == null || !IsDynamic) return;
        switch (mode)
        {
            case ForceMode.Force:
                Force += force;
                break;
            case ForceMode.Acceleration:
                Force += force * Owner!.Mass;
                break;
            case ForceMode.Impulse:
                World.Commit();
                if (Active) Solid.ApplyImpulse(J(force));
                break;
            case ForceMode.VelocityChange:
                World.Commit();
                if (Active) Solid.ApplyImpulse(J(force * Owner!.Mass));
                break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode)
    {
        if (Solid == null || !IsDynamic) return;
        switch (mode)
        {
            case ForceMode.Force:
                Torque += torque;
                break;
            case ForceMode.Acceleration:
                World.Commit();
                Torque += ApplyInertia(torque, inverse: false);
                break;
            case ForceMode.Impulse:
                World.Commit();
                if (Active) Solid.AngularVelocity += J(ApplyInertia(torque, inverse: true));
                break;
            case ForceMode.VelocityChange:
                Solid.AngularVelocity += J(torque);
                break;
        }
    }

    /// <summary>Turns the gathered continuous force and torque into one step's impulse, just before the step.</summary>
    public void ApplyGatheredForces(float step)
    {
        if (Solid == null) return;
        if (Force != Vector3.Zero)
        {
            if (IsDynamic) Solid.ApplyImpulse(J(Force * step));
            Force = Vector3.Zero;
        }
        if (Torque != Vector3.Zero)
        {
            if (IsDynamic)
            {
                Solid.AngularVelocity += J(ApplyInertia(Torque * step, inverse: true));
                Solid.SetActivationState(true);
            }
            Torque = Vector3.Zero;
        }
    }

    // World-space inertia (or its inverse) applied to a vector.
    private Vector3 ApplyInertia(Vector3 v, bool inverse)
    {
        var inv = Solid!.Data.InverseInertiaWorld;
        var jv = J(v);
        if (inverse) return V(JVector.Transform(jv, inv));
        if (!JSymmetricMatrix.Inverse(inv, out var inertia)) return Vector3.Zero;
        return V(JVector.Transform(jv, inertia));
    }

    public void OnMassChanged()
    {
        if (Active && Owner != null) GeometryDirty = true;
    }

    /// <summary>Copies the rigid body's settings onto the solver body.</summary>
    public void ApplySettings()
    {
        if (Solid == null || !Active) return;
        if (Owner == null)
        {
            if (Solid.MotionType != MotionType.Static) Solid.MotionType = MotionType.Static;
            return;
        }
        var rb = Owner;
        var wanted = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Solid.MotionType != wanted) Solid.MotionType = wanted;
        if (!rb.IsKinematic) HasDrive = false;
        // Each of these wakes the body or drops solver state when assigned, so only changes are written.
        if (Solid.AffectedByGravity != rb.UseGravity) Solid.AffectedByGravity = rb.UseGravity;
        bool ccd = rb.CollisionDetection == CollisionDetectionMode.Continuous;
        if (Solid.EnableCcd != ccd) Solid.EnableCcd = ccd;
        var axes = ToMotionAxes(rb.Constraints);
        if (Solid.AllowedMotion != axes) Solid.AllowedMotion = axes;
        float step = World.StepSeconds;
        var damping = (DampingPerStep(rb.Drag, step), DampingPerStep(rb.AngularDrag, step));
        if (Solid.Damping != damping) Solid.Damping = damping;
        Solid.Friction = float.IsFinite(rb.Friction) && rb.Friction >= 0f ? rb.Friction : 0.2f;
        Solid.Restitution = float.IsFinite(rb.Bounciness) ? Math.Clamp(rb.Bounciness, 0f, 1f) : 0f;
    }

    /// <summary>The body's mass, or 1 with an error when a template gave a value the solver cannot take.</summary>
    public float CheckedMass()
    {
        float m = Owner!.Mass;
        if (m > 0f && float.IsFinite(m)) return m;
        Log.Error($"Rigidbody on {GameObject.Name} has mass {m}; using 1", GameObject);
        return 1f;
    }

    // Drag per second as the fraction of velocity one step takes away: v' = v / (1 + drag * step).
    private static float DampingPerStep(float drag, float step)
    {
        if (!(drag > 0f) || !float.IsFinite(drag)) return 0f;
        float k = drag * step;
        return k / (1f + k);
    }

    public static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var allowed = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    public override string ToString() => $"{GameObject.Name} ({(Owner == null ? "static" : Owner.IsKinematic ? "kinematic" : "dynamic")})";
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Jitter2.Unmanaged;
using Platform.Diagnostics;

namespace Platform.Physics;

/// <summary>
/// Takes solver bodies and joint constraints out of the simulation and brings them back as new ones would be
/// made, so that renewing the character, reusing a bomb or placing a kept copy again allocates nothing.
/// The solver orders its work by the ids it hands out (contact pairs by shape ids, constraints by constraint
/// ids, all from one counter), not by where bodies and constraints sit in its buffers; so a body or constraint
/// brought back takes a new id from that counter at the moment a new one would, and its state is reset to
/// exactly what a new one starts with. Where the solver keeps these fields elsewhere, or with
/// SAUSAGE_PHYSICS_NO_RECYCLE set (to compare traces, see <see cref="PhysicsTrace"/>), new ones are made as before.
/// </summary>
internal static class BodyRecycler
{
    public static readonly bool Works = Environment.GetEnvironmentVariable("SAUSAGE_PHYSICS_NO_RECYCLE") == null && Check();

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "RigidBodyId")]
    private static extern ref ulong IdOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "_idCounter")]
    private static extern ref ulong IdCounter(World? world);

    // Ids of bodies made ahead count down from the top, far from any id the counter hands out.
    private static ulong s_aheadIds = ulong.MaxValue;

    /// <summary>The id the solver's counter hands out next (see <see cref="Unnumber"/>).</summary>
    public static ulong PeekNextId() => IdCounter(null);

    /// <summary>
    /// Gives a body just made the counter back, as if it had not been made: it waits with an id of its own out of
    /// the counter's range and takes a counted one when it is brought back (<see cref="Revive"/>).
    /// </summary>
    public static void Unnumber(RigidBody body, ulong next)
    {
        IdCounter(null) = next;
        IdOf(body) = s_aheadIds--;
    }

    /// <summary>Puts the solver's counter back to <paramref name="next"/>, after objects that are gone again took ids.</summary>
    public static void Restore(ulong next) => IdCounter(null) = next;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalSleepTime")]
    private static extern ref float SleepTimeOf(RigidBody body);

    // Where the solver keeps its bodies and their records, awake ones first.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "bodies")]
    private static extern ref PartitionedSet<RigidBody> BodiesOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "memRigidBodies")]
    private static extern ref PartitionedBuffer<RigidBodyData> RecordsOf(World world);

    // How the solver marks an island awake (and lists it so) when one of its bodies wakes.
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "AddToActiveList")]
    private static extern void AddToActiveList(World world, Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "MarkedAsActive")]
    private static extern ref bool MarkedAwake(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "memConstraints")]
    private static extern ref PartitionedBuffer<ConstraintData> ConstraintRecordsOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "memSmallConstraints")]
    private static extern ref PartitionedBuffer<SmallConstraintData> SmallConstraintRecordsOf(World world);

    // The fixed part of the solver's constraint records (flags, dispatch, id, the two bodies) comes first.
    private const int ConstraintHeader = 32;

    /// <summary>
    /// Takes a shapeless body out of the simulation as removing it would: no contacts and off the sweep list.
    /// Its joints' constraints are retired by their joints. It stays as it is otherwise, since turning it static
    /// would ask the solver to put its island to sleep at the next step, and the body may be back before it.
    /// </summary>
    public static void Retire(RigidBody body)
    {
        body.ClearContactCache();
        if (body.EnableCcd) body.EnableCcd = false;
    }

    /// <summary>A retired body that waits over steps is made static, so that nothing moves it meanwhile.</summary>
    public static void Park(RigidBody body)
    {
        if (body.MotionType != MotionType.Static) body.MotionType = MotionType.Static;
    }

    /// <summary>
    /// Brings a retired body back as <see cref="World.CreateRigidBody"/> makes a new one: the next id, dynamic,
    /// at the origin and at rest, gravity on, every axis free, no pending force, unit mass, no sleep time.
    /// </summary>
    public static void Revive(RigidBody body)
    {
        IdOf(body) = World.RequestId();
        if (body.MotionType != MotionType.Dynamic) body.MotionType = MotionType.Dynamic;
        WakeNow(body);
        body.AffectedByGravity = true;
        if (body.AllowedMotion != MotionAxes.All) body.AllowedMotion = MotionAxes.All;
        body.Force = JVector.Zero;
        body.Torque = JVector.Zero;
        ref var d = ref body.Data;
        d.DeltaVelocity = JVector.Zero;
        d.DeltaAngularVelocity = JVector.Zero;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.Orientation = JQuaternion.Identity;
        body.Position = JVector.Zero;
        var unit = JSymmetricMatrix.Identity;
        body.SetMassInertia(unit, 1f);
        SleepTimeOf(body) = 0f;
    }

    // A new body is awake from the start, and so is its island; waking through the solver would wait for the
    // next step, after that step's contacts are found.
    private static void WakeNow(RigidBody body)
    {
        var world = body.World;
        if (!MarkedAwake(body.Island)) AddToActiveList(world, body.Island);
        if (body.IsActive) return;
        BodiesOf(world).MoveToActive(body);
        RecordsOf(world).MoveToActive(body.Handle);
        body.Data.IsActive = true;
    }

    private static bool Awake(RigidBody b) => b.MotionType == MotionType.Dynamic && b.IsActive;

    private static void WakeNow(World world, Constraint c)
    {
        if (c.IsSmallConstraint)
        {
            var h = JHandle<ConstraintData>.AsHandle<SmallConstraintData>(c.Handle);
            ref var small = ref SmallConstraintRecordsOf(world);
            if (!small.IsActive(h)) small.MoveToActive(h);
        }
        else
        {
            ref var full = ref ConstraintRecordsOf(world);
            if (!full.IsActive(c.Handle)) full.MoveToActive(c.Handle);
        }
    }

    /// <summary>
    /// A constraint of type <typeparamref name="T"/> between <paramref name="body1"/> and <paramref name="body2"/>
    /// as <see cref="World.CreateConstraint{T}"/> makes it, before its Initialize: the spare one brought back
    /// when it ties the same bodies, else a new one (and a spare that does not fit is removed).
    /// </summary>
    public static T Constraint<T>(World world, ref T? spare, RigidBody body1, RigidBody body2) where T : Constraint, new()
    {
        var s = spare;
        spare = null;
        if (s != null && Works && s.IsValid && s.Body1 == body1 && s.Body2 == body2 && Fresh<T>.Bytes is { } fresh)
        {
            s.IsEnabled = true;
            fresh.CopyTo(Record(s)[ConstraintHeader..]);
            s.Handle.Data.ConstraintId = World.RequestId();
            // A new constraint between awake bodies is solved from the next step; one enabled again waits for
            // its bodies' island to wake, which a body woken at once (see WakeNow) does not do.
            if (Awake(body1) || Awake(body2)) WakeNow(world, s);
            return s;
        }
        if (s is { IsValid: true }) world.Remove(s);
        var made = world.CreateConstraint<T>(body1, body2);
        if (Works && Fresh<T>.Bytes == null) Fresh<T>.Bytes = Record(made)[ConstraintHeader..].ToArray();
        return made;
    }

    /// <summary>Takes a constraint out as removing its body would, keeping it for <see cref="Constraint{T}"/>.</summary>
    public static void Retire<T>(ref T? live, ref T? spare, World world) where T : Constraint
    {
        var c = live;
        live = null;
        if (c is not { IsValid: true }) return;
        if (!Works)
        {
            world.Remove(c);
            return;
        }
        c.IsEnabled = false;
        if (spare is { IsValid: true } old && old != c) world.Remove(old);
        spare = c;
    }

    /// <summary>Removes a spare that was not taken back, as it would have been removed with its body.</summary>
    public static void Drop<T>(ref T? spare, World world) where T : Constraint
    {
        if (spare is { IsValid: true } s) world.Remove(s);
        spare = null;
    }

    // The constraint's record in the solver's memory: full constraints and small ones have records of their own size.
    private static Span<byte> Record(Constraint c)
    {
        int size = c.IsSmallConstraint ? Unsafe.SizeOf<SmallConstraintData>() : Unsafe.SizeOf<ConstraintData>();
        return MemoryMarshal.CreateSpan(ref Unsafe.As<ConstraintData, byte>(ref c.Handle.Data), size);
    }

    // What a new constraint of one kind holds past its header before it is initialised, taken from the first one made.
    private static class Fresh<T> where T : Constraint
    {
        public static byte[]? Bytes;
    }

    private static bool Check()
    {
        try
        {
            var probe = (RigidBody)RuntimeHelpers.GetUninitializedObject(typeof(RigidBody));
            IdOf(probe) = 7;
            SleepTimeOf(probe) = 1f;
            _ = IdCounter(null);
            var world = (World)RuntimeHelpers.GetUninitializedObject(typeof(World));
            _ = BodiesOf(world);
            _ = RecordsOf(world);
            _ = ConstraintRecordsOf(world);
            _ = SmallConstraintRecordsOf(world);
            _ = MarkedAwake((Island)RuntimeHelpers.GetUninitializedObject(typeof(Island)));
            try
            {
                // Only whether the method is there: on a world never made it fails inside, past the lookup.
                AddToActiveList(world, null!);
            }
            catch (NullReferenceException)
            {
            }
            if (probe.RigidBodyId == 7 && Unsafe.SizeOf<ConstraintData>() >= ConstraintHeader
                && Unsafe.SizeOf<SmallConstraintData>() >= ConstraintHeader) return true;
        }
        catch (Exception e) when (e is MissingFieldException or MissingMethodException or MemberAccessException)
        {
            Log.Warning($"physics: bodies cannot be recycled ({e.Message}); renewed bodies and joints get new ones");
            return false;
        }
        Log.Warning("physics: bodies cannot be recycled; renewed bodies and joints get new ones");
        return false;
    }
}

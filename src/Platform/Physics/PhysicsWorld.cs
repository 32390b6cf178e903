using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Dynamics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Scenes;
using static Platform.Physics.PhysicsMath;

namespace Platform.Physics;

/// <summary>
/// The physics of one app: a Jitter2 world stepped once per fixed step of the frame loop, right after the
/// behaviours' fixed updates, single-threaded and with the solver's fixed contact order, so that the same
/// inputs give bit-identical results in any process (replays of recorded swipes rely on it). It comes up
/// with the first rigid body or collider that wakes (<see cref="Get"/>) and goes down with the app.
/// <para>
/// Each step: changes to bodies, colliders and joints are committed; transforms moved by code move their
/// bodies; continuous forces of the frame are applied; the world steps; moved bodies write their
/// transforms; trigger overlaps are measured; then trigger exit, enter and stay callbacks and collision
/// enter callbacks run, in that order and in a fixed order within each kind.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem, IDisposable
{
    private readonly World _world;
    private readonly CollisionFilter _filter = new();
    private readonly TriggerTracker _triggers = new();
    private readonly ContactQueue _contacts = new();
    private readonly ContactDispatcher _dispatcher = new();

    // Every body in creation order, and the moving ones (rigid bodies) parents first for writing transforms.
    private readonly List<PhysicsBody> _bodies = new(64);
    private readonly List<PhysicsBody> _moving = new(32);
    private readonly Dictionary<GameObject, PhysicsBody> _staticBodies = new(ReferenceEqualityComparer.Instance);
    // Static bodies of kept copies, out of the simulation and shapeless until their object is placed again.
    private readonly Dictionary<GameObject, PhysicsBody> _keptStatic = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider> _colliders = new(64);
    private readonly List<Collider> _triggerColliders = new(16);
    private readonly List<Joint> _joints = new(16);
    private readonly Dictionary<ulong, Collider> _shapeOwners = new(64);

    private readonly SolverCapacity.Sweeps _sweeps;

    private bool _structureDirty;
    private bool _disposed;

    static PhysicsWorld()
    {
        Logger.Listener = static (level, message) =>
        {
            if (level == Logger.LogLevel.Warning) Log.Warning("physics: " + message);
            else if (level == Logger.LogLevel.Error) Log.Error("physics: " + message);
        };
    }

    private PhysicsWorld()
    {
        _world = new World
        {
            SubstepCount = DefaultSubsteps,
            SolverIterations = DefaultSolverIterations,
            BroadPhaseFilter = _filter,
            // Sweeping pays only for pairs fast enough to pass through something within one step (the thinnest
            // body, the ragdoll's 0.16 radius, needs 8 units per second); slower pairs are caught by plain contacts.
            CcdVelocityThreshold = CcdThreshold,
            CcdIterations = 2,
            // The regular solver takes contacts in an order that can differ from one process to the next (seen
            // with bodies locked to the depth plane), so replays would drift; this mode fixes the order.
            SolveMode = SolveMode.Deterministic,
        };
        SolverCapacity.ForWorld(_world);
        _sweeps = new SolverCapacity.Sweeps(_world);
    }

    // A world made ahead on a thread of its own, for the next app that brings its physics up.
    private static Task<PhysicsWorld?>? s_ahead;
    private static readonly object s_aheadGate = new();

    /// <summary>
    /// Starts making the next world on a thread of its own (making one costs several milliseconds: the solver's
    /// lists and pools are sized up front), so the first body of a start that has other work to do meanwhile
    /// finds it made. A world made ahead starts as a new one does; nothing when one is already on its way.
    /// </summary>
    public static void MakeWorldAhead()
    {
        lock (s_aheadGate)
        {
            // The physics' first calls (the recyclers' checks, code that has no ahead-of-time form on this
            // processor) are readied there too, once the world is handed over, rather than on the frames that
            // make the first level's bodies.
            s_ahead ??= Beside.Run("physics ahead", () => new PhysicsWorld(), static () =>
            {
                RuntimeHelpers.RunClassConstructor(typeof(BodyRecycler).TypeHandle);
                RuntimeHelpers.RunClassConstructor(typeof(ShapeRecycler).TypeHandle);
                StartWarmer.Prepare(typeof(PhysicsWorld).Assembly.GetTypes().Where(t => t.Namespace == typeof(PhysicsWorld).Namespace));
            });
        }
    }

    /// <summary>True when this world was made ahead (<see cref="MakeWorldAhead"/>), for tests.</summary>
    internal bool MadeAhead { get; private set; }

    // The world made ahead, waited for if it is still being made; null when none was asked for or it failed (logged).
    private static PhysicsWorld? TakeAhead()
    {
        Task<PhysicsWorld?>? ahead;
        lock (s_aheadGate)
        {
            ahead = s_ahead;
            s_ahead = null;
        }
        return ahead?.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Solver substeps per step. Four keep the ragdoll's joints within a few hundredths of a unit when it hits
    /// a wall at 20 units per second; contacts are still found once per step, so they cost little extra.
    /// </summary>
    public const int DefaultSubsteps = 4;

    /// <summary>Relative speed, in units per second, from which continuous collision detection sweeps a pair.</summary>
    public const float CcdThreshold = 3f;

    /// <summary>(solver, relaxation) iterations per substep.</summary>
    public static readonly (int Solver, int Relaxation) DefaultSolverIterations = (6, 4);

    /// <summary>Runs after the other systems' fixed work, so creating it mid-frame never shifts them.</summary>
    public int Order => 1000;

    /// <summary>The app's physics, created (and added to the frame) on first use.</summary>
    public static PhysicsWorld Get(App app)
    {
        var w = app.GetSystem<PhysicsWorld>();
        if (w != null) return w;
        var ahead = TakeAhead();
        w = ahead ?? new PhysicsWorld();
        w.MadeAhead = ahead != null;
        w.StepSeconds = app.Time.FixedDeltaTime;
        PhysicsTrace.WorldCreated();
        app.AddSystem(w);
        return w;
    }

    /// <summary>The app's physics if it has come up, else null.</summary>
    public static PhysicsWorld? TryGet(App? app) => app?.GetSystem<PhysicsWorld>();

    /// <summary>Gravity in world units per second squared (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => V(_world.Gravity);
        set
        {
            if (!IsFinite(value)) throw new ArgumentException("gravity must be finite", nameof(value));
            _world.Gravity = J(value);
        }
    }

    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = value;
    }

    public (int Solver, int Relaxation) SolverIterations
    {
        get => _world.SolverIterations;
        set => _world.SolverIterations = value;
    }

    /// <summary>Whether the host should draw the colliders (<see cref="CollectDebugShapes"/>).</summary>
    public bool DebugDrawEnabled { get; set; }

    /// <summary>Physics steps taken so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Length of the last (or next) step in seconds; drag is converted with it.</summary>
    internal float StepSeconds { get; private set; } = TimeState.DefaultFixedStep;

    internal World Solver => _world;

    /// <summary>Solver bodies: one per rigid body plus one per object holding static colliders.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>One physics step of <paramref name="step"/> seconds and its callbacks.</summary>
    public void FixedStep(float step)
    {
        if (_disposed || !(step > 0f)) return;
        if (step != StepSeconds)
        {
            StepSeconds = step;
            for (int i = 0; i < _moving.Count; i++) _moving[i].ApplySettings();
        }

        Commit();
        AllocProbe.Charge("physics.commit");
        SyncFromScene(step);
        PrepareStep(step);
        AllocProbe.Charge("physics.sync");
        _world.Step(step, false);
        AllocProbe.Charge("physics.solver");
        _sweeps.AfterStep();
        RecoverNonFinite();
        StepCount++;
        SyncToScene();
        PhysicsTrace.Step(StepCount, _bodies);

        _contacts.Resolve(_shapeOwners);
        _triggers.Update(_world, _triggerColliders, _shapeOwners, _filter);
        Dispatch();
        AllocProbe.Charge("physics.dispatch");
    }

    private void Dispatch()
    {
        // Callbacks may change the world; what they change is committed before the next step.
        var exited = _triggers.Exited;
        for (int i = 0; i < exited.Count; i++) _dispatcher.Trigger(exited[i], ContactCallbacks.TriggerExit);
        var entered = _triggers.Entered;
        for (int i = 0; i < entered.Count; i++) _dispatcher.Trigger(entered[i], ContactCallbacks.TriggerEnter);
        var overlapping = _triggers.Overlapping;
        for (int i = 0; i < overlapping.Count; i++) _dispatcher.Trigger(overlapping[i], ContactCallbacks.TriggerStay);
        var contacts = _contacts.Events;
        for (int i = 0; i < contacts.Count; i++) _dispatcher.Contact(contacts[i]);
    }

    // ---- notifications from components ----

    internal void MarkStructureDirty() => _structureDirty = true;

    internal void OnColliderEnabled(Collider c)
    {
        if (_disposed) return;
        c._world = this;
        if (!c._registered)
        {
            c._registered = true;
            _colliders.Add(c);
        }
        _structureDirty = true;
    }

    internal void OnColliderStructureChanged(Collider c)
    {
        if (c._world == this) _structureDirty = true;
    }

    internal void OnRigidbodyEnabled(Rigidbody rb)
    {
        if (_disposed) return;
        rb._world = this;
        if (rb._body == null)
        {
            if (rb._keptBody is { } kept && _keptMoving.Remove(kept))
            {
                // A kept copy placed again: its body takes the place a new one would, after everything made so far.
                kept.Reset();
                rb._body = kept;
            }
            else
            {
                rb._body = new PhysicsBody(this, rb, rb.GameObject);
            }
            rb._keptBody = null;
            _bodies.Add(rb._body);
        }
        _structureDirty = true;
    }

    internal void OnJointEnabled(Joint j)
    {
        if (_disposed) return;
        j._world = this;
        if (!j._registered)
        {
            j._registered = true;
            _joints.Add(j);
        }
        _structureDirty = true;
    }

    public void Shutdown() => Dispose();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _triggers.Clear();
        _contacts.Clear();
        // Components outlive the world (tests, shutdown); cut every link to solver memory before it is freed.
        foreach (var j in _joints) j.Forget();
        foreach (var b in _bodies)
        {
            foreach (var c in b.Colliders)
            {
                c._body = null;
                c._shape = c._primitive = null;
            }
            b.Colliders.Clear();
            b.Solid = null;
            b.Active = false;
            if (b.Owner != null) b.Owner._body = null;
        }
        foreach (var k in _keptMoving)
        {
            k.Solid = null;
            k.Owner!._keptBody = null;
        }
        _keptMoving.Clear();
        _bodies.Clear();
        _moving.Clear();
        _colliders.Clear();
        _triggerColliders.Clear();
        _joints.Clear();
        _staticBodies.Clear();
        _keptStatic.Clear();
        _shapeOwners.Clear();
        _world.Dispose();
    }
}

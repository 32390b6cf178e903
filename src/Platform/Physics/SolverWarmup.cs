using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Platform.Diagnostics;

namespace Platform.Physics;

/// <summary>
/// Plays a throwaway world once per process, so that what the solver and the runtime set up on first use
/// (compiling contacts of each pair of shape kinds, sweeps, joints and sorting; the stepping thread's own
/// scratch) is done ahead, not in the first frames of play, where it stalls and allocates. The world is made
/// on the calling thread with the solver's id counter put back afterwards, so the game's bodies, shapes and
/// constraints take exactly the ids they would have taken without it. Its first steps (which take no ids, and
/// may run beside the game's, as single-threaded steps of different worlds may) run on a thread of their own so
/// that the main screen does not stall while they compile; then, at a later call, a few more run on the calling
/// thread, now quickly, to set up its own scratch, and the world goes.
/// </summary>
internal static class SolverWarmup
{
    private const float Step = 0.02f;
    private const int AsideSteps = 40;
    private const int OwnSteps = 20;

    private static World? s_world;
    private static RigidBody[]? s_bodies;
    private static volatile bool s_asideDone;
    private static bool s_finished;

    /// <summary>
    /// One part of the warm-up per call, from the stepping thread, while nothing plays. Without a window
    /// (<paramref name="aside"/> false) nothing shows a stall, and the frames pass faster than the warm-up
    /// thread would finish, so it is all done in the first call.
    /// </summary>
    public static void Run(bool aside)
    {
        if (s_finished) return;
        if (s_world == null)
        {
            // Without the counter the ids would shift; better the first contacts allocate than that.
            if (!BodyRecycler.Works)
            {
                s_finished = true;
                return;
            }
            ulong next = BodyRecycler.PeekNextId();
            try
            {
                s_world = Make(out s_bodies);
            }
            finally
            {
                BodyRecycler.Restore(next);
            }
            var world = s_world;
            if (!aside)
            {
                Aside(world);
            }
            else
            {
                var thread = new Thread(() => Aside(world))
                {
                    IsBackground = true,
                    Priority = ThreadPriority.BelowNormal,
                    Name = "physics warm-up",
                };
                thread.Start();
                return;
            }
        }
        if (!s_asideDone) return;
        s_finished = true;
        try
        {
            // Thrown again, so that this thread meets new contacts too.
            foreach (var b in s_bodies!)
            {
                if (b.MotionType != MotionType.Dynamic) continue;
                b.Position += new JVector(0f, 2f, 0f);
                b.Velocity = new JVector(-b.Velocity.X - 6f, -12f, 0f);
            }
            for (int i = 0; i < OwnSteps; i++) s_world.Step(Step, false);
        }
        catch (Exception e)
        {
            Log.Warning($"physics: warming the solver up failed ({e.Message})");
        }
        finally
        {
            s_world.Dispose();
            s_world = null;
            s_bodies = null;
        }
    }

    private static void Aside(World world)
    {
        try
        {
            for (int s = 0; s < AsideSteps; s++) world.Step(Step, false);
        }
        catch (Exception e)
        {
            Log.Warning($"physics: warming the solver up failed ({e.Message})");
        }
        s_asideDone = true;
    }

    // Every kind of collider the game has, jointed and swept, thrown at the floor, a wall and each other.
    private static World Make(out RigidBody[] bodies)
    {
        var filter = new CollisionFilter();
        var world = new World
        {
            SubstepCount = PhysicsWorld.DefaultSubsteps,
            SolverIterations = PhysicsWorld.DefaultSolverIterations,
            BroadPhaseFilter = filter,
            CcdVelocityThreshold = PhysicsWorld.CcdThreshold,
            CcdIterations = 2,
            SolveMode = SolveMode.Deterministic,
        };
        Static(world, new BoxShape(20f, 1f, 4f), new JVector(0f, -0.5f, 0f));
        Static(world, new BoxShape(1f, 6f, 4f), new JVector(3f, 3f, 0f));
        var tilt = JMatrix.CreateRotationZ(0.3f);
        Static(world, new TransformedShape(new BoxShape(3f, 0.3f, 4f), new JVector(0.2f, 0f, 0f), tilt), new JVector(-1f, 0.2f, 0f));
        Static(world, new TransformedShape(new SphereShape(0.5f), new JVector(0f, 0.1f, 0f)), new JVector(1.5f, 0.2f, 0f));
        Static(world, new TransformedShape(new CylinderShape(0.5f, 0.4f), JVector.Zero, tilt), new JVector(-2.5f, 0.2f, 0f));
        Static(world, new CapsuleShape(0.2f, 1f), new JVector(2.2f, 0.4f, 0f));
        var planar = MotionAxes.LinearX | MotionAxes.LinearY | MotionAxes.AngularZ;
        var turn = JMatrix.CreateRotationZ(MathF.PI / 2f);
        RigidBodyShape[] shapes =
        [
            new SphereShape(0.3f),
            new BoxShape(0.5f),
            new TransformedShape(new CapsuleShape(0.16f, 0.04f), JVector.Zero, turn),
            new TransformedShape(new CylinderShape(0.4f, 0.3f), new JVector(0.05f, 0f, 0f), turn),
            new CapsuleShape(0.2f, 0.3f),
            new CylinderShape(0.3f, 0.25f),
        ];
        bodies = new RigidBody[shapes.Length + 1];
        for (int i = 0; i < shapes.Length; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
            b.Position = new JVector(-2f + 0.7f * i, 1f + 0.5f * i, 0f);
            b.SetMassInertia(1f);
            b.EnableCcd = true;
            b.AllowedMotion = planar;
            b.Velocity = new JVector(i % 2 == 0 ? 12f : -6f, -10f, 0f);
            bodies[i] = b;
        }
        for (int i = 1; i < 3; i++)
        {
            var a = bodies[i - 1];
            var b = bodies[i];
            var anchor = (a.Position + b.Position) * 0.5f;
            world.CreateConstraint<BallSocket>(a, b).Initialize(anchor);
            var cone = world.CreateConstraint<ConeLimit>(a, b);
            cone.Initialize(JVector.UnitX, AngularLimit.FromDegree(0f, 45f));
            cone.Softness = 0.02f;
            var twist = world.CreateConstraint<TwistAngle>(a, b);
            twist.Initialize(JVector.UnitX, JVector.UnitX, AngularLimit.FromDegree(-20f, 20f));
            twist.Softness = 0.02f;
            filter.Ignore(a, b);
        }
        var pusher = world.CreateRigidBody();
        pusher.AddShape(new BoxShape(0.4f));
        pusher.MotionType = MotionType.Kinematic;
        pusher.Position = new JVector(-3f, 0.3f, 0f);
        pusher.Velocity = new JVector(4f, 0f, 0f);
        bodies[^1] = pusher;
        return world;
    }

    private static void Static(World world, RigidBodyShape shape, JVector at)
    {
        var b = world.CreateRigidBody();
        b.AddShape(shape);
        b.Position = at;
        b.MotionType = MotionType.Static;
    }
}

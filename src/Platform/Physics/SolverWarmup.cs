using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Plays a few steps of a throwaway world once per process, so that what the solver and the runtime set up on
/// first use (contacts of each pair of shape kinds, sweeps, joints, sorting) is set up ahead, not in the first
/// frames of play, where it allocates. The solver's id counter is put back afterwards, so the game's bodies,
/// shapes and constraints take exactly the ids they would have taken without it.
/// </summary>
internal static class SolverWarmup
{
    private const float Step = 0.02f;
    private const int Steps = 40;

    private static bool s_done;

    public static void Run()
    {
        if (s_done) return;
        s_done = true;
        // Without the counter the ids would shift; better the first contacts allocate than that.
        if (!BodyRecycler.Works) return;
        ulong next = BodyRecycler.PeekNextId();
        try
        {
            Play();
            SolverCapacity.ForThread();
        }
        finally
        {
            BodyRecycler.Restore(next);
        }
    }

    // Every kind of collider the game has, jointed and swept, thrown at the floor, a wall and each other.
    private static void Play()
    {
        var filter = new CollisionFilter();
        using var world = new World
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
        var bodies = new RigidBody[shapes.Length];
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
        for (int s = 0; s < Steps; s++)
        {
            pusher.Velocity = new JVector(4f, 0f, 0f);
            world.Step(Step, false);
        }
        world.Remove(bodies[0]);
    }

    private static void Static(World world, RigidBodyShape shape, JVector at)
    {
        var b = world.CreateRigidBody();
        b.AddShape(shape);
        b.Position = at;
        b.MotionType = MotionType.Static;
    }
}

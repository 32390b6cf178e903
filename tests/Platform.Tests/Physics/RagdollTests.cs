/*
 * Puts the ragdoll through violent events and checks that its joints hold and nothing sinks
 * through the floor. Each test builds a closed arena, moves the chain with Run, which measures
 * after each single step, and then judges the worst readings: finite values, a gap under a tenth
 * of a body length and a lowest height above a limit. The impulse and slam tests reset the
 * measures after their opening steps, so those do not count; the two machine tests keep the
 * readings of the whole run.
 */
using System.Numerics;
using Platform.Physics;
using Xunit.Abstractions;

namespace Platform.Tests.Physics;

public class RagdollTests
{
    private readonly ITestOutputHelper _out;

    public RagdollTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Closes the space in the XY plane: the ceiling's underside is at y = 8 and the walls' inner
    /// faces are at x = -6 and x = 6. The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static (PhysicsFixture, Ragdoll) Arena(Vector3 spawn)
    {
        var f = new PhysicsFixture(assets: Ragdoll.AssetRoot());
        PhysicsFixture.Floor();
        PhysicsFixture.StaticBox("Ceiling", new Vector3(0, 8.5f, 0), new Vector3(14, 1, 20));
        PhysicsFixture.StaticBox("WallLeft", new Vector3(-6.5f, 4, 0), new Vector3(1, 10, 20));
        PhysicsFixture.StaticBox("WallRight", new Vector3(6.5f, 4, 0), new Vector3(1, 10, 20));
        return (f, Ragdoll.Spawn(f.Test, spawn));
    }

    /// <summary>
    /// Steps one at a time because a joint may open for a single step and close again; measuring
    /// after a batch would miss that peak.
    /// </summary>
    private static void Run(PhysicsFixture f, Ragdoll r, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            f.Steps(1);
            r.Measure();
        }
    }

    /// <summary>
    /// Gives ten cases: eight directions in the plane from 0 to 315 degrees, and two that also push
    /// along Z, which the bodies' constraints freeze.
    /// </summary>
    public static TheoryData<float, float> ImpulseDirections()
    {
        var data = new TheoryData<float, float>();
        for (int deg = 0; deg < 360; deg += 45) data.Add(deg, 0f);
        data.Add(30f, 8f);
        data.Add(200f, -8f);
        return data;
    }

    [Theory]
    [MemberData(nameof(ImpulseDirections))]
    public void ImpulseOfTwentyOnEveryBodyKeepsTheChainTogether(float degrees, float depth)
    {
        var (f, r) = Arena(new Vector3(0, 0.6f, 0));
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the fixture at the end of the test.
        using var _ = f;
        Run(f, r, 50);
        r.ResetMeasures();
        float a = degrees * MathF.PI / 180f;
        // Normalising before scaling keeps the impulse at length 20 whatever the depth. With depth
        // 8 the raw Z is 0.4 and the raw length about 1.077, so Z ends near 7.4 and the part in
        // the plane near 18.6.
        var impulse = Vector3.Normalize(new Vector3(MathF.Cos(a), MathF.Sin(a), depth / 20f)) * 20f;
        r.ForEachBody(b => b.AddForce(impulse, ForceMode.Impulse));
        Run(f, r, 200);
        _out.WriteLine($"dir {degrees} depth {depth}: max gap {r.MaxSeparation:F5} min y {r.MinY:F3}");
        Assert.True(r.AllFinite);
        Assert.True(r.MaxSeparation < 0.1f * r.BodyLength, $"gap {r.MaxSeparation}");
        Assert.True(r.MinY > 0f, $"a body sank to {r.MinY}");
    }

    [Fact]
    public void SlamAtFiftyFiveIntoTheFloorKeepsTheChainTogether()
    {
        var (f, r) = Arena(new Vector3(0, 6f, 0));
        using var _ = f;
        Run(f, r, 2);
        r.ResetMeasures();
        // At 0.02 s a step this speed covers 1.1 units per step, several times the height at which
        // a body rests on the floor, so a missed contact would carry bodies through it.
        r.ForEachBody(b => b.Velocity = new Vector3(0, -55f, 0));
        Run(f, r, 150);
        _out.WriteLine($"slam: max gap {r.MaxSeparation:F5} min y {r.MinY:F3}");
        Assert.True(r.AllFinite);
        Assert.True(r.MaxSeparation < 0.1f * r.BodyLength, $"gap {r.MaxSeparation}");
        Assert.True(r.MinY > 0.1f, $"a body sank to {r.MinY}");
    }

    /// <summary>A cup with a lid that a kinematic body turns shut over it, and a grab zone inside.</summary>
    private sealed class Machine
    {
        public Machine()
        {
            PhysicsFixture.StaticBox("MachineLeft", new Vector3(-1.6f, 0.8f, 0), new Vector3(0.2f, 1.6f, 2));
            PhysicsFixture.StaticBox("MachineRight", new Vector3(1.6f, 0.8f, 0), new Vector3(0.2f, 1.6f, 2));
            Zone = PhysicsFixture.StaticBox("Zone", new Vector3(0, 0.8f, 0), new Vector3(3, 1.6f, 2), trigger: true);
            Recorder = Zone.GameObject.AddComponent<ContactRecorder>();
            // The lid's origin is its hinge, just outside the right wall's centre line and above
            // its top. The plate hangs 1.7 to the left of it, so turning the lid swings the plate:
            // closed, it is centred over the cup at (0, 1.7); at 90 degrees it stands upright,
            // centred at (1.7, 3.4).
            Lid = PhysicsFixture.Object("Lid", new Vector3(1.7f, 1.7f, 0));
            var plate = PhysicsFixture.Object("Plate", Vector3.Zero, Lid.Transform);
            plate.Transform.LocalPosition = new Vector3(-1.7f, 0f, 0);
            plate.AddComponent<BoxCollider>().Size = new Vector3(3.4f, 0.1f, 2);
            Lid.AddComponent<Rigidbody>().IsKinematic = true;
            SetLid(90f);
        }

        public BoxCollider Zone { get; }
        public ContactRecorder Recorder { get; }
        public Platform.Scenes.GameObject Lid { get; }

        /// <summary>0 closed, 90 standing open.</summary>
        public void SetLid(float degrees) => Lid.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathF.PI / 180f);
    }

    private static readonly Vector3 FireDirection = Vector3.Normalize(new Vector3(0.5f, 1f, 0));

    [Fact]
    public void GrabbedByAMachineShutInAndFiredAtThirteenKeepsTheChainTogether()
    {
        var (f, r) = Arena(new Vector3(0, 3f, 0));
        using var _ = f;
        var machine = new Machine();
        // Falls in; the zone's first stay pulls every body towards the zone's centre, as the grab does.
        int steps = 0;
        while (machine.Recorder.Count("stay") == 0 && steps++ < 200) Run(f, r, 1);
        // The loop also ends after 200 steps without contact, so this check tells a real grab from
        // a timeout.
        Assert.True(machine.Recorder.Count("stay") > 0, "the ragdoll never reached the grab zone");
        var centre = machine.Zone.Transform.Position;
        // One direction is worked out from the chain's centre and shared, so the bodies get the
        // same push of length 1.5 rather than each its own.
        var pull = Vector3.Normalize(centre - r.Center()) * 1.5f;
        r.ForEachBody(b => b.AddForce(pull, ForceMode.Impulse));
        // The lid turns shut over 0.3 s, stays shut for the rest of the second, then opens as the body is fired.
        for (int i = 1; i <= 15; i++)
        {
            // Runs from 84 degrees at i = 1 down to 0 at i = 15.
            machine.SetLid(90f - 6f * i);
            Run(f, r, 1);
        }
        Run(f, r, 35);
        for (int i = 1; i <= 8; i++)
        {
            // Opens 12 degrees a step; the eighth step would give 96, so it is capped at 90. The
            // shot comes at i = 1, when the lid has opened by just 12 degrees and the chain can
            // still strike it.
            machine.SetLid(Math.Min(90f, 12f * i));
            if (i == 1) r.ForEachBody(b => b.Velocity = FireDirection * 13f);
            Run(f, r, 1);
        }
        Run(f, r, 150);
        _out.WriteLine($"machine: max gap {r.MaxSeparation:F5} min y {r.MinY:F3}");
        Assert.True(r.AllFinite);
        Assert.True(r.MaxSeparation < 0.1f * r.BodyLength, $"gap {r.MaxSeparation}");
        Assert.True(r.MinY > 0f, $"a body sank to {r.MinY}");
    }

    [Fact]
    public void PulledInKinematicallyHeldAndFiredAtThirteenKeepsTheChainTogether()
    {
        var (f, r) = Arena(new Vector3(-4f, 0.3f, 0));
        using var _ = f;
        var machine = new Machine();
        Run(f, r, 30);
        // Held as kinematic bodies and carried over the wall into the machine, then let go and fired.
        r.ForEachBody(b => b.IsKinematic = true);
        var start = r.Center();
        var target = new Vector3(0, 0.8f, 0);
        for (int i = 1; i <= 40; i++)
        {
            // A straight line plus a sine arch: nothing extra at the end, 2.2 higher at i = 20,
            // which lifts the chain over the cup's wall of height 1.6.
            var along = Vector3.Lerp(start, target, i / 40f) + new Vector3(0, 2.2f * MathF.Sin(MathF.PI * i / 40f), 0);
            // Measured from the present centre, so an error in one step is made up in the next.
            // The same shift for each body keeps the chain's shape.
            var delta = along - r.Center();
            r.ForEachBody(b => b.MovePosition(b.Position + delta));
            Run(f, r, 1);
        }
        Run(f, r, 50);
        Assert.True(Vector3.Distance(r.Center(), target) < 0.05f, $"carried to {r.Center()}");
        r.ForEachBody(b =>
        {
            b.IsKinematic = false;
            b.Velocity = FireDirection * 13f;
        });
        // Read back before any step, to show that the velocity written just after leaving the
        // kinematic state was taken.
        Assert.All(r.Bodies, b => Assert.Equal(FireDirection * 13f, b.Velocity));
        Run(f, r, 200);
        _out.WriteLine($"held: max gap {r.MaxSeparation:F5} min y {r.MinY:F3}");
        Assert.True(r.AllFinite);
        Assert.True(r.MaxSeparation < 0.1f * r.BodyLength, $"gap {r.MaxSeparation}");
        Assert.True(r.MinY > 0f, $"a body sank to {r.MinY}");
    }
}

/*
 * Plays one scripted scene twice and demands the same outcome down to the last bit. Run builds the
 * scene in a fresh world, drives it for 300 frames and returns the final body state as raw float
 * bits together with the trigger log. The tests compare two such results, once with both worlds
 * made on demand and once with one made ahead. The script may depend only on its argument and the
 * frame number, since any other variation would break the comparison.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A scripted busy scene: the ragdoll thrown about among boxes, balls, a trigger and a kinematic pusher.</summary>
    private static (List<int> Bits, List<string> Events) Run(bool madeAhead = false)
    {
        // Has to come before the fixture, whose constructor takes the world; the assertion below
        // proves which kind of world this run got.
        if (madeAhead) PhysicsWorld.MakeWorldAhead();
        using var f = new PhysicsFixture(assets: Ragdoll.AssetRoot());
        Assert.Equal(madeAhead, f.World.MadeAhead);
        PhysicsFixture.Floor();
        for (int i = 0; i < 10; i++)
        {
            var box = PhysicsFixture.StaticBox("Box" + i, new Vector3(-5 + i, 1 + (i % 3), 0), new Vector3(0.6f, 0.3f, 2));
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f * i);
        }
        var zone = PhysicsFixture.StaticBox("Zone", new Vector3(2, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var log = zone.GameObject.AddComponent<ContactRecorder>();
        var balls = new List<Rigidbody>();
        for (int i = 0; i < 3; i++) balls.Add(PhysicsFixture.Ball("Ball" + i, new Vector3(-2 + 2 * i, 5 + i, 0.3f * i), radius: 0.3f));
        var pusher = PhysicsFixture.Ball("Pusher", new Vector3(-6, 0.5f, 0), kinematic: true);
        var r = Ragdoll.Spawn(f.Test, new Vector3(0, 3, 0));

        var bits = new List<int>();
        for (int frame = 0; frame < 300; frame++)
        {
            // Fires at frames 10, 70, 130, 190 and 250, each time in another direction because the
            // frame number serves as the angle.
            if (frame % 60 == 10) r.ForEachBody(b => b.AddForce(new Vector3(MathF.Cos(frame), 1, 0.5f) * 20f, ForceMode.Impulse));
            if (frame == 150) r.ForEachBody(b => b.Velocity = new Vector3(0, -55, 0));
            r.ForEachBody(b => b.AddForce(new Vector3(0, -10, 0)));
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            // A frame of 1/60 s is shorter than the 0.02 s step, so some frames run no step: 300
            // frames make about 250 steps.
            f.Test.App.Tick(1f / 60f);
        }
        foreach (var b in r.Bodies.Concat(balls))
        {
            var p = b.Position;
            var q = b.Rotation;
            var v = b.Velocity;
            // Comparing bits also catches a differing sign on zero, which float equality would let
            // pass.
            foreach (float x in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z }) bits.Add(BitConverter.SingleToInt32Bits(x));
        }
        return (bits, log.Events.Select(e => $"{e.Kind} {e.Other} {e.Step}").ToList());
    }

    [Fact]
    public void TheSameInputsGiveBitIdenticalResults()
    {
        var first = Run();
        var second = Run();
        Assert.Equal(first.Bits, second.Bits);
        Assert.Equal(first.Events, second.Events);
        // Two empty logs would be equal too, so the zone must have seen something.
        Assert.NotEmpty(first.Events);
    }

    // A window's start makes its world on another thread beside the held frames; replays recorded there are
    // played back where the world is made on demand.
    [Fact]
    public void AWorldMadeAheadOnAnotherThreadPlaysAsOneMadeOnDemand()
    {
        var onDemand = Run();
        var ahead = Run(madeAhead: true);
        Assert.Equal(onDemand.Bits, ahead.Bits);
        Assert.Equal(onDemand.Events, ahead.Events);
    }
}

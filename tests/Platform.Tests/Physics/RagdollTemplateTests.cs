/*
 * Checks the ragdoll that the other physics tests throw around, first as built and then at rest.
 * One test spawns it and walks its bodies and joints without stepping the world; the other drops
 * it on a floor and compares two snapshots of the settled pose. Both need the fixture to be
 * created with the ragdoll's asset root before the spawn.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class RagdollTemplateTests
{
    [Fact]
    public void TheTemplateIsAChainOfNamedTaggedBodiesJoinedEndToEnd()
    {
        using var f = new PhysicsFixture(assets: Ragdoll.AssetRoot());
        var r = Ragdoll.Spawn(f.Test, Vector3.Zero);
        Assert.Equal("Fish(Clone)", r.Root.Name);
        Assert.Equal(9, r.Bodies.Length);
        for (int i = 0; i < r.Bodies.Length; i++)
        {
            var b = r.Bodies[i];
            Assert.Same(b.Transform, r.Root.Transform.Find($"Body/Bone{i}"));
            Assert.Equal("BodyPart", b.GameObject.Tag);
            Assert.Equal(1f, b.Mass);
            Assert.Equal(CollisionDetectionMode.Continuous, b.CollisionDetection);
            Assert.Equal(RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY, b.Constraints);
            var capsule = Assert.Single(b.GameObject.GetComponents<Collider>());
            Assert.Equal(ShapeAxis.X, ((CapsuleCollider)capsule).Direction);
        }
        Assert.All(r.Root.GetComponentsInChildren<Collider>(), c => Assert.Equal("BodyPart", c.Tag));
        Assert.Equal(8, r.Joints.Length);
        for (int i = 0; i < r.Joints.Length; i++)
        {
            // Joint i sits on body i + 1 and points back to body i, so nine bodies need eight
            // joints and body 0 carries none.
            Assert.Same(r.Bodies[i + 1].GameObject, r.Joints[i].GameObject);
            Assert.Same(r.Bodies[i], r.Joints[i].ConnectedBody);
        }
        Assert.NotNull(r.Root.Transform.Find("Body/Bone4/Center"));
        // Positions are body centres, so the end-to-end length is the distance between the outer
        // centres plus half a body at each end.
        float length = r.Bodies[^1].Position.X - r.Bodies[0].Position.X + r.BodyLength;
        Assert.InRange(length, 1.9f, 2.1f);
    }

    [Fact]
    public void ItComesToRestOnAFloorAndStaysPut()
    {
        using var f = new PhysicsFixture(assets: Ragdoll.AssetRoot());
        PhysicsFixture.Floor();
        var r = Ragdoll.Spawn(f.Test, new Vector3(0, 1.5f, 0));
        f.Steps(250);
        // ToArray fixes the positions now; a lazy query would read them again after the later
        // steps and compare them with themselves.
        var rest = r.Bodies.Select(b => b.Position).ToArray();
        f.Steps(100);
        for (int i = 0; i < rest.Length; i++) Assert.True(Vector3.Distance(rest[i], r.Bodies[i].Position) < 1e-3f, $"bone {i} crept");
        Assert.All(r.Bodies, b => Assert.InRange(b.Position.Y, 0.15f, 0.17f));
        Assert.True(r.Joints.Max(j => j.Separation) < 1e-3f);
    }
}

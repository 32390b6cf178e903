/*
 * Checks the debug view of the physics world: the list of collider shapes and the list of joints.
 * Each test builds a small scene through PhysicsFixture, collects the list and compares it with
 * values worked out by hand. The shape test goes through the static PhysicsDebug switch first,
 * then asks the world directly to measure allocation.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class DebugShapeTests
{
    [Fact]
    public void EveryColliderIsListedAsAWorldPrimitiveWhenDrawingIsOn()
    {
        using var f = new PhysicsFixture();
        var box = PhysicsFixture.StaticBox("Box", new Vector3(1, 2, 3), new Vector3(1, 2, 3));
        // Scale multiplies the collider's own size axis by axis: (1, 2, 3) times (2, 1, 1) gives
        // the (2, 2, 3) expected below.
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        PhysicsFixture.StaticBox("Zone", new Vector3(-5, 0, 0), Vector3.One, trigger: true);
        var rod = PhysicsFixture.Object("Rod", new Vector3(0, 5, 0));
        var capsule = rod.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 2f;
        capsule.Direction = ShapeAxis.X;
        capsule.Center = new Vector3(0.5f, 0, 0);
        var body = rod.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var drum = PhysicsFixture.Object("Drum", new Vector3(0, -3, 0));
        drum.AddComponent<CylinderCollider>().Direction = ShapeAxis.Z;
        drum.AddComponent<Rigidbody>().UseGravity = false;

        var shapes = new List<DebugShape>();
        Assert.False(PhysicsDebug.Enabled);
        Assert.Equal(0, PhysicsDebug.Collect(shapes));
        PhysicsDebug.Enabled = true;
        Assert.Equal(4, PhysicsDebug.Collect(shapes));

        var b = shapes.Single(s => s.Collider.Name == "Box");
        Assert.Equal((DebugShapeKind.Box, new Vector3(2, 2, 3), false, DebugBodyState.Static), (b.Kind, b.Size, b.IsTrigger, b.State));
        Assert.Equal(new Vector3(1, 2, 3), b.Center);
        Assert.True(shapes.Single(s => s.Collider.Name == "Zone").IsTrigger);

        var c = shapes.Single(s => s.Collider.Name == "Rod");
        Assert.Equal((DebugShapeKind.Capsule, DebugBodyState.Kinematic), (c.Kind, c.State));
        // The size is stated before rotation, with the length along Y: twice the radius 0.25
        // across and the full height 2, although the capsule lies along X.
        Assert.Equal(new Vector3(0.5f, 2f, 0.5f), c.Size);
        Assert.Equal((0.25f, 2f), (c.Radius, c.Height));
        Assert.Equal(new Vector3(0.5f, 5, 0), c.Center, new Vector3Comparer(1e-5f));
        // Direction shows up in the rotation, which must carry the primitive's Y axis onto the
        // chosen one.
        Assert.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, c.Rotation), new Vector3Comparer(1e-5f));

        var d = shapes.Single(s => s.Collider.Name == "Drum");
        // Neither radius nor height was set on the drum, so this size rests on the cylinder's
        // defaults.
        Assert.Equal((DebugShapeKind.Cylinder, new Vector3(1, 2, 1), DebugBodyState.Dynamic), (d.Kind, d.Size, d.State));
        Assert.Equal(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, d.Rotation), new Vector3Comparer(1e-5f));

        // The list is filled without allocating once it has room.
        shapes.Clear();
        PhysicsDebug.Collect(shapes);
        // Clear keeps the list's capacity, so the measured call has no reason to grow it.
        shapes.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.World.CollectDebugShapes(shapes);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void JointsAreListedWithBothAnchors()
    {
        using var f = new PhysicsFixture();
        var a = PhysicsFixture.Ball("A", Vector3.Zero);
        var b = PhysicsFixture.Ball("B", new Vector3(1, 0, 0));
        var joint = b.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = a;
        joint.Anchor = new Vector3(-0.5f, 0, 0);
        f.Steps(1);
        var joints = new List<DebugJoint>();
        f.World.CollectDebugJoints(joints);
        var j = Assert.Single(joints);
        Assert.Same(joint, j.Joint);
        Assert.True(Vector3.Distance(j.Anchor, j.ConnectedAnchor) < 1e-3f);
        // B sits at x = 1 with a local anchor of -0.5, which puts the joint at 0.5; the range
        // allows for small solver movement.
        Assert.InRange(j.Anchor.X, 0.45f, 0.55f);
    }
}

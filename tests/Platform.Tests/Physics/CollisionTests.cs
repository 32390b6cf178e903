/*
 * Checks when collision events are raised and what they carry. ContactRecorder components log the
 * contacts of each side, so the tests can count starts and compare the two views of one hit. The
 * second test moves a kinematic ball through a static or a dynamic object to show which pairs
 * report a contact.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void CollisionEnterComesOncePerContactStartToBothSidesWithTheContact()
    {
        using var f = new PhysicsFixture();
        var floor = PhysicsFixture.Floor();
        var floorLog = floor.GameObject.AddComponent<ContactRecorder>();
        var ball = PhysicsFixture.Ball("Ball", new Vector3(1, 2, 0));
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();

        f.Steps(150);
        Assert.Equal(1, ballLog.Count("collision"));
        Assert.Equal(1, floorLog.Count("collision"));
        var hit = ballLog.Contacts[0];
        Assert.Equal("Ball", hit.This);
        // The normal points towards the object that receives the event: up for the ball and, as
        // checked below, down for the floor.
        Assert.True(Vector3.Distance(hit.Normal, Vector3.UnitY) < 1e-3f, $"normal {hit.Normal}");
        Assert.InRange(hit.Point.Y, -0.05f, 0.05f);
        Assert.InRange(hit.Point.X, 0.9f, 1.1f);
        // The speed of arrival, not the near-zero speed left after the hit.
        Assert.True(hit.RelativeVelocity.Y < -3f, $"relative velocity {hit.RelativeVelocity}");
        var seenByFloor = floorLog.Contacts[0];
        Assert.Equal(-hit.Normal, seenByFloor.Normal);
        Assert.Equal(-hit.RelativeVelocity, seenByFloor.RelativeVelocity);

        // Lifted off and dropped again: a new contact begins.
        ball.Position = new Vector3(1, 2, 0);
        f.Steps(150);
        Assert.Equal(2, ballLog.Count("collision"));
        Assert.Equal(2, floorLog.Count("collision"));
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    public void KinematicBodiesCollideWithDynamicOnesOnly(bool otherStatic, bool otherKinematicMover, bool expectContact)
    {
        using var f = new PhysicsFixture();
        var mover = PhysicsFixture.Ball("Mover", new Vector3(-3, 0, 0), kinematic: true);
        var moverLog = mover.GameObject.AddComponent<ContactRecorder>();
        Platform.Scenes.GameObject other;
        if (otherStatic)
        {
            other = PhysicsFixture.StaticBox("Other", Vector3.Zero, Vector3.One).GameObject;
        }
        else
        {
            var rb = PhysicsFixture.Ball("Other", Vector3.Zero);
            rb.UseGravity = false;
            other = rb.GameObject;
        }
        for (int i = 0; i < 60; i++)
        {
            // The flag only chooses how the mover travels, by its transform or by MovePosition;
            // the result must be the same. Sixty steps of 0.1 take it from -3 to 3, right through
            // the other object at 0.
            if (otherKinematicMover) mover.Transform.Position += new Vector3(0.1f, 0, 0);
            else mover.MovePosition(mover.Position + new Vector3(0.1f, 0, 0));
            f.Steps(1);
        }
        // Sixty steps of pushing still count as one contact start.
        Assert.Equal(expectContact ? 1 : 0, moverLog.Count("collision"));
        if (!otherStatic) Assert.True(other.Transform.Position.X > 1f, "the kinematic body did not push the dynamic one");
    }
}

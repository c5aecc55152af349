/*
 * Drops, throws, lifts and wakes bodies in small scenes and checks which collisions are reported,
 * how often and with what speed. The callback given to HeadlessHost builds the scene and fills the
 * captured locals, which is why they start as null. PhysicsEventLog components collect the events
 * as text lines, with the details in Collisions. The tests then advance game time and compare the
 * log, so an unwanted second report fails as surely as a missing one.
 */
using System.Numerics;
using RigRoom.Engine;
using static RigRoom.Engine.Tests.Physics.PhysicsScene;

namespace RigRoom.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void LandingReportsOneCollisionEnterToBothSidesWithTheImpactSpeed()
    {
        PhysicsEventLog? floorLog = null, boxLog = null;
        using var host = new HeadlessHost(() =>
        {
            floorLog = Floor().AddComponent<PhysicsEventLog>();
            boxLog = Box("box", new Vector3(0, 5.5f, 0)).GameObject.AddComponent<PhysicsEventLog>();
        });
        host.Advance(4f);
        Assert.Equal(new[] { "Collision:floor" }, boxLog!.Lines);
        Assert.Equal(new[] { "Collision:box" }, floorLog!.Lines);

        // Falling 5 m: about 9.9 m/s at impact; the floor's view is the opposite.
        var hit = boxLog.Collisions[0];
        // The velocity is the other side's minus the box's own: the floor's 0 minus -9.9 gives
        // +9.9, so Y is positive here and negative in the floor's log.
        Assert.InRange(hit.RelativeVelocity.Y, 9.2f, 10.4f);
        Near(-hit.RelativeVelocity, floorLog.Collisions[0].RelativeVelocity, 1e-4f);
        Assert.NotEmpty(hit.Contacts);
        Assert.All(hit.Contacts, c =>
        {
            Near(Vector3.UnitY, c.Normal, 0.01f);
            Assert.InRange(c.Point.Y, -0.1f, 0.1f);
            Assert.Equal("box", c.ThisCollider.Name);
        });
        // This is the body of the other side. The box has one, so null shows that the floor was
        // meant.
        Assert.Null(hit.Rigidbody);
    }

    [Theory]
    [InlineData(9.9f)]
    [InlineData(20f)]
    [InlineData(30f)]
    public void AFastBodyStoppedAheadOfTheFloorReportsTheSpeedItCameWith(float speed)
    {
        PhysicsEventLog? log = null;
        Rigidbody? box = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            // The underside starts 5 cm above the floor, a gap that even the slowest case crosses
            // in about 5 ms. The speed has to be the one before the solver slowed the body.
            box = Box("box", new Vector3(0, 0.15f, 0), size: new Vector3(0.2f));
            log = box.GameObject.AddComponent<PhysicsEventLog>();
        });
        box!.Velocity = new Vector3(0, -speed, 0);
        host.Advance(0.5f);

        Assert.Equal(new[] { "Collision:floor" }, log!.Lines);
        Assert.Equal(speed, log.Collisions[0].RelativeVelocity.Length(), 1);
    }

    [Fact]
    public void ABodyThrownAtACeilingAndStoppedJustShortOfItHasMetIt()
    {
        PhysicsEventLog? log = null;
        Rigidbody? box = null;
        using var host = new HeadlessHost(() =>
        {
            var ceiling = new GameObject("ceiling");
            ceiling.Transform.Position = new Vector3(0, 3.5f, 0);
            // The underside is at 3 m and the box's top at 1.1 m, so at 40 m/s they meet after
            // about 0.05 s. Gravity takes off roughly half a metre per second by then, which the
            // range below allows for.
            ceiling.AddComponent<BoxCollider>().Size = new Vector3(6, 1, 6);
            box = Box("box", new Vector3(0, 1f, 0), size: new Vector3(0.2f));
            log = box.GameObject.AddComponent<PhysicsEventLog>();
        });
        box!.Velocity = new Vector3(0, 40f, 0);
        host.Advance(0.3f);

        Assert.Equal(new[] { "Collision:ceiling" }, log!.Lines);
        Assert.InRange(log.Collisions[0].RelativeVelocity.Length(), 38f, 40.5f);
    }

    [Fact]
    public void SleepingAndWakingOnTheFloorIsNoNewCollision()
    {
        PhysicsEventLog? boxLog = null;
        Rigidbody? box = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            box = Box("box", new Vector3(0, 1, 0));
            boxLog = box.GameObject.AddComponent<PhysicsEventLog>();
        });
        // StepUntil gives up after 600 steps, and the assertion makes that a failure here instead
        // of a confusing one later.
        Assert.True(host.StepUntil(() => box!.IsSleeping(), 600));
        host.Advance(1f);
        box!.WakeUp();
        Assert.False(box.IsSleeping());
        host.Advance(0.5f);
        // Still the single line from the landing: neither falling asleep nor waking may end the
        // touch and start it anew.
        Assert.Equal(new[] { "Collision:floor" }, boxLog!.Lines);
    }

    [Fact]
    public void ABoxThatSleptOnTheFloorThenWasLiftedAndDroppedTouchesItAgain()
    {
        PhysicsEventLog? boxLog = null;
        Rigidbody? box = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            box = Box("box", new Vector3(0, 0.6f, 0));
            boxLog = box.GameObject.AddComponent<PhysicsEventLog>();
        });
        Assert.True(host.StepUntil(() => box!.IsSleeping(), 600));
        host.Advance(0.5f);
        // Put up high by code: the touch it had while asleep is over, and landing again is a new one.
        box!.Transform.Position = new Vector3(0, 1.5f, 0);
        // Long enough for the move to be noticed, and too short to fall the metre back to the
        // floor, so the box must be awake here.
        host.Advance(0.1f);
        Assert.False(box.IsSleeping());
        Assert.True(host.StepUntil(() => box.IsSleeping(), 600));
        Assert.Equal(new[] { "Collision:floor", "Collision:floor" }, boxLog!.Lines);
    }

    [Fact]
    public void TheWorldIsStillOnlyWhileEveryBodyRests_AStandingKinematicBodyIncluded()
    {
        Rigidbody? box = null, lift = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            box = Box("box", new Vector3(0, 1, 0));
            lift = Box("lift", new Vector3(5, 1, 0));
            // A kinematic body counts as resting while its velocity is zero, so the lift alone
            // does not keep the world from being still.
            lift.IsKinematic = true;
        });
        host.Step(2);
        // The full name is needed because in this namespace plain Physics means
        // RigRoom.Engine.Tests.Physics.
        Assert.False(RigRoom.Engine.Physics.IsStill);
        Assert.True(host.StepUntil(() => box!.IsSleeping(), 600));
        host.Step(1);
        Assert.True(RigRoom.Engine.Physics.IsStill);

        lift!.Velocity = new Vector3(0, 1, 0);
        host.Step(1);
        Assert.False(RigRoom.Engine.Physics.IsStill);
        lift.Velocity = Vector3.Zero;
        host.Step(1);
        Assert.True(RigRoom.Engine.Physics.IsStill);

        box!.WakeUp();
        host.Step(1);
        Assert.False(RigRoom.Engine.Physics.IsStill);
    }

    [Fact]
    public void TriggersAndJoinedBodiesDoNotCollide()
    {
        PhysicsEventLog? log = null;
        using var host = new HeadlessHost(() =>
        {
            var sensor = Trigger("sensor", new Vector3(0, 1, 0), new Vector3(4, 0.2f, 4));
            sensor.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
            var top = Box("top", new Vector3(0, 3, 0));
            log = top.GameObject.AddComponent<PhysicsEventLog>();
            // The boxes are 1 m high, so this one reaches up to 2.7 and overlaps the top one,
            // which begins at 2.5. Without the joint they would collide at once.
            var below = Box("below", new Vector3(0, 2.2f, 0));
            below.GameObject.AddComponent<FixedJoint>().ConnectedBody = top;
        });
        host.Advance(1.5f);
        Assert.DoesNotContain(log!.Lines, l => l.StartsWith("Collision:"));
        Assert.Contains("Enter:sensor", log.Lines);
        // There is no floor in this scene. From 3 m, free fall passes zero after about 0.8 s, so a
        // pair still above it after 1.5 s was held up by the trigger.
        Assert.True(log.GameObject.Transform.Position.Y < 0f, "the joined pair fell through the trigger");
    }
}

/*
 * Checks how rigid bodies fall, sleep, take forces, obey constraints and work out their centre of
 * mass. Each test builds a small scene in a headless host, acts on the body from outside and reads
 * back its transform or velocity. Tests that need exact speeds switch gravity off, and those that
 * count physics steps set the frame time to 0.02 s. Gravity is shared by all scenes, so it is
 * changed through a disposable that puts it back.
 */
using System.Numerics;
using RigRoom.Engine;
using static RigRoom.Engine.Tests.Physics.PhysicsScene;

namespace RigRoom.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void BoxFallsComesToRestOnTheFloorAndSleeps()
    {
        Rigidbody? box = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            box = Box("box", new Vector3(0, 3, 0));
        });
        // Free fall for 0.3 s covers about 0.44 m and reaches about 2.9 m/s, so both limits below
        // leave ample room.
        host.Advance(0.3f);
        Assert.True(box!.Transform.Position.Y < 2.8f, "the box should be falling");
        Assert.True(box.Velocity.Y < -1f);

        Assert.True(host.StepUntil(() => box.IsSleeping(), 600), "the box should come to rest and sleep");
        Near(new Vector3(0, 0.5f, 0), box.Transform.Position, 0.03f);
        // The dot product with the identity is the cosine of half the turn, so 0.999 allows a tilt
        // of about 5 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, box.Transform.Rotation) > 0.999f);
        Assert.Empty(host.LogTexts(LogLevel.Error));
    }

    [Fact]
    public void WithoutGravityABodyFloats_AndFallsWhenGravityReturns()
    {
        Rigidbody? box = null;
        using var host = new HeadlessHost(() => box = Box("box", new Vector3(0, 5, 0)));
        using (NoGravity())
        {
            host.Advance(3f);
            Near(new Vector3(0, 5, 0), box!.Transform.Position, 1e-4f);
            Assert.True(box.IsSleeping(), "a still body sleeps");
        }
        // The inner using block has ended, so gravity is back. Half a second of fall takes the box
        // from 5 to about 3.8; a body left asleep would stay at 5.
        host.Advance(0.5f);
        Assert.True(box.Transform.Position.Y < 4f, "gravity coming back wakes the sleeping body");
    }

    [Fact]
    public void SettingTheTransformTeleportsADynamicBody_EvenAsleep()
    {
        Rigidbody? box = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            box = Box("box", new Vector3(0, 0.5f, 0));
        });
        Assert.True(host.StepUntil(() => box!.IsSleeping(), 600));
        // Written while the body sleeps. The steps after it would show the box back at x = 0 if
        // the simulation kept its own pose, and the floor reaches 20 m out, so the box still has
        // support here.
        box!.Transform.Position = new Vector3(5, 0.5f, 0);
        host.Step(10);
        Near(new Vector3(5, 0.5f, 0), box.Transform.Position, 0.02f);
    }

    /// <summary>
    /// Force and Acceleration act over the step, Impulse and VelocityChange at once; Force and
    /// Impulse are divided by the mass. With 10 on 2 kg that makes 10 * 0.02 / 2, 10 * 0.02, 10 / 2
    /// and plain 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f, 0.1f)]          // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 2f, 10f, 0.2f)]
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f, 10f)]
    public void AddForceChangesVelocityByItsMode(ForceMode mode, float mass, float amount, float expectedSpeed)
    {
        using var gravity = NoGravity();
        Rigidbody? box = null;
        using var host = new HeadlessHost(() => box = Box("box", Vector3.Zero, mass), frameTime: 0.02f);
        box!.AddForce(new Vector3(amount, 0, 0), mode);
        host.Step();
        Assert.Equal(expectedSpeed, box.Velocity.X, 2);
    }

    [Fact]
    public void KinematicBodyFollowsMovePositionAndPushesADynamicOne()
    {
        using var gravity = NoGravity();
        Rigidbody? pusher = null, ball = null;
        using var host = new HeadlessHost(() =>
        {
            pusher = Box("pusher", Vector3.Zero);
            pusher.IsKinematic = true;
            ball = Box("ball", new Vector3(2, 0, 0));
        }, frameTime: 0.02f);
        for (int i = 1; i <= 50; i++)
        {
            // A new target before every step, 5 cm further on, makes the pusher travel at 2.5 m/s.
            // Its front face reaches the ball's near side, at x = 1.5, on step 20 and ends at x =
            // 3.
            pusher!.MovePosition(new Vector3(i * 0.05f, 0, 0));
            host.Step();
        }
        Near(new Vector3(2.5f, 0, 0), pusher!.Transform.Position, 1e-3f);
        Assert.True(ball!.Transform.Position.X > 3f, $"the ball should have been pushed ahead, at {ball.Transform.Position}");
    }

    [Fact]
    public void FrozenAxesDoNotMove()
    {
        Rigidbody? box = null;
        using var host = new HeadlessHost(() =>
        {
            box = Box("box", new Vector3(0, 5, 0));
            box.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        });
        // Applied half a metre above the centre, so a free box would spin as well as slide.
        // Gravity stays on, which puts the frozen Y axis to the test too.
        box!.AddForceAtPosition(new Vector3(50, 0, 0), new Vector3(0, 5.5f, 0), ForceMode.Impulse);
        host.Advance(1f);
        Assert.Equal(5f, box.Transform.Position.Y, 3);
        Assert.True(box.Transform.Position.X > 1f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, box.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void CenterOfMassFollowsTheColliders_AndWorldCenterMovesWithTheBody()
    {
        Rigidbody? rb = null;
        using var host = new HeadlessHost(() =>
        {
            var go = new GameObject("lopsided");
            go.Transform.Position = new Vector3(1, 2, 3);
            go.AddComponent<BoxCollider>().Center = new Vector3(-1, 0, 0);
            var child = new GameObject("weight");
            child.Transform.SetParent(go.Transform, false);
            child.Transform.LocalPosition = new Vector3(1, 0, 0);
            child.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 1);
            rb = go.AddComponent<Rigidbody>();
            rb.UseGravity = false;
        });
        // Volumes 1 at x = -1 and 2 at x = +1.
        Near(new Vector3(1f / 3f, 0, 0), rb!.CenterOfMass, 1e-3f);
        // The body isn't rotated, so the world centre is its position plus the local centre.
        Near(new Vector3(1 + 1f / 3f, 2, 3), rb.WorldCenterOfMass, 1e-3f);
        rb.CenterOfMass = Vector3.Zero;
        Near(new Vector3(1, 2, 3), rb.WorldCenterOfMass, 1e-4f);
        // A centre set by hand replaces the computed one until this call, which goes back to the
        // colliders' (1 * -1 + 2 * 1) / 3 = 1/3.
        rb.ResetCenterOfMass();
        Near(new Vector3(1f / 3f, 0, 0), rb.CenterOfMass, 1e-3f);
    }

    [Fact]
    public void ExplosionPushesNearBodiesAwayAndLeavesFarOnesAlone()
    {
        using var gravity = NoGravity();
        Rigidbody? near = null, far = null;
        using var host = new HeadlessHost(() =>
        {
            near = Box("near", new Vector3(2, 0, 0));
            far = Box("far", new Vector3(20, 0, 0));
        });
        // The far box's nearest point is 19.5 m away, well outside the radius of 5. Velocities are
        // read without a step in between, so the impulse has to show at once.
        foreach (var rb in new[] { near!, far! }) rb.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        // The nearest point of the near box is 1.5 m away: 10 * (1 - 1.5 / 5) = 7 N·s on 1 kg.
        Assert.Equal(7f, near!.Velocity.X, 2);
        Assert.Equal(Vector3.Zero, far!.Velocity);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void BadMassIsRefusedWithALogLine(float mass)
    {
        using var host = new HeadlessHost();
        var rb = new GameObject("box").AddComponent<Rigidbody>();
        // A valid mass first, so that keeping 3 proves the bad value was refused and not replaced
        // by some default.
        rb.Mass = 3f;
        // NaN is its own case because every ordered comparison with it is false, so a check for
        // "zero or less" alone would let it through.
        rb.Mass = mass;
        Assert.Equal(3f, rb.Mass);
        Assert.Contains(host.LogTexts(LogLevel.Error), l => l.Contains("mass must be a positive finite number"));
    }
}

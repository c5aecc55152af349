/*
 * Drives fixed and spring joints through a headless simulation and compares the motion and forces
 * that result with hand-worked mechanics. Each test builds its scene in the callback given to
 * HeadlessHost, keeps the bodies it needs in captured locals, advances the host and then reads
 * positions, velocities, joint forces or logs. Masses are 1 kg unless given, so forces in newtons
 * read directly as accelerations. Gravity is shared by every scene, so tests that need it off hold
 * NoGravity for their whole length.
 */
using System.Numerics;
using RigRoom.Engine;
using static RigRoom.Engine.Tests.Physics.PhysicsScene;

namespace RigRoom.Engine.Tests.Physics;

public class JointTests
{
    [Theory]
    [InlineData(0f, false)]     // the weight alone, 9.81 N
    [InlineData(5f, false)]     // 14.8 N
    [InlineData(20f, true)]     // 29.8 N
    public void FixedJointHoldsBelowItsBreakForceAndBreaksOnceAbove(float pull, bool breaks)
    {
        Rigidbody? box = null;
        using var host = new HeadlessHost(() =>
        {
            box = Box("hanging", new Vector3(0, 5, 0));
            var joint = box.GameObject.AddComponent<FixedJoint>();
            joint.BreakForce = 25f;
            box.GameObject.AddComponent<PhysicsEventLog>();
            box.GameObject.AddComponent<SteadyForce>().Force = new Vector3(0, -pull, 0);
        });
        host.Advance(2f);
        var log = box!.GetComponent<PhysicsEventLog>()!;
        if (breaks)
        {
            // The line carries the joint's limit of 25, not the 29.8 N load that broke it, and
            // comparing the whole list also rules out a second break or any other logged event.
            Assert.Equal(new[] { "Break:25" }, log.Lines);
            Assert.Null(box.GetComponent<FixedJoint>());
            Assert.True(box.Transform.Position.Y < 0f, "a broken joint lets the body fall");
        }
        else
        {
            Assert.Empty(log.Lines);
            var joint = box.GetComponent<FixedJoint>()!;
            Assert.Equal(9.81f + pull, joint.CurrentForce.Length(), 1);
            Near(new Vector3(0, 5, 0), box.Transform.Position, 0.01f);
        }
    }

    [Fact]
    public void FixedJointCarriesABodyAlongWithItsConnectedBody()
    {
        Rigidbody? carrier = null, cargo = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            carrier = Box("carrier", new Vector3(0, 0.5f, 0), mass: 5f);
            cargo = Box("cargo", new Vector3(0, 1.5f, 0), size: new Vector3(0.5f, 1, 0.5f));
            cargo.GameObject.AddComponent<FixedJoint>().ConnectedBody = carrier;
        });
        // A few steps with the pair at rest come first, so the push acts on a joint that is
        // already holding.
        host.Step(5);
        carrier!.Velocity = new Vector3(3, 0, 0);
        host.Advance(0.5f);
        var offset = cargo!.Transform.Position - carrier.Transform.Position;
        // The offset is turned into the carrier's own frame, so a carrier that tips or yaws on the
        // floor does not count as the cargo slipping.
        Near(new Vector3(0, 1, 0), Vector3.Transform(offset, Quaternion.Inverse(carrier.Transform.Rotation)), 0.02f);
        Assert.True(carrier.Transform.Position.X > 0.3f);
    }

    [Fact]
    public void JoinedBodiesCollideAgainOnceTheirJointIsGone()
    {
        Rigidbody? lid = null;
        using var host = new HeadlessHost(() =>
        {
            var stand = Box("stand", Vector3.Zero, size: new Vector3(2, 1, 2));
            // Kinematic, so neither gravity nor the lid's push moves the stand and the lid's
            // height can be checked as an absolute value.
            stand.IsKinematic = true;
            // Sunk 0.1 into the stand: fine while joined, pushed out once free.
            lid = Box("lid", new Vector3(0, 0.9f, 0));
            lid.GameObject.AddComponent<FixedJoint>().ConnectedBody = stand;
        });
        host.Advance(1f);
        Assert.Equal(0.9f, lid!.Transform.Position.Y, 2);
        EngineObject.Destroy(lid.GetComponent<FixedJoint>());
        host.Advance(1f);
        // The stand's top is at 0.5 and the lid's half height is 0.5, so a lid pushed clear rests
        // at 1.0.
        Assert.Equal(1f, lid.Transform.Position.Y, 1);
    }

    [Fact]
    public void AJointWithoutABodyWarnsOnceAndHoldsNothing()
    {
        using var host = new HeadlessHost(() => new GameObject("lonely").AddComponent<FixedJoint>());
        Box("other", Vector3.Zero);
        host.Step(5);
        // Single fails on none as well as on several, so a warning repeated on each of the five
        // steps would be caught.
        Assert.Single(host.LogTexts(LogLevel.Warning), l => l.Contains("needs an enabled Rigidbody"));
    }

    [Fact]
    public void SpringJointPullsABodyToItsWorldAnchorAndSettles()
    {
        // Declared before the host so that it is disposed after it: gravity returns only once the
        // scene is gone.
        using var gravity = NoGravity();
        Rigidbody? ball = null;
        using var host = new HeadlessHost(() =>
        {
            ball = Box("ball", new Vector3(3, 0, 0));
            var spring = ball.GameObject.AddComponent<SpringJoint>();
            spring.ConnectedAnchor = new Vector3(0, 2, 0);
            spring.Spring = 20f;
            spring.Damper = 4f;
        });
        host.Advance(0.5f);
        // The ball starts about 3.6 m from the anchor (3 across, 2 up), so under 3 m shows it has
        // moved closer.
        Assert.True(Vector3.Distance(ball!.Transform.Position, new Vector3(0, 2, 0)) < 3f, "it should be on its way");
        host.Advance(8f);
        Near(new Vector3(0, 2, 0), ball.Transform.Position, 0.02f);
        Assert.True(ball.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void SpringJointHangsABodyBelowItsAnchorByWeightOverStiffness()
    {
        Rigidbody? weight = null;
        using var host = new HeadlessHost(() =>
        {
            weight = Box("weight", new Vector3(0, 4, 0), mass: 2f);
            var spring = weight.GameObject.AddComponent<SpringJoint>();
            spring.ConnectedAnchor = new Vector3(0, 5, 0);
            // Acts as the rest length: the weight starts exactly 1 m below the anchor, and the
            // spring pulls only once it sinks further.
            spring.MaxDistance = 1f;
            spring.Spring = 100f;
            spring.Damper = 10f;
        });
        host.Advance(10f);
        // Rest length 1 plus 2 kg * 9.81 / 100 N/m.
        Near(new Vector3(0, 5 - 1 - 0.1962f, 0), weight!.Transform.Position, 0.01f);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 40f, 80f)]
    [InlineData(5f, 0.9f, 1.1f)]
    public void SpringJointPullsNoHarderThanItsMaxForceHoweverFarStretched(float maxForce, float slowest, float fastest)
    {
        using var gravity = NoGravity();
        Rigidbody? ball = null;
        SpringJoint? spring = null;
        using var host = new HeadlessHost(() =>
        {
            ball = Box("ball", new Vector3(10, 0, 0));
            spring = ball.GameObject.AddComponent<SpringJoint>();
            spring.Spring = 50f;
            spring.MaxForce = maxForce;
        });
        host.Advance(0.2f);
        // Uncapped, 50 N/m over 10 m swings it at about 70 m/s by now; capped, 5 N gives 1 m/s in a fifth of a second.
        Assert.InRange(ball!.Velocity.Length(), slowest, fastest);
        // The small allowance covers float rounding; with an infinite limit this holds for any
        // finite force, so the speed range is what tests that case.
        Assert.True(spring!.CurrentForce.Length() <= maxForce + 1e-3f, $"pulled with {spring.CurrentForce.Length()} N");
    }
}

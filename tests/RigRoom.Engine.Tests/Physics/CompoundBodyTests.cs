/*
 * Checks bodies made of several colliders: which colliders belong to which body, how the whole
 * falls, and how reparenting and scale feed through to physics. A collider belongs to the nearest
 * body at or above it in the hierarchy, and the tests read this through AttachedRigidbody, overlap
 * queries and the centre of mass. After a change to the hierarchy or scale a test steps the host
 * before reading, so that physics has taken the change in.
 */
using System.Numerics;
using RigRoom.Engine;
using static RigRoom.Engine.Tests.Physics.PhysicsScene;

namespace RigRoom.Engine.Tests.Physics;

public class CompoundBodyTests
{
    /// <summary>A body with a collider on itself and on two children, far enough apart to fall as one.</summary>
    private static Rigidbody ThreePartBody(Vector3 position)
    {
        var root = new GameObject("case");
        root.Transform.Position = position;
        root.AddComponent<BoxCollider>().Size = new Vector3(1, 0.2f, 1);
        var side = new GameObject("side");
        side.Transform.SetParent(root.Transform, false);
        // The side stands at the right edge of the base. The knob hangs from the side, not the
        // root, so it ends up at (0.8, 0.5, 0) on the body and tests a collider two levels down.
        side.Transform.LocalPosition = new Vector3(0.6f, 0.5f, 0);
        side.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1, 1);
        var knob = new GameObject("knob");
        knob.Transform.SetParent(side.Transform, false);
        knob.Transform.LocalPosition = new Vector3(0.2f, 0, 0);
        knob.AddComponent<SphereCollider>().Radius = 0.1f;
        // The body comes last, when the colliders are already in place, so it has to gather those
        // existing below it.
        return root.AddComponent<Rigidbody>();
    }

    [Fact]
    public void SphereOverlapFindsEachColliderOfACompoundOnce_AllOnOneBody()
    {
        Rigidbody? body = null;
        using var host = new HeadlessHost(() => body = ThreePartBody(Vector3.Zero));
        var found = RigRoom.Engine.Physics.OverlapSphere(new Vector3(0.3f, 0.3f, 0), 1.5f);
        // The comparison is ordered as well as complete: parent before child, and no collider
        // listed twice.
        Assert.Equal(new[] { "case", "side", "knob" }, found.Select(c => c.Name));
        Assert.All(found, c => Assert.Same(body, c.AttachedRigidbody));

        // The parts are on layer 0, so a mask with just bit 5 must filter them out although the
        // sphere still covers them.
        Assert.Empty(RigRoom.Engine.Physics.OverlapSphere(new Vector3(0.3f, 0.3f, 0), 1.5f, layerMask: 1 << 5));
        Assert.Empty(RigRoom.Engine.Physics.OverlapSphere(new Vector3(10, 0, 0), 1f));
    }

    [Fact]
    public void ACompoundFallsAsOneAndLandsOnAllItsColliders()
    {
        Rigidbody? body = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            body = ThreePartBody(new Vector3(0, 2, 0));
        });
        // Waiting for sleep rather than a fixed time lets the body tip over and settle first; 900
        // steps is the limit.
        Assert.True(host.StepUntil(() => body!.IsSleeping(), 900));
        var side = body!.Transform.Find("side")!;
        var knob = side.Find("knob")!;
        // Children keep their place on the body however it landed.
        Near(body.Transform.TransformPoint(new Vector3(0.6f, 0.5f, 0)), side.Position, 1e-3f);
        Near(side.TransformPoint(new Vector3(0.2f, 0, 0)), knob.Position, 1e-3f);
        Assert.True(body.Transform.Position.Y is > 0f and < 1f, $"resting at {body.Transform.Position}");
    }

    [Fact]
    public void ReparentingMovesAColliderIntoTheNewBody_ButAChildWithItsOwnBodyKeepsIt()
    {
        Rigidbody? caseBody = null, partBody = null;
        BoxCollider? loose = null, partCollider = null;
        using var host = new HeadlessHost(() =>
        {
            caseBody = Box("case", new Vector3(0, 0, 0));
            // Gravity is off for both bodies so that they stay where they are put and the centres
            // of mass are easy to predict.
            caseBody.UseGravity = false;
            var slot = new GameObject("slot");
            slot.Transform.SetParent(caseBody.Transform, false);
            loose = new GameObject("loose").AddComponent<BoxCollider>();
            loose.Transform.Position = new Vector3(5, 0, 0);
            partBody = Box("part", new Vector3(-5, 0, 0));
            partBody.UseGravity = false;
            partCollider = partBody.GetComponent<BoxCollider>();
        });
        Assert.Null(loose!.AttachedRigidbody);

        var slot = caseBody!.Transform.Find("slot")!;
        // The world position is kept, so the loose collider stays at x = 5, far from the body it
        // joins.
        loose.Transform.SetParent(slot);
        partBody!.Transform.SetParent(slot);
        host.Step(2);
        Assert.Same(caseBody, loose.AttachedRigidbody);
        // The part has a body of its own, which is nearer than the case's and so wins.
        Assert.Same(partBody, partCollider!.AttachedRigidbody);

        // The loose collider now weighs in the case's centre of mass, the part does not.
        Assert.True(caseBody.CenterOfMass.X > 2f, $"centre of mass {caseBody.CenterOfMass}");

        loose.Transform.SetParent(null);
        host.Step(2);
        Assert.Null(loose.AttachedRigidbody);
        // Without the loose collider the centre returns to the case's own box, so nothing of the
        // former child may linger in the mass.
        Near(Vector3.Zero, caseBody.CenterOfMass, 1e-4f);
    }

    [Fact]
    public void ScaleAppliesToColliderSizes()
    {
        using var host = new HeadlessHost(() =>
        {
            var go = new GameObject("big");
            go.Transform.LocalScale = new Vector3(2, 3, 4);
            // The centre is local and scales too: 1 along X becomes 2. The size is left at its
            // default of one, so the bounds equal the scale.
            go.AddComponent<BoxCollider>().Center = new Vector3(1, 0, 0);
        });
        var box = GameObject.Find("big")!.GetComponent<BoxCollider>()!;
        Near(new Vector3(2, 0, 0), box.Bounds.Center, 1e-3f);
        Near(new Vector3(2, 3, 4), box.Bounds.Size, 1e-3f);

        box.Transform.LocalScale = Vector3.One;
        // The collider was built with the old scale; the steps let physics rebuild it before the
        // bounds are read.
        host.Step(2);
        Near(Vector3.One, box.Bounds.Size, 1e-3f);
    }
}

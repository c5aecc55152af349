using System.Numerics;
using RigRoom.Engine;
using static RigRoom.Engine.Tests.Physics.PhysicsScene;

namespace RigRoom.Engine.Tests.Physics;

/// <summary>The way the game plugs parts: a trigger on a body snaps what enters under a node and welds it there.</summary>
public class SnapInTests
{
    private sealed class Socket : Behaviour
    {
        public Transform? Seat;
        public GameObject? Held;

        protected override void OnTriggerEnter(Collider other)
        {
            if (Held != null || other.GameObject.Name != "part") return;
            Held = other.GameObject;
            Held.Transform.SetParent(Seat);
            Held.Transform.SetPositionAndRotation(Seat!.Position, Seat.Rotation);
            // Else the new weld takes the part's falling momentum in one step, far above its break force.
            Held.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
            var joint = Held.AddComponent<FixedJoint>();
            joint.ConnectedBody = GetComponentInParent<Rigidbody>();
            joint.BreakForce = 60f;
            Held.Layer = 8;
        }
    }

    [Fact]
    public void APartSnappedIntoABodyRidesWithIt_ThenBreaksFreeWhenPulledHard()
    {
        Rigidbody? caseBody = null, part = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            caseBody = Box("case", new Vector3(0, 0.5f, 0), mass: 5f, size: new Vector3(2, 1, 1));
            var socket = new GameObject("socket");
            socket.Transform.SetParent(caseBody.Transform, false);
            socket.Transform.LocalPosition = new Vector3(0, 1, 0);
            var volume = socket.AddComponent<BoxCollider>();
            volume.Size = new Vector3(1, 1, 1);
            volume.IsTrigger = true;
            var seat = new GameObject("seat");
            seat.Transform.SetParent(socket.Transform, false);
            seat.Transform.LocalPosition = new Vector3(0.5f, 0.1f, 0);
            socket.AddComponent<Socket>().Seat = seat.Transform;
            part = Box("part", new Vector3(0, 2.5f, 0), size: new Vector3(0.3f, 0.3f, 0.3f));
            part.GameObject.AddComponent<PhysicsEventLog>();
        });
        host.Advance(1.5f);
        var seat = caseBody!.Transform.Find("socket/seat")!;
        Assert.Same(seat, part!.Transform.Parent);
        Assert.Same(part, part.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Near(seat.Position, part.Transform.Position, 0.01f);

        // Push the case along the floor: the part keeps its seat.
        var push = caseBody.GameObject.AddComponent<SteadyForce>();
        push.Force = new Vector3(80, 0, 0);
        host.Advance(1f);
        push.Force = Vector3.Zero;
        Assert.True(caseBody.Transform.Position.X > 0.5f);
        Near(seat.Position, part.Transform.Position, 0.02f);
        Assert.DoesNotContain(part.GetComponent<PhysicsEventLog>()!.Lines, l => l.StartsWith("Break"));

        // A hard yank breaks the weld once; the part is then free to fly.
        part.GameObject.AddComponent<SteadyForce>().Force = new Vector3(0, 200, 0);
        host.Advance(0.2f);
        Assert.Equal(1, part.GetComponent<PhysicsEventLog>()!.Count("Break:60"));
        Assert.Null(part.GetComponent<FixedJoint>());
        Assert.True(part.Transform.Position.Y > seat.Position.Y + 0.2f, $"part at {part.Transform.Position}, seat at {seat.Position}");
    }
}

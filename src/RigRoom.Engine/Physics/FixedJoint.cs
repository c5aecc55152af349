using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace RigRoom.Engine;

/// <summary>Holds its body at the pose it had, relative to the connected body or the world, when the joint took hold.</summary>
public sealed class FixedJoint : Joint
{
    private WeldJoint? weld;

    private protected override void CreateConstraints(World world, PhysicsBody own, PhysicsBody? other) =>
        weld = new WeldJoint(world, other?.Body ?? world.NullBody, own.Body, own.Body.Position);

    private protected override void RemoveConstraints(World world)
    {
        if (weld != null && weld.BallSocket.IsValid) weld.Remove();
        weld = null;
    }

    internal override void Measure(float substepDt)
    {
        if (weld == null) return;
        // The solver reports the impulse of the last substep, in its own units of length.
        CurrentForce = PhysicsMath.FromSim(weld.BallSocket.Impulse) / substepDt;
        CurrentTorque = (Vector3)weld.FixedAngle.Impulse / (substepDt * PhysicsMath.Scale * PhysicsMath.Scale);
    }
}

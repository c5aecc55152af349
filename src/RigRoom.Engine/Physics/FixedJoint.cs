using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace RigRoom.Engine;

/// <summary>Holds its body at the pose it had, relative to the connected body or the world, when the joint took hold.</summary>
public sealed class FixedJoint : Joint
{
    private WeldJoint? weld;
    // What the weld carried in the substeps since it was last measured, in the solver's units.
    private JVector carried;
    private JVector carriedTurn;

    private protected override void CreateConstraints(World world, PhysicsBody own, PhysicsBody? other) =>
        weld = new WeldJoint(world, other?.Body ?? world.NullBody, own.Body, own.Body.Position);

    private protected override void RemoveConstraints(World world)
    {
        if (weld != null && weld.BallSocket.IsValid) weld.Remove();
        weld = null;
        carried = carriedTurn = JVector.Zero;
    }

    internal override void AfterSubstep()
    {
        if (weld == null) return;
        // The solver reports the impulse of the last substep only. A push given once a step (a spring's) is taken up
        // in the first substep, so the impulses are summed over the step.
        carried += weld.BallSocket.Impulse;
        carriedTurn += weld.FixedAngle.Impulse;
    }

    internal override void Measure(float seconds)
    {
        if (weld == null) return;
        // The impulses are in the solver's own units of length.
        CurrentForce = PhysicsMath.FromSim(carried) / seconds;
        CurrentTorque = (Vector3)carriedTurn / (seconds * PhysicsMath.Scale * PhysicsMath.Scale);
        carried = carriedTurn = JVector.Zero;
    }
}

using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Physics;

/// <summary>Pushes its body with a steady force every physics step.</summary>
public sealed class SteadyForce : Behaviour
{
    public Vector3 Force;

    protected override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(Force);
}

/*
 * Collects the physics callbacks of the object it is added to, so that a test can step a scene and
 * then compare the lists, in order of arrival, with what it expected.
 */
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Physics;

/// <summary>Writes every physics callback its object gets as "Kind:other" lines.</summary>
public sealed class PhysicsEventLog : Behaviour
{
    public readonly List<string> Lines = new();
    public readonly List<Collision> Collisions = new();
    /// <summary>
    /// Controller hits are kept here alone and add nothing to Lines.
    /// </summary>
    public readonly List<ControllerColliderHit> ControllerHits = new();

    public int Count(string line) => Lines.Count(l => l == line);

    protected override void OnTriggerEnter(Collider other) => Lines.Add("Enter:" + other.Name);

    protected override void OnTriggerStay(Collider other) => Lines.Add("Stay:" + other.Name);

    protected override void OnTriggerExit(Collider other) => Lines.Add("Exit:" + other.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        // Logged twice: the name for comparing order, the collision itself for tests that need its
        // details.
        Lines.Add("Collision:" + collision.Collider.Name);
        Collisions.Add(collision);
    }

    protected override void OnJointBreak(float breakForce) => Lines.Add("Break:" + breakForce);

    protected override void OnControllerColliderHit(ControllerColliderHit hit) => ControllerHits.Add(hit);
}

using System.Numerics;

namespace RigRoom.Engine;

/// <summary>A collider that a character controller touched while moving.</summary>
public sealed class ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal,
        Vector3 moveDirection, float moveLength)
    {
        Controller = controller;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    public CharacterController Controller { get; }

    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The touched point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The touched surface's normal, pointing toward the controller.</summary>
    public Vector3 Normal { get; }

    /// <summary>The direction the controller was moving in (unit length).</summary>
    public Vector3 MoveDirection { get; }

    /// <summary>How far it moved along that direction before touching.</summary>
    public float MoveLength { get; }
}

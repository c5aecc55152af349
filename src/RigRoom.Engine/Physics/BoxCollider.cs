using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RigRoom.Engine;

/// <summary>A box collider, <see cref="Size"/> wide around <see cref="Collider.Center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set => SetShapeValue(ref size, value, "size", 0f);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = Center * scale;
        localRotation = Quaternion.Identity;
        return new BoxShape(PhysicsMath.AtLeastTiny(Vector3.Abs(size * scale)));
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RigRoom.Engine;

/// <summary>A box collider, <see cref="Size"/> wide around <see cref="Center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            if (!Accept(value, "center")) return;
            center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            if (!Accept(value, "size") || !Accept(MathF.Min(value.X, MathF.Min(value.Y, value.Z)), 0f, "every side")) return;
            size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = center * scale;
        localRotation = Quaternion.Identity;
        return new BoxShape(PhysicsMath.AtLeastTiny(Vector3.Abs(size * scale)));
    }
}

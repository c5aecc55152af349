using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RigRoom.Engine;

/// <summary>A sphere collider; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    public float Radius
    {
        get => radius;
        set
        {
            if (!Accept(value, 0f, "radius")) return;
            radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = center * scale;
        localRotation = Quaternion.Identity;
        var s = Vector3.Abs(scale);
        return new SphereShape(PhysicsMath.AtLeastTiny(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
    }
}

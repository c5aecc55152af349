/*
 * Turns a stored local radius and the scale passed in into a Jitter sphere shape, handing the
 * scaled centre back separately.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RigRoom.Engine;

/// <summary>A sphere collider; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => SetShapeValue(ref radius, value, 0f, "radius");
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = Center * scale;
        localRotation = Quaternion.Identity;
        // Absolute values make a mirrored axis count by its size: radius 0.5 at scale (1, -3, 2)
        // gives 1.5.
        var s = Vector3.Abs(scale);
        return new SphereShape(PhysicsMath.AtLeastTiny(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
    }
}

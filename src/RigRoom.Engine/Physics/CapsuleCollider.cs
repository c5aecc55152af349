/*
 * Turns a radius, height and axis into a capsule for the physics body: the setters check and store
 * a value and mark the body for rebuilding, and CreateShape reads the stored values when the shape
 * is remade.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RigRoom.Engine;

/// <summary>
/// A capsule collider: <see cref="Height"/> from end to end (caps included) along the local axis
/// <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set => SetShapeValue(ref radius, value, 0f, "radius");
    }

    public float Height
    {
        get => height;
        set => SetShapeValue(ref height, value, 0f, "height");
    }

    public int Direction
    {
        get => direction;
        set
        {
            // Keeps the field within 0 to 2, so the default arm in CreateShape can only mean Y.
            if (value is < 0 or > 2)
            {
                Log.Error($"CapsuleCollider on {Name}: direction must be 0 (X), 1 (Y) or 2 (Z), not {value}; kept {direction}.");
                return;
            }
            direction = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 localCenter, out Quaternion localRotation)
    {
        // The sign of the scale counts here, so mirroring moves the centre across; sizes use its
        // absolute value.
        localCenter = Center * scale;
        // A capsule stays round, so the larger cross-axis scale wins: direction 0 at scale (2, 1,
        // 3) turns radius 0.5 and height 2 into 1.5 and 4, with Y rotated onto X.
        var s = Vector3.Abs(scale);
        (float along, float across, localRotation) = direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)),
            2 => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        return PhysicsMath.Capsule(radius * across, height * along);
    }
}

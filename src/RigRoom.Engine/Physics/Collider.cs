using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RigRoom.Engine;

/// <summary>
/// A collision shape. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its object or above it
/// (several colliders under one body make one compound body); with none above it, it is static. The object's world
/// scale applies to the shape's size. Disabled colliders and colliders on hidden objects leave the world.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int nextId;
    private bool isTrigger;
    private Vector3 center;

    /// <summary>Creation order; events between pairs of colliders go out in this order.</summary>
    internal readonly int Id = Interlocked.Increment(ref nextId);

    /// <summary>The body this collider's shape is part of, while it is in a world.</summary>
    internal PhysicsBody? Body;

    internal RigidBodyShape? Shape;

    /// <summary>Pose relative to its body's owner and world scale when the shape was made, to notice changes.</summary>
    internal Vector3 BuiltPosition;
    internal Quaternion BuiltRotation;
    internal Vector3 BuiltScale;

    /// <summary>A trigger reports enter, stay and exit instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Middle of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShapeValue(ref center, value, "center");
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody ?? FindRigidbody();

    /// <summary>World-space box around the shape; empty at the object's position while not in a world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (IsActiveAndEnabled) GameObject.Scene.Physics.Refresh();
            if (Shape == null) return new Bounds(Transform.Position, Vector3.Zero);
            var box = WorldBox;
            return Bounds.FromMinMax(PhysicsMath.FromSim(box.Min), PhysicsMath.FromSim(box.Max));
        }
    }

    /// <summary>
    /// The box around the shape where its body is now, in simulation units. A trigger's is worked out here: it is not
    /// in the simulation, which keeps the boxes of the others.
    /// </summary>
    internal JBoundingBox WorldBox
    {
        get
        {
            if (Shape!.RigidBody != null) return Shape.WorldBoundingBox;
            var jb = Body!.Body;
            Shape.CalculateBoundingBox(jb.Orientation, jb.Position, out var box);
            return box;
        }
    }

    protected override void OnEnable() => GameObject.Scene.Physics.AddCollider(this);

    protected override void OnDisable() => GameObject.Scene.Physics.RemoveCollider(this);

    /// <summary>
    /// Makes the shape in simulation units for <paramref name="scale"/> (simulation units per local unit on each axis),
    /// centred on its own origin, with where that origin sits in the object's unscaled local space (in simulation
    /// units) and how it is turned.
    /// </summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Vector3 localCenter, out Quaternion localRotation);

    /// <summary>Call after any change of size or kind, so the body is rebuilt before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (Body != null) Body.ShapesDirty = true;
    }

    /// <summary>Sets a size if it is a finite number of at least <paramref name="min"/>; otherwise logs and keeps the old one.</summary>
    protected void SetShapeValue(ref float field, float value, float min, string what)
    {
        if (!Accept(value, min, what)) return;
        field = value;
        ShapeChanged();
    }

    protected void SetShapeValue(ref Vector3 field, Vector3 value, string what, float min = float.NegativeInfinity)
    {
        if (!PhysicsMath.IsFinite(value) || MathF.Min(value.X, MathF.Min(value.Y, value.Z)) < min)
        {
            Log.Error($"{GetType().Name} on {Name}: {what} must be finite{(min > float.NegativeInfinity ? $" and at least {min} on every axis" : "")}, not {value}; kept the old value.");
            return;
        }
        field = value;
        ShapeChanged();
    }

    /// <summary>Logs and refuses a value that is not a finite number at least <paramref name="min"/>.</summary>
    protected bool Accept(float value, float min, string what)
    {
        if (float.IsFinite(value) && value >= min) return true;
        Log.Error($"{GetType().Name} on {Name}: {what} must be a finite number of at least {min}, not {value}; kept the old value.");
        return false;
    }

    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
                if (c is Rigidbody rb && rb.Body != null) return rb;
        }
        return null;
    }
}

using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// Keeps transforms and simulated bodies in step: poses that code moved go into the simulation before a step, and the
/// simulation's poses come back into the transforms of moving bodies after it.
/// </summary>
internal static class TransformSync
{
    /// <summary>Moves simulated bodies to where code put their objects, and marks bodies whose colliders moved inside them.</summary>
    public static void Push(List<PhysicsBody> movers, List<PhysicsBody> statics)
    {
        foreach (var b in movers)
        {
            // Untouched since physics last wrote or read it (a parent's move marks its children too).
            if (!b.Owner.HasChanged && !AnyColliderChanged(b)) continue;
            if (b.Rigidbody is not { HasPendingMove: true } && b.OwnerMoved())
            {
                b.PlaceAtOwner();
                if (b.IsDynamic) b.Body.SetActivationState(true);
            }
            if (ShapesMoved(b)) b.ShapesDirty = true;
            ClearChanged(b);
        }
        // A static body is one collider on its owner: only its pose and scale can change, and the flag says when.
        foreach (var b in statics)
        {
            if (!b.Owner.HasChanged) continue;
            b.Owner.HasChanged = false;
            if (b.OwnerMoved()) b.PlaceAtOwner();
            if (!PhysicsMath.Near(b.Owner.LossyScale, b.SoleCollider!.BuiltScale)) b.ShapesDirty = true;
        }
    }

    /// <summary>
    /// Writes awake dynamic bodies back into their objects and lets every rigid body finish its step; a body woken in
    /// the step counts as moved in it.
    /// </summary>
    public static void Pull(List<PhysicsBody> movers)
    {
        foreach (var b in movers)
        {
            if (b.Body.IsActive) b.MarkMoved();
            var rb = b.Rigidbody;
            if (rb == null) continue;
            if (rb.IsKinematic) rb.AfterKinematicStep();
            else if (b.Body.IsActive)
            {
                b.WriteToOwner();
                ClearChanged(b);
            }
            rb.AfterStep();
        }
    }

    private static bool AnyColliderChanged(PhysicsBody b)
    {
        foreach (var c in b.Colliders)
            if (c.Transform.HasChanged) return true;
        return false;
    }

    private static bool ShapesMoved(PhysicsBody b)
    {
        Quaternion inverse = Quaternion.Identity;
        bool haveInverse = false;
        foreach (var c in b.Colliders)
        {
            var t = c.Transform;
            if (!t.HasChanged) continue;
            if (!PhysicsMath.Near(t.LossyScale, c.BuiltScale)) return true;
            if (t == b.Owner) continue;
            if (!haveInverse)
            {
                inverse = Quaternion.Inverse(b.Owner.Rotation);
                haveInverse = true;
            }
            if (!PhysicsMath.Near(Vector3.Transform(t.Position - b.Owner.Position, inverse), c.BuiltPosition) ||
                !PhysicsMath.Near(Quaternion.Normalize(inverse * t.Rotation), c.BuiltRotation))
                return true;
        }
        return false;
    }

    private static void ClearChanged(PhysicsBody b)
    {
        b.Owner.HasChanged = false;
        foreach (var c in b.Colliders) c.Transform.HasChanged = false;
    }
}

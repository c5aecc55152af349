using System.Numerics;
using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace RigRoom.Engine;

/// <summary>
/// Pulls <see cref="Anchor"/> (in this object's local space) toward <see cref="ConnectedAnchor"/> (in the connected
/// body's local space, or a world point without one) with a spring that rests while the distance is between
/// <see cref="MinDistance"/> and <see cref="MaxDistance"/>, damped along the line between them.
/// </summary>
public sealed class SpringJoint : Joint
{
    private Vector3 anchor;
    private Vector3 connectedAnchor;
    private float spring = 10f;
    private float damper = 0.2f;
    private float minDistance;
    private float maxDistance;
    private float maxForce = float.PositiveInfinity;
    private PhysicsBody? own;
    private PhysicsBody? other;
    private Vector3 lastTarget;

    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            if (PhysicsMath.IsFinite(value)) anchor = value;
            else Log.Error($"SpringJoint on {Name}: anchor must be finite, not {value}; kept the old value.");
        }
    }

    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            if (PhysicsMath.IsFinite(value)) connectedAnchor = value;
            else Log.Error($"SpringJoint on {Name}: connected anchor must be finite, not {value}; kept the old value.");
        }
    }

    /// <summary>Stiffness in newtons per metre of stretch.</summary>
    public float Spring
    {
        get => spring;
        set => Set(ref spring, value, "spring");
    }

    /// <summary>Damping in newtons per metre per second along the spring.</summary>
    public float Damper
    {
        get => damper;
        set => Set(ref damper, value, "damper");
    }

    public float MinDistance
    {
        get => minDistance;
        set => Set(ref minDistance, value, "min distance");
    }

    public float MaxDistance
    {
        get => maxDistance;
        set => Set(ref maxDistance, value, "max distance");
    }

    /// <summary>The most the spring pulls or pushes with, in newtons, however far it is stretched. Unlimited at first.</summary>
    public float MaxForce
    {
        get => maxForce;
        set
        {
            if (value >= 0f && !float.IsNaN(value)) maxForce = value;
            else Log.Error($"SpringJoint on {Name}: max force must be at least 0, not {value}; kept the old value.");
        }
    }

    private protected override void CreateConstraints(World world, PhysicsBody ownBody, PhysicsBody? otherBody)
    {
        own = ownBody;
        other = otherBody;
        lastTarget = ConnectedPoint();
    }

    private protected override void RemoveConstraints(World world) => own = other = null;

    internal override void BeforeStep(float dt)
    {
        if (own == null || !IsBuilt) return;
        var a = own.Body;
        var b = other?.Body;
        var target = ConnectedPoint();
        bool targetMoved = Vector3.DistanceSquared(target, lastTarget) > 1e-8f;
        lastTarget = target;
        // A body that fell asleep on its spring stays asleep until something moves the other end.
        bool awake = a.IsActive || (b != null && b.IsActive) || targetMoved;
        if (!awake)
        {
            CurrentForce = Vector3.Zero;
            return;
        }

        var from = Transform.TransformPoint(anchor);
        var delta = target - from;
        float distance = delta.Length();
        float upper = MathF.Max(minDistance, maxDistance);
        float stretch = distance > upper ? distance - upper : distance < minDistance ? distance - minDistance : 0f;
        if (stretch == 0f || distance < 1e-6f)
        {
            CurrentForce = Vector3.Zero;
            return;
        }
        var dir = delta / distance;
        float closing = Vector3.Dot(PointVelocity(b, target) - PointVelocity(a, from), dir);
        // A light part on a stiff, strongly damped spring would overshoot further each step: the damping may take at
        // most the whole closing speed in a step, and the stiffness is held below what the step can follow.
        float w = InverseMassAlong(a, from, dir) + InverseMassAlong(b, target, dir);
        float stiffness = w > 0f ? MathF.Min(spring, 1f / (w * dt * dt)) : spring;
        float pull = stiffness * stretch + damper * closing / (1f + dt * w * damper);
        var force = dir * Math.Clamp(pull, -maxForce, maxForce);
        CurrentForce = force;
        a.ApplyImpulse(PhysicsMath.ToSim(force * dt), PhysicsMath.ToSim(from), wakeup: !a.IsActive);
        // A sleeping far end would keep the push without moving; it wakes when something touches it.
        if (b != null && b.IsActive) b.ApplyImpulse(PhysicsMath.ToSim(-force * dt), PhysicsMath.ToSim(target), wakeup: false);
    }

    private Vector3 ConnectedPoint() =>
        ConnectedBody != null ? ConnectedBody.Transform.TransformPoint(connectedAnchor) : connectedAnchor;

    /// <summary>How readily a body's point moves along a direction under a push there: 1 / mass plus the turn.</summary>
    private static float InverseMassAlong(JBody? body, Vector3 point, Vector3 dir)
    {
        if (body == null || body.MotionType != Jitter2.Dynamics.MotionType.Dynamic || body.Mass <= 0f) return 0f;
        var arm = PhysicsMath.ToSim(point) - body.Position;
        var turn = Jitter2.LinearMath.JVector.Cross(arm, (Jitter2.LinearMath.JVector)dir);
        var local = Jitter2.LinearMath.JVector.ConjugatedTransform(turn, body.Orientation);
        var inertia = body.InverseInertia;
        float angular = Jitter2.LinearMath.JVector.Dot(local, Jitter2.LinearMath.JVector.Transform(local, inertia));
        return 1f / body.Mass + angular;
    }

    private static Vector3 PointVelocity(JBody? body, Vector3 point) =>
        body == null ? Vector3.Zero : PhysicsMath.FromSim(body.Velocity) + Vector3.Cross(body.AngularVelocity, point - PhysicsMath.FromSim(body.Position));

    private void Set(ref float field, float value, string what)
    {
        if (float.IsFinite(value) && value >= 0f) field = value;
        else Log.Error($"SpringJoint on {Name}: {what} must be a finite number of at least 0, not {value}; kept the old value.");
    }
}

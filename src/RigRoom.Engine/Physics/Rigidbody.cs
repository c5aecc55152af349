using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RigRoom.Engine;

/// <summary>
/// Makes its object a simulated body: the colliders on it and below it (down to the next rigid body) move together.
/// Physics writes the body's pose into the transform after each step; code that sets the transform teleports it.
/// A disabled rigid body is out of the world, as if it were not there.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    internal const float DefaultDrag = 0f;
    internal const float DefaultAngularDrag = 0.05f;

    private float mass = 1f;
    private float drag = DefaultDrag;
    private float angularDrag = DefaultAngularDrag;
    private bool isKinematic;
    private bool useGravity = true;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3? centerOfMass;
    private Vector3 pendingForce;
    private Vector3 pendingTorque;
    private Vector3 pendingAngularAcceleration;
    private Vector3? movePosition;
    private Quaternion? moveRotation;
    private bool wakeRequested;
    // The step length the simulated body's damping was last worked out for; 0 when the drags or the body changed.
    private float dampedFor;

    internal PhysicsBody? Body;

    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"Rigidbody on {Name}: mass must be a positive finite number, not {value}; kept {mass}.");
                return;
            }
            mass = value;
            if (Body != null) Body.ApplyMass();
        }
    }

    /// <summary>Linear drag per second: velocity decays as dv/dt = -drag·v.</summary>
    public float Drag
    {
        get => drag;
        set => SetDrag(ref drag, value, "drag");
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => SetDrag(ref angularDrag, value, "angular drag");
    }

    /// <summary>A kinematic body is moved by code (<see cref="MovePosition"/> or its transform) and pushes others.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body == null) return;
            Body.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) StopBody();
            else Body.Body.SetActivationState(true);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body == null) return;
            Body.Body.AffectedByGravity = value;
            WakeUp();
        }
    }

    /// <summary>World axes along or about which the body may not move.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body != null) Body.Body.AllowedMotion = AllowedMotion(value);
        }
    }

    public Vector3 Velocity
    {
        get => Body != null ? PhysicsMath.FromSim(Body.Body.Velocity) : velocity;
        set
        {
            if (!Accept(value, "velocity")) return;
            if (Body == null) velocity = value;
            else
            {
                Body.Body.Velocity = PhysicsMath.ToSim(value);
                WakeUp();
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Body.AngularVelocity : angularVelocity;
        set
        {
            if (!Accept(value, "angular velocity")) return;
            if (Body == null) angularVelocity = value;
            else
            {
                Body.Body.AngularVelocity = value;
                WakeUp();
            }
        }
    }

    /// <summary>
    /// In the object's rotated, unscaled frame around its position. Worked out from the solid colliders (as if of one
    /// density) until set; <see cref="ResetCenterOfMass"/> goes back to that.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (centerOfMass != null) return centerOfMass.Value;
            if (Body == null) return Vector3.Zero;
            Body.World.Refresh();
            return Body.CenterOfMass;
        }
        set
        {
            if (!Accept(value, "centre of mass")) return;
            centerOfMass = value;
            if (Body != null) Body.ShapesDirty = true;
        }
    }

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    internal Vector3? CustomCenterOfMass => centerOfMass;

    internal bool HasPendingMove => movePosition != null || moveRotation != null;

    public void ResetCenterOfMass()
    {
        centerOfMass = null;
        if (Body != null) Body.ShapesDirty = true;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(force, "force") || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Acceleration:
                pendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                ChangeVelocity(force / mass);
                break;
            case ForceMode.VelocityChange:
                ChangeVelocity(force);
                break;
        }
        WakeUp();
    }

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(position, "position")) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>A torque about the world axes; Acceleration and VelocityChange ignore the inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(torque, "torque") || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                pendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                ChangeAngularVelocity(torque, throughInertia: true);
                break;
            case ForceMode.VelocityChange:
                ChangeAngularVelocity(torque, throughInertia: false);
                break;
        }
        WakeUp();
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>, at the point of its colliders nearest to it, with
    /// a force that falls linearly to zero at <paramref name="explosionRadius"/> (0 = no fall-off). A positive
    /// <paramref name="upwardsModifier"/> moves the centre down by that much for the direction only, lifting the body.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !float.IsFinite(explosionRadius) || !float.IsFinite(upwardsModifier) ||
            !Accept(explosionPosition, "explosion position"))
        {
            Log.Error($"Rigidbody on {Name}: explosion force, radius and upwards modifier must be finite.");
            return;
        }
        var point = Body != null ? Body.World.Queries.ClosestPointOnBody(Body, explosionPosition) : WorldCenterOfMass;
        float distance = Vector3.Distance(point, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var centre = explosionPosition - Vector3.UnitY * upwardsModifier;
        var dir = point - centre;
        if (dir.LengthSquared() < 1e-12f) dir = WorldCenterOfMass - centre;
        dir = dir.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(dir);
        AddForceAtPosition(dir * explosionForce * falloff, point, mode);
    }

    /// <summary>
    /// A kinematic body travels to <paramref name="position"/> during the next step, pushing what it meets;
    /// a dynamic one is teleported there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Accept(position, "position")) return;
        if (isKinematic && Body != null) movePosition = position;
        else Transform.Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || rotation.LengthSquared() < 1e-12f)
        {
            Log.Error($"Rigidbody on {Name}: rotation {rotation} is not a usable rotation; ignored.");
            return;
        }
        rotation = Quaternion.Normalize(rotation);
        if (isKinematic && Body != null) moveRotation = rotation;
        else Transform.Rotation = rotation;
    }

    /// <summary>Wakes the body; it simulates again from the next step.</summary>
    public void WakeUp()
    {
        if (Body == null) return;
        Body.Body.SetActivationState(true);
        wakeRequested = true;
    }

    public bool IsSleeping() => Body != null && !isKinematic && !Body.Body.IsActive && !wakeRequested;

    protected override void OnEnable() => GameObject.Scene.Physics.AddRigidbody(this);

    protected override void OnDisable() => GameObject.Scene.Physics.RemoveRigidbody(this);

    /// <summary>Copies the settings into a freshly made simulated body.</summary>
    internal void Configure()
    {
        var jb = Body!.Body;
        dampedFor = 0f;
        jb.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = useGravity;
        jb.AllowedMotion = AllowedMotion(constraints);
        if (!isKinematic)
        {
            jb.Velocity = PhysicsMath.ToSim(velocity);
            jb.AngularVelocity = angularVelocity;
        }
    }

    /// <summary>Keeps the velocities while the body is out of the world.</summary>
    internal void KeepState()
    {
        if (Body == null) return;
        velocity = PhysicsMath.FromSim(Body.Body.Velocity);
        angularVelocity = Body.Body.AngularVelocity;
    }

    internal void BeforeStep(float dt)
    {
        var jb = Body!.Body;
        // The same for every step of the same length: worked out again only when that or a drag changes.
        if (dt != dampedFor)
        {
            jb.Damping = (PhysicsMath.DampingFactor(drag, dt), PhysicsMath.DampingFactor(angularDrag, dt));
            dampedFor = dt;
        }
        if (isKinematic)
        {
            if (HasPendingMove) AimKinematicMove(jb, dt);
            return;
        }
        // Forces act over this very step (the simulation's own accumulator would wait a step), until it is over.
        if (pendingForce != Vector3.Zero) jb.ApplyImpulse(PhysicsMath.ToSim(pendingForce * dt));
        if (pendingTorque != Vector3.Zero) ChangeAngularVelocity(pendingTorque * dt, throughInertia: true);
        if (pendingAngularAcceleration != Vector3.Zero) ChangeAngularVelocity(pendingAngularAcceleration * dt, throughInertia: false);
    }

    /// <summary>Lands a kinematic move exactly on its target and stops there.</summary>
    internal void AfterKinematicStep()
    {
        if (!HasPendingMove) return;
        var b = Body!;
        if (moveRotation != null) Transform.Rotation = moveRotation.Value;
        if (movePosition != null) Transform.Position = movePosition.Value;
        movePosition = null;
        moveRotation = null;
        b.PlaceAtOwner();
        StopBody();
    }

    internal void AfterStep()
    {
        pendingForce = pendingTorque = pendingAngularAcceleration = Vector3.Zero;
        wakeRequested = false;
    }

    private void AimKinematicMove(Jitter2.Dynamics.RigidBody jb, float dt)
    {
        var rot = moveRotation ?? Transform.Rotation;
        var pos = movePosition ?? Transform.Position;
        var centre = pos + Vector3.Transform(Body!.CenterOfMass, rot);
        jb.Velocity = (PhysicsMath.ToSim(centre) - jb.Position) * (1f / dt);
        jb.AngularVelocity = PhysicsMath.AngularVelocity(jb.Orientation, rot, dt);
    }

    private void ChangeVelocity(Vector3 change)
    {
        if (Body == null) velocity += change;
        else Body.Body.ApplyImpulse(PhysicsMath.ToSim(change * mass));
    }

    private void ChangeAngularVelocity(Vector3 change, bool throughInertia)
    {
        if (Body == null)
        {
            // Out of the world there is no inertia to divide by; keep the plain change.
            angularVelocity += change;
            return;
        }
        var jb = Body.Body;
        // The simulation's inertia is in its own units, the square of a metre's.
        var delta = throughInertia
            ? JVector.Transform(change * (PhysicsMath.Scale * PhysicsMath.Scale), jb.Data.InverseInertiaWorld)
            : (JVector)change;
        jb.AngularVelocity += delta;
    }

    private void StopBody()
    {
        Body!.Body.Velocity = JVector.Zero;
        Body.Body.AngularVelocity = JVector.Zero;
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionX)) m &= ~MotionAxes.LinearX;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionY)) m &= ~MotionAxes.LinearY;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionZ)) m &= ~MotionAxes.LinearZ;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationX)) m &= ~MotionAxes.AngularX;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationY)) m &= ~MotionAxes.AngularY;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationZ)) m &= ~MotionAxes.AngularZ;
        return m;
    }

    private void SetDrag(ref float field, float value, string what)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            field = value;
            dampedFor = 0f;
        }
        else Log.Error($"Rigidbody on {Name}: {what} must be a finite number of at least 0, not {value}; kept {field}.");
    }

    private bool Accept(Vector3 v, string what)
    {
        if (PhysicsMath.IsFinite(v)) return true;
        Log.Error($"Rigidbody on {Name}: {what} must be finite, not {v}; ignored.");
        return false;
    }
}

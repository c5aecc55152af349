using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace RigRoom.Engine;

/// <summary>
/// One simulated body and the colliders whose shapes it carries. It follows the pose of <see cref="Owner"/>: the
/// object of its <see cref="Rigidbody"/>, of its character controller, or of its one static collider.
/// </summary>
internal sealed class PhysicsBody
{
    private bool shapesDirty;

    public PhysicsBody(PhysicsWorld world, JBody body, Transform owner, Rigidbody? rigidbody, Collider? soleCollider)
    {
        World = world;
        Body = body;
        Owner = owner;
        Rigidbody = rigidbody;
        SoleCollider = soleCollider;
        body.Tag = this;
        ShapesDirty = true;
    }

    public PhysicsWorld World { get; }

    public JBody Body { get; }

    public Transform Owner { get; }

    public Rigidbody? Rigidbody { get; }

    /// <summary>The static collider or character controller this body exists for; null for a rigid body's.</summary>
    public Collider? SoleCollider { get; }

    public CharacterController? Controller => SoleCollider as CharacterController;

    /// <summary>In creation order, so rebuilt compounds keep a stable shape order.</summary>
    public List<Collider> Colliders { get; } = new();

    /// <summary>Set when the shapes must be remade; the world then rebuilds the body before its next step or query.</summary>
    public bool ShapesDirty
    {
        get => shapesDirty;
        set
        {
            if (value && !shapesDirty) World.QueueRebuild(this);
            shapesDirty = value;
        }
    }

    /// <summary>Centre of mass in the owner's rotated, unscaled frame; the simulated body sits there.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>The owner's world pose as physics last wrote or read it; anything else moved it since.</summary>
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; } = Quaternion.Identity;

    /// <summary>Velocity just before the current step, for the relative speed of new contacts.</summary>
    public Vector3 VelocityBeforeStep { get; set; }

    /// <summary>Nesting depth of the owner, so parents are written back before their children.</summary>
    public int Depth { get; set; }

    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    /// <summary>Puts the simulated body where the owner is now.</summary>
    public void PlaceAtOwner()
    {
        var pos = Owner.Position;
        var rot = Owner.Rotation;
        Body.Orientation = rot;
        Body.Position = PhysicsMath.ToSim(pos + Vector3.Transform(CenterOfMass, rot));
        SyncedPosition = pos;
        SyncedRotation = rot;
    }

    /// <summary>Writes the simulated pose into the owner.</summary>
    public void WriteToOwner()
    {
        Quaternion rot = Body.Orientation;
        Vector3 pos = PhysicsMath.FromSim(Body.Position) - Vector3.Transform(CenterOfMass, rot);
        Owner.Rotation = rot;
        Owner.Position = pos;
        SyncedPosition = Owner.Position;
        SyncedRotation = Owner.Rotation;
    }

    public bool OwnerMoved() => !PhysicsMath.Near(Owner.Position, SyncedPosition) || !PhysicsMath.Near(Owner.Rotation, SyncedRotation);
}

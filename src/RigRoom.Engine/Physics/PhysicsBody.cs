using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace RigRoom.Engine;

/// <summary>
/// One simulated body and the colliders whose shapes it carries, as one compound placed in the owner's frame. It
/// follows the pose of <see cref="Owner"/>: the object of its <see cref="Rigidbody"/>, of its character controller, or
/// of its one static collider.
/// </summary>
internal sealed class PhysicsBody
{
    // Under this share of its length a shape counts as thin.
    private const float ThinShare = 1f / 3f;

    private bool shapesDirty;
    private int movedAtStep = -1;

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

    /// <summary>Whether the body may have moved since the last step's events: it was placed, or awake in the step.</summary>
    public bool MovedThisStep => movedAtStep == World.StepCount;

    /// <summary>Nesting depth of the owner, so parents are written back before their children.</summary>
    public int Depth { get; set; }

    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    /// <summary>The smallest width of any of its solid shapes, in simulation units.</summary>
    public float Thickness { get; private set; }

    /// <summary>How far its solid shapes reach from the centre of mass, in simulation units.</summary>
    public float Extent { get; private set; }

    /// <summary>
    /// Whether a solid shape of it is under a third as thick as it is long: a board, a stick, a chip, a wall. Such a
    /// body tips onto its corners and spins on them; a blocky one does not.
    /// </summary>
    public bool IsThin { get; private set; }

    /// <summary>The layer all its colliders' objects are on as of the last build, or -1 when they differ.</summary>
    public int Layer { get; private set; } = -1;

    /// <summary>Whether corner contacts were made for it that may still be live; a body without them has none to give up.</summary>
    public bool MayHoldCornerContacts { get; set; }

    /// <summary>Which call of the corner contacts last found it fast enough to be swept.</summary>
    public int FastInAdd { get; set; }

    /// <summary>Which call of the corner contacts last found it in a pair that could meet within the step.</summary>
    public int NearInAdd { get; set; }

    /// <summary>Puts the simulated body where the owner is now.</summary>
    public void PlaceAtOwner()
    {
        var pos = Owner.Position;
        var rot = Owner.Rotation;
        Body.Orientation = rot;
        Body.Position = PhysicsMath.ToSim(pos + Vector3.Transform(CenterOfMass, rot));
        SyncedPosition = pos;
        SyncedRotation = rot;
        MarkMoved();
    }

    public void MarkMoved()
    {
        movedAtStep = World.StepCount;
        World.LastMoveStep = movedAtStep;
    }

    /// <summary>Writes the simulated pose into the owner.</summary>
    public void WriteToOwner()
    {
        Quaternion rot = Body.Orientation;
        Vector3 pos = PhysicsMath.FromSim(Body.Position) - Vector3.Transform(CenterOfMass, rot);
        Owner.SetPositionAndRotation(pos, rot, out var placed, out var turned);
        SyncedPosition = placed;
        SyncedRotation = turned;
    }

    public bool OwnerMoved() => !PhysicsMath.Near(Owner.Position, SyncedPosition) || !PhysicsMath.Near(Owner.Rotation, SyncedRotation);

    /// <summary>Remakes the shapes from the colliders, in the owner's frame, centred on the centre of mass.</summary>
    public void RebuildShapes()
    {
        Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var shapes = ShapesAtOwner();
        var com = Rigidbody == null ? Vector3.Zero : Rigidbody.CustomCenterOfMass ?? MassCentre(shapes);
        if (com != Vector3.Zero)
            foreach (var s in shapes) s.Translation -= PhysicsMath.ToSim(com);
        CenterOfMass = com;
        // Triggers stay out of the simulation, which would only pair them with their neighbours in every step to be
        // told to skip them; their overlaps are looked for after the step (see PhysicsEvents).
        var solids = shapes.Where((_, i) => !Colliders[i].IsTrigger).ToList();
        if (solids.Count > 0) Body.AddShapes(solids, MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < shapes.Count; i++) Colliders[i].Shape = shapes[i];
        MeasureShapes();
        PlaceAtOwner();
        if (Rigidbody != null)
        {
            ApplyMass();
            if (IsDynamic) Body.SetActivationState(true);
        }
        ShapesDirty = false;
    }

    /// <summary>
    /// The box round the solid shapes the body is to have, where its owner stands now, for a body whose shapes are not
    /// built yet: false when it has none.
    /// </summary>
    public bool TryUnbuiltBox(out JBoundingBox box)
    {
        box = default;
        bool any = false;
        var shapes = ShapesAtOwner();
        var rot = (JQuaternion)Owner.Rotation;
        var pos = PhysicsMath.ToSim(Owner.Position);
        for (int i = 0; i < shapes.Count; i++)
        {
            if (Colliders[i].IsTrigger) continue;
            shapes[i].CalculateBoundingBox(rot, pos, out var one);
            box = any ? JBoundingBox.CreateMerged(box, one) : one;
            any = true;
        }
        return any;
    }

    // The colliders' shapes in the owner's frame as they stand now, one for each collider in order.
    private List<TransformedShape> ShapesAtOwner()
    {
        var ownerPos = Owner.Position;
        var inverse = Quaternion.Inverse(Owner.Rotation);
        var shapes = new List<TransformedShape>(Colliders.Count);
        foreach (var c in Colliders)
        {
            var t = c.Transform;
            var scale = t.LossyScale;
            var inner = c.CreateShape(scale * PhysicsMath.Scale, out var localCenter, out var localRotation);
            c.BuiltPosition = Vector3.Transform(t.Position - ownerPos, inverse);
            c.BuiltRotation = Quaternion.Normalize(inverse * t.Rotation);
            c.BuiltScale = scale;
            var offset = c.BuiltPosition * PhysicsMath.Scale + Vector3.Transform(localCenter, c.BuiltRotation);
            shapes.Add(new TransformedShape(inner, offset, JMatrix.CreateFromQuaternion(c.BuiltRotation * localRotation)));
        }
        return shapes;
    }

    /// <summary>Gives the body its rigid body's mass, with inertia from its solid (non-trigger) shapes.</summary>
    public void ApplyMass()
    {
        float mass = Rigidbody!.Mass;
        var inertia = new JSymmetricMatrix();
        float unitMass = 0f;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger || c.Shape == null) continue;
            c.Shape.CalculateMassInertia(out var shapeInertia, out _, out float m);
            inertia += shapeInertia;
            unitMass += m;
        }
        inertia = unitMass > 1e-12f ? inertia * (mass / unitMass) : JSymmetricMatrix.CreateScale(new JVector(mass / 6f * PhysicsMath.Scale * PhysicsMath.Scale));
        Body.SetMassInertia(inertia, mass);
    }

    private void MeasureShapes()
    {
        Thickness = float.PositiveInfinity;
        Extent = 0f;
        IsThin = false;
        Layer = Colliders.Count > 0 ? Colliders[0].GameObject.Layer : -1;
        foreach (var c in Colliders)
        {
            if (c.GameObject.Layer != Layer) Layer = -1;
            if (c.IsTrigger || c.Shape is not TransformedShape shape) continue;
            shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
            Extent = MathF.Max(Extent, JVector.Max(JVector.Abs(box.Min), JVector.Abs(box.Max)).Length());
            // Widths across the collider's own axes: a thin board turned inside its body is as thin as before.
            float thinnest = float.PositiveInfinity, widest = 0f;
            for (int axis = 0; axis < 3; axis++)
            {
                var along = JVector.Zero;
                along[axis] = 1f;
                shape.OriginalShape.SupportMap(along, out var far);
                shape.OriginalShape.SupportMap(-along, out var near);
                float width = far[axis] - near[axis];
                thinnest = MathF.Min(thinnest, width);
                widest = MathF.Max(widest, width);
            }
            Thickness = MathF.Min(Thickness, thinnest);
            IsThin |= thinnest < widest * ThinShare;
        }
        if (float.IsPositiveInfinity(Thickness)) Thickness = 0f;
    }

    /// <summary>In metres, from the colliders' shapes in simulation units.</summary>
    private Vector3 MassCentre(List<TransformedShape> shapes)
    {
        Vector3 sum = Vector3.Zero;
        float total = 0f;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (Colliders[i].IsTrigger) continue;
            shapes[i].CalculateMassInertia(out _, out var com, out float m);
            sum += (Vector3)com * m;
            total += m;
        }
        return total > 1e-12f ? sum / total / PhysicsMath.Scale : Vector3.Zero;
    }
}

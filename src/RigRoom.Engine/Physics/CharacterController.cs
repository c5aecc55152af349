using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RigRoom.Engine;

/// <summary>
/// An upright capsule moved by code with <see cref="Move"/>: it slides along what it meets, climbs steps up to
/// <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and keeps <see cref="SkinWidth"/> away from
/// surfaces. Other bodies collide with it, triggers see it, and the behaviours on its object hear of every collider it
/// touched through OnControllerColliderHit. It is not pushed by anything.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;

    private readonly List<ControllerColliderHit> hits = new();
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly List<IDynamicTreeProxy> nearby = new();
    private readonly List<Collider> pushers = new();
    private float height = 2f;
    private float radius = 0.5f;
    private float stepOffset = 0.3f;
    private float slopeLimit = 45f;
    private float skinWidth = 0.08f;
    private Vector3 sweepDirection;
    private float fallSpeed;

    public CharacterController()
    {
        sweepPre = proxy => Blocks(proxy, out _);
        // Shapes already touching report no normal; the skin keeps the capsule off them, so they are passed over.
        sweepPost = result => result.Normal != JVector.Zero && JVector.Dot(result.Normal, sweepDirection) > 0f;
    }

    /// <summary>From the bottom of the capsule to its top.</summary>
    public float Height
    {
        get => height;
        set => SetShapeValue(ref height, value, 0f, "height");
    }

    public float Radius
    {
        get => radius;
        set => SetShapeValue(ref radius, value, 0f, "radius");
    }

    /// <summary>Ledges up to this high are stepped onto while walking on the ground.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set
        {
            if (Accept(value, 0f, "step offset")) stepOffset = value;
        }
    }

    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set
        {
            if (Accept(value, 0f, "slope limit")) slopeLimit = Math.Min(value, 90f);
        }
    }

    /// <summary>The gap kept between the capsule and what it stands on or leans against.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set
        {
            if (Accept(value, 0f, "skin width")) skinWidth = value;
        }
    }

    /// <summary>Whether it stood on walkable ground after the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>How fast the last move actually went, in m/s.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world space, this frame's displacement), stopping at and sliding along
    /// colliders. Returns where it touched them.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!PhysicsMath.IsFinite(motion))
        {
            Log.Error($"CharacterController on {Name}: motion must be finite, not {motion}; ignored.");
            return CollisionFlags.None;
        }
        if (Body == null)
        {
            Log.Warning($"CharacterController on {Name} is disabled or hidden; Move ignored.");
            return CollisionFlags.None;
        }
        Body.World.Refresh();
        var offset = Vector3.Transform(Center * Transform.LossyScale, Transform.Rotation);
        var start = Transform.Position + offset;
        hits.Clear();
        var flags = CollisionFlags.None;

        var pos = Depenetrate(start);
        var vertical = new Vector3(0f, motion.Y, 0f);
        var horizontal = motion - vertical;
        float lift = 0f;
        if (IsGrounded && motion.Y <= 0f && stepOffset > 0f && horizontal.LengthSquared() > 1e-12f)
        {
            lift = FreeDistance(pos, Vector3.UnitY, stepOffset);
            pos.Y += lift;
        }
        pos = Slide(pos, horizontal, horizontalPass: true, ref flags);
        pos = Slide(pos, vertical - Vector3.UnitY * lift, horizontalPass: false, ref flags);
        IsGrounded = (flags & CollisionFlags.Below) != 0 || StandsOnGround(pos);
        CollisionFlags = flags;

        Transform.Position = pos - offset;
        Body.PlaceAtOwner();
        Velocity = Time.DeltaTime > 0f ? (pos - start) / Time.DeltaTime : Vector3.Zero;

        foreach (var hit in hits.ToArray())
            foreach (var c in GameObject.Components.ToArray())
                if (c is Behaviour b && b.IsActiveAndEnabled)
                    Lifecycle.Call(b, () => b.RunControllerColliderHit(hit), "OnControllerColliderHit");
        return flags;
    }

    /// <summary>Moves at <paramref name="speed"/> across the ground (its Y is ignored), falling under gravity; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        fallSpeed = IsGrounded ? 0f : fallSpeed + Physics.Gravity.Y * Time.DeltaTime;
        Move(new Vector3(speed.X, fallSpeed, speed.Z) * Time.DeltaTime);
        return IsGrounded;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = Center * scale;
        localRotation = Quaternion.Identity;
        var (r, half) = Size(scale);
        return PhysicsMath.Capsule(r, 2f * (half + r));
    }

    private (float Radius, float HalfLength) Size(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float r = PhysicsMath.AtLeastTiny(radius * MathF.Max(s.X, s.Z));
        return (r, MathF.Max(0f, height * s.Y / 2f - r));
    }

    private Vector3 Slide(Vector3 pos, Vector3 delta, bool horizontalPass, ref CollisionFlags flags)
    {
        if (delta.LengthSquared() < 1e-12f) return pos;
        var firstDir = Vector3.Normalize(delta);
        for (int i = 0; i < MaxSlides; i++)
        {
            float distance = delta.Length();
            if (distance < 1e-6f) break;
            var dir = delta / distance;
            if (!Sweep(pos, dir, distance + skinWidth, out var hit))
            {
                pos += delta;
                break;
            }
            float travel = MathF.Max(0f, hit.Distance - skinWidth);
            pos += dir * travel;
            flags |= Classify(hit.Normal);
            hits.Add(new ControllerColliderHit(this, hit.Collider, hit.Point, hit.Normal, dir, travel));
            var rest = dir * (distance - travel);
            // Landing on walkable ground ends a fall; it does not slide down the slope.
            if (!horizontalPass && dir.Y < 0f && IsWalkable(hit.Normal)) break;
            var plane = hit.Normal;
            if (horizontalPass && !IsWalkable(plane))
            {
                // Too steep to climb: treat it as a wall.
                plane = new Vector3(plane.X, 0f, plane.Z);
                if (plane.LengthSquared() < 1e-8f) break;
                plane = Vector3.Normalize(plane);
            }
            delta = rest - plane * Vector3.Dot(rest, plane);
            if (Vector3.Dot(delta, firstDir) <= 1e-6f) break;
        }
        return pos;
    }

    /// <summary>How far the capsule can go along <paramref name="dir"/>, up to <paramref name="max"/>, keeping its skin.</summary>
    private float FreeDistance(Vector3 pos, Vector3 dir, float max) =>
        Sweep(pos, dir, max + skinWidth, out var hit) ? MathF.Max(0f, hit.Distance - skinWidth) : max;

    private bool StandsOnGround(Vector3 pos) =>
        Sweep(pos, -Vector3.UnitY, 2f * skinWidth + 0.01f, out var hit) && IsWalkable(hit.Normal);

    private bool Sweep(Vector3 pos, Vector3 dir, float distance, out (Collider Collider, Vector3 Point, Vector3 Normal, float Distance) hit)
    {
        hit = default;
        var (r, half) = Size(Transform.LossyScale * PhysicsMath.Scale);
        sweepDirection = dir;
        if (!Body!.World.Tree.SweepCastCapsule(r, half, JQuaternion.Identity, PhysicsMath.ToSim(pos), dir, distance * PhysicsMath.Scale,
                sweepPre, sweepPost, out var proxy, out _, out var onOther, out var normal, out float lambda) ||
            !Body.World.TryGetCollider(proxy, out var other))
            return false;
        // The cast's normal points from the capsule into what it hit.
        hit = (other, PhysicsMath.FromSim(onOther), -Vector3.Normalize(normal), lambda / PhysicsMath.Scale);
        return true;
    }

    /// <summary>
    /// Pushes the capsule out of static and kinematic colliders that came nearer than its skin. Dynamic bodies
    /// are left to the simulation, which pushes them off the controller instead.
    /// </summary>
    private Vector3 Depenetrate(Vector3 pos)
    {
        // In simulation units throughout.
        var (r, half) = Size(Transform.LossyScale * PhysicsMath.Scale);
        float skin = skinWidth * PhysicsMath.Scale;
        var inflated = SupportPrimitives.CreateCapsule(r + skin, half);
        var reach = new JVector(r + 2f * skin, half + r + 2f * skin, r + 2f * skin);
        var at = PhysicsMath.ToSim(pos);
        for (int pass = 0; pass < MaxSlides; pass++)
        {
            nearby.Clear();
            Body!.World.Tree.Query(nearby, new JBoundingBox(at - reach, at + reach));
            // Each push moves the capsule for the next, and the tree's order depends on its history: taken in the
            // colliders' order, a capsule comes out in the same place whatever else the world holds.
            pushers.Clear();
            foreach (var proxy in nearby)
                if (Blocks(proxy, out var other) && !other.Body!.IsDynamic) pushers.Add(other);
            pushers.Sort(ByCreation);
            bool moved = false;
            foreach (var other in pushers)
            {
                var jb = other.Shape!.RigidBody;
                if (!NarrowPhase.Collision(inflated, other.Shape, jb.Orientation, jb.Position - at,
                        out _, out _, out var normal, out float depth) || depth <= 1e-4f * PhysicsMath.Scale)
                    continue;
                at -= normal * depth;
                moved = true;
            }
            if (!moved) break;
        }
        return PhysicsMath.FromSim(at);
    }

    private static int ByCreation(Collider a, Collider b) => a.Id.CompareTo(b.Id);

    private bool Blocks(IDynamicTreeProxy proxy, out Collider other) =>
        Body!.World.TryGetCollider(proxy, out other) && other != this && !other.IsTrigger &&
        !Physics.GetIgnoreLayerCollision(GameObject.Layer, other.GameObject.Layer);

    private bool IsWalkable(Vector3 normal) => normal.Y >= MathF.Cos(slopeLimit * MathUtil.Deg2Rad) - 1e-4f;

    private CollisionFlags Classify(Vector3 normal) =>
        IsWalkable(normal) ? CollisionFlags.Below : normal.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
}

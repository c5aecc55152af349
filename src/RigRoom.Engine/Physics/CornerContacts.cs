using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace RigRoom.Engine;

/// <summary>
/// Contacts made ahead of a simulation step for the corners of moving shapes. The simulation's own sweep gives a pair
/// one point where it first touches and leaves pairs that already touch to the overlap test, which finds the deepest
/// point only, and a pair holds four points at most. A thin part landing on one corner then tips or drops its other
/// corners into a desk top within a step, and a small one spun hard by that first corner swings the corners it has no
/// points for; once they are past the middle of the top, the shortest way out is through the bottom. So every corner
/// that could end the step deeper in another shape than the solver tolerates gets a contact first, separated or not,
/// and the solver lets each close no more than its gap, whichever way the others turn the part.
/// </summary>
internal sealed class CornerContacts
{
    /// <summary>
    /// Set in one id of the pairs that hold corner contacts, so these neither crowd out nor get pushed out by the points
    /// the simulation finds for the same two shapes. Shape ids count up from one and never come near it.
    /// </summary>
    internal const ulong Marker = 1UL << 63;

    // Penetration the solver leaves alone (its allowed penetration, half a millimetre in simulation units): corners
    // that stay shallower are the resting contacts' business.
    private const float Slop = 0.01f;

    // Two marked pairs of four points: every corner of a box, or of both boxes where a corner meets a corner.
    private const int PointsPerPair = 4;
    private const int MaxPoints = 2 * PointsPerPair;

    // Corners closer than this (2 mm: the two faces of a thin part) would share one point; the deeper one stands for both.
    private const float Apart = 0.04f;

    private static readonly JVector[] Diagonals =
    {
        new(-1, -1, -1), new(1, -1, -1), new(-1, 1, -1), new(1, 1, -1),
        new(-1, -1, 1), new(1, -1, 1), new(-1, 1, 1), new(1, 1, 1),
    };

    private readonly PhysicsWorld world;
    private readonly IReadOnlyList<PhysicsBody> movers;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly HashSet<(ulong, ulong)> donePairs = new();
    // Shapes of awake bodies that can move further than the slop in the step, with how fast their corners turn.
    private readonly List<(RigidBodyShape Shape, float Spin, float Travel)> moving = new();
    private readonly List<Point> points = new();
    private readonly List<Point> taken = new();
    private readonly JVector[] corners = new JVector[Diagonals.Length];
    // The pair being worked on, and the way its shapes part once that is needed (zero when they do not overlap).
    private RigidBodyShape? pairFirst;
    private RigidBodyShape? pairSecond;
    private JVector? parting;

    public CornerContacts(PhysicsWorld world, IReadOnlyList<PhysicsBody> movers)
    {
        this.world = world;
        this.movers = movers;
    }

    /// <summary>The shape id in an id of a contact pair, marked or not.</summary>
    internal static ulong ShapeIdOf(ulong id) => id & ~Marker;

    /// <summary>
    /// Drops the body's corner contacts before its shapes are remade: the simulation removes a shape's own contacts with
    /// it, but knows nothing of marked ids.
    /// </summary>
    public void Forget(JBody body)
    {
        // In key order: the body's contacts are a set whose order changes from run to run.
        var marked = body.Contacts.Where(a => ((a.Handle.Data.Key.Key1 | a.Handle.Data.Key.Key2) & Marker) != 0)
            .OrderBy(a => a.Handle.Data.Key.Key1).ThenBy(a => a.Handle.Data.Key.Key2).ToList();
        foreach (var arbiter in marked) world.Simulation.Remove(arbiter);
    }

    /// <summary>Adds the contacts for the coming simulation step of <paramref name="dt"/> seconds.</summary>
    public void Add(float dt)
    {
        moving.Clear();
        foreach (var b in movers)
        {
            if (!b.IsDynamic || !b.Body.IsActive) continue;
            int before = moving.Count;
            foreach (var c in b.Colliders)
            {
                if (c.IsTrigger || c.Shape is not { } shape) continue;
                float spin = Spin(shape);
                float travel = (b.Body.Velocity.Length() + spin) * dt;
                if (travel > Slop) moving.Add((shape, spin, travel));
            }
            // A part that has come to rest keeps only the simulation's own contacts, so the ones made for its landing
            // do not pile up in a room full of parts. Emptied, they go at the end of the step without waking anything.
            if (moving.Count == before) Release(b.Body);
        }
        donePairs.Clear();
        foreach (var (shape, spin, travel) in moving)
        {
            ref var data = ref shape.RigidBody.Data;
            shape.CalculateBoundingBox(data.Orientation, data.Position, out var box);
            box.Min -= new JVector(travel);
            box.Max += new JVector(travel);
            candidates.Clear();
            world.Tree.Query(candidates, box);
            // The tree's order depends on its history; contacts are made in shape order so replays match.
            candidates.Sort((x, y) => ((RigidBodyShape)x).ShapeId.CompareTo(((RigidBodyShape)y).ShapeId));
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape other || other.RigidBody == shape.RigidBody || !world.ShouldCollide(shape, other)) continue;
                var (first, second) = shape.ShapeId < other.ShapeId ? (shape, other) : (other, shape);
                if (!donePairs.Add((first.ShapeId, second.ShapeId))) continue;
                // However the bodies move and turn in the step, no point of one comes nearer the other than this.
                float reach = ((first.RigidBody.Velocity - second.RigidBody.Velocity).Length() + spin + Spin(other)) * dt;
                if (reach > Slop) AddPair(first, second, reach);
            }
        }
    }

    private static void Release(JBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (((data.Key.Key1 | data.Key.Key2) & Marker) != 0) data.UsageMask = 0;
        }
    }

    /// <summary>
    /// Contacts for the corners of either shape (in the simulation's order) that could end the step deep in the other,
    /// no point of one coming nearer the other than <paramref name="reach"/>.
    /// </summary>
    private void AddPair(RigidBodyShape first, RigidBodyShape second, float reach)
    {
        (pairFirst, pairSecond, parting) = (first, second, null);
        points.Clear();
        // A desk's corner can go through a falling part as well as the part's corner through the desk.
        FindPoints(first, second, reach, ofSecond: false);
        FindPoints(second, first, reach, ofSecond: true);
        points.Sort((x, y) => y.Penetration.CompareTo(x.Penetration));
        taken.Clear();
        foreach (var p in points)
        {
            if (taken.Count == MaxPoints) break;
            if (NearTaken(p.OnFirst)) continue;
            var (id1, id2) = taken.Count < PointsPerPair ? (first.ShapeId | Marker, second.ShapeId) : (first.ShapeId, second.ShapeId | Marker);
            world.Simulation.RegisterContact(id1, id2, first.RigidBody, second.RigidBody, p.OnFirst, p.OnSecond, p.Normal);
            taken.Add(p);
        }
    }

    private bool NearTaken(in JVector point)
    {
        foreach (var t in taken)
            if ((t.OnFirst - point).LengthSquared() < Apart * Apart) return true;
        return false;
    }

    /// <summary>Collects the corners of <paramref name="shape"/> that could end the step deeper than the slop in <paramref name="other"/>.</summary>
    private void FindPoints(RigidBodyShape shape, RigidBodyShape other, float reach, bool ofSecond)
    {
        ref var otherData = ref other.RigidBody.Data;
        var bounds = other.WorldBoundingBox;
        var probe = SupportPrimitives.CreatePoint();
        FindCorners(shape, corners);
        foreach (var corner in corners)
        {
            if (DistanceOutside(bounds, corner) > reach) continue;
            Point p;
            if (NarrowPhase.Distance(probe, other, JQuaternion.Identity, otherData.Orientation, corner, otherData.Position,
                    out var onCorner, out var onOther, out var normal, out float distance))
                p = InPairOrder(onCorner, onOther, normal, -distance, ofSecond);
            else if (!Inside(corner, other, ofSecond, out p))
                continue;
            if (p.Penetration + reach > Slop) points.Add(p);
        }
    }

    /// <summary>The contact for a corner inside the other shape: out through its face on the side the two part towards.</summary>
    private bool Inside(in JVector corner, RigidBodyShape other, bool ofSecond, out Point p)
    {
        ref var data = ref other.RigidBody.Data;
        var probe = SupportPrimitives.CreatePoint();
        if (!Parting(out var away))
        {
            bool found = NarrowPhase.Collision(probe, other, JQuaternion.Identity, data.Orientation, corner, data.Position,
                out var onCorner, out var onOther, out var normal, out float penetration);
            p = InPairOrder(onCorner, onOther, normal, penetration, ofSecond);
            return found;
        }
        // The way the other shape leaves the corner: the second one moves along the parting direction, the first against it.
        var outward = ofSecond ? -away : away;
        other.SupportMap(JVector.ConjugatedTransform(-outward, data.Orientation), out var local);
        var face = data.Position + JVector.Transform(local, data.Orientation);
        float depth = JVector.Dot(corner - face, outward);
        p = InPairOrder(corner, corner - outward * depth, outward, depth, ofSecond);
        return true;
    }

    /// <summary>
    /// The way the pair's two shapes part as wholes (moving the second along it), once any corner is inside: a corner past
    /// the middle of a desk top is nearer its bottom, but the part came in through the top.
    /// </summary>
    private bool Parting(out JVector away)
    {
        if (parting == null)
        {
            ref var a = ref pairFirst!.RigidBody.Data;
            ref var b = ref pairSecond!.RigidBody.Data;
            parting = NarrowPhase.MprEpa(pairFirst, pairSecond, a.Orientation, b.Orientation, a.Position, b.Position, out _, out _,
                out var normal, out _) ? normal : JVector.Zero;
        }
        away = parting.Value;
        return away != JVector.Zero;
    }

    /// <summary>
    /// A contact found between a corner and the other shape (whose <paramref name="normal"/> moves that shape off the
    /// corner) in the simulation's order, for a corner of the first shape or of the second.
    /// </summary>
    private static Point InPairOrder(in JVector onCorner, in JVector onOther, in JVector normal, float penetration, bool ofSecond) =>
        ofSecond ? new Point(onOther, onCorner, -normal, penetration) : new Point(onCorner, onOther, normal, penetration);

    /// <summary>How fast the shape's farthest corner moves as its body turns.</summary>
    private float Spin(RigidBodyShape shape)
    {
        ref var data = ref shape.RigidBody.Data;
        if (data.MotionType == MotionType.Static || data.AngularVelocity == JVector.Zero) return 0f;
        return data.AngularVelocity.Length() * FindCorners(shape, corners);
    }

    /// <summary>Fills <paramref name="into"/> with the shape's corners in the world; returns their largest distance from the body's centre.</summary>
    private static float FindCorners(RigidBodyShape shape, JVector[] into)
    {
        ref var data = ref shape.RigidBody.Data;
        // Diagonals of the collider's own frame, so a box turned inside its body still gives its corners.
        var frame = shape is TransformedShape t ? t.Transformation : JMatrix.Identity;
        float extent = 0f;
        for (int i = 0; i < Diagonals.Length; i++)
        {
            shape.SupportMap(JVector.Transform(Diagonals[i], frame), out var local);
            var offset = JVector.Transform(local, data.Orientation);
            into[i] = data.Position + offset;
            extent = MathF.Max(extent, offset.Length());
        }
        return extent;
    }

    private static float DistanceOutside(in JBoundingBox box, in JVector p)
    {
        var below = JVector.Max(box.Min - p, JVector.Zero);
        var above = JVector.Max(p - box.Max, JVector.Zero);
        return (below + above).Length();
    }

    /// <summary>
    /// A candidate contact in the simulation's order: points on the first and second shape, the normal that moves the
    /// second off the first, and the penetration (negative while apart).
    /// </summary>
    private readonly record struct Point(JVector OnFirst, JVector OnSecond, JVector Normal, float Penetration);
}

using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RigRoom.Engine;

/// <summary>
/// Works out which corners of a pair of shapes get contacts ahead of a step (see <see cref="CornerContacts"/>). It only
/// reads the simulation, so moving shapes are searched side by side, one of these a thread.
/// </summary>
internal sealed class CornerPoints
{
    // Two marked pairs of four points: every corner of a box, or of both boxes where a corner meets a corner.
    public const int PointsPerPair = 4;
    public const int MaxPoints = 2 * PointsPerPair;

    // Corners closer than this (2 mm: the two faces of a thin part) would share one point; the deeper one stands for both.
    private const float Apart = 0.04f;

    private static readonly JVector[] Diagonals =
    {
        new(-1, -1, -1), new(1, -1, -1), new(-1, 1, -1), new(1, 1, -1),
        new(-1, -1, 1), new(1, -1, 1), new(-1, 1, 1), new(1, 1, 1),
    };

    private readonly List<Point> points = new();
    private readonly List<Point> taken = new();
    private readonly JVector[] corners = new JVector[Diagonals.Length];
    // The pair being worked on, and the way its shapes part once that is needed (zero when they do not overlap).
    private RigidBodyShape? pairFirst;
    private RigidBodyShape? pairSecond;
    private JVector? parting;

    /// <summary>Room for a tree query of the thread's own.</summary>
    public List<IDynamicTreeProxy> Candidates { get; } = new();

    /// <summary>
    /// The contacts, in the order they are to be made, for the corners of either shape (in the simulation's order) that
    /// could end the step deep in the other, no point of one coming nearer the other than <paramref name="reach"/>.
    /// Valid until the next call.
    /// </summary>
    public List<Point> Find(RigidBodyShape first, RigidBodyShape second, float reach)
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
            taken.Add(p);
        }
        return taken;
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
            if (other is TransformedShape { OriginalShape: BoxShape box } boxShape
                    ? OutsideBox(corner, boxShape, box, out var onOther, out var normal, out float distance)
                    : NarrowPhase.Distance(probe, other, JQuaternion.Identity, otherData.Orientation, corner, otherData.Position,
                        out _, out onOther, out normal, out distance))
                p = InPairOrder(corner, onOther, normal, -distance, ofSecond);
            else if (!Inside(corner, other, ofSecond, out p))
                continue;
            if (p.Penetration + reach > CornerContacts.Slop) points.Add(p);
        }
    }

    /// <summary>
    /// The distance test for a corner outside a box, worked out directly: the general one costs many times more, and a
    /// landing part has its corners tested against the box it lands on in every step. False when the corner is inside.
    /// </summary>
    private static bool OutsideBox(in JVector corner, TransformedShape shape, BoxShape box, out JVector onBox, out JVector normal, out float distance)
    {
        ref var data = ref shape.RigidBody.Data;
        var local = JVector.TransposedTransform(JVector.ConjugatedTransform(corner - data.Position, data.Orientation) - shape.Translation,
            shape.Transformation);
        var half = box.Size * 0.5f;
        var nearest = JVector.Max(JVector.Min(local, half), -half);
        onBox = data.Position + JVector.Transform(shape.Translation + JVector.Transform(nearest, shape.Transformation), data.Orientation);
        var towards = onBox - corner;
        distance = towards.Length();
        if (distance < 1e-6f)
        {
            normal = JVector.Zero;
            return false;
        }
        normal = towards * (1f / distance);
        return true;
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

    /// <summary>Fills <paramref name="into"/> with the shape's corners in the world; returns their largest distance from the body's centre.</summary>
    public static float FindCorners(RigidBodyShape shape, JVector[] into)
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
    public readonly record struct Point(JVector OnFirst, JVector OnSecond, JVector Normal, float Penetration);
}

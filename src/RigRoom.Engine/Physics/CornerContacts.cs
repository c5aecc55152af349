using System.Collections.Concurrent;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Batch = Jitter2.Parallelization.Parallel.Batch;
using Parallel = Jitter2.Parallelization.Parallel;
using ThreadPool = Jitter2.Parallelization.ThreadPool;
using JBody = Jitter2.Dynamics.RigidBody;

namespace RigRoom.Engine;

/// <summary>
/// Contacts made ahead of a simulation step for the corners of moving shapes. The simulation's own sweep gives a pair
/// one point where it first touches and leaves pairs that already touch to the overlap test, which finds the deepest
/// point only, and a pair holds four points at most. A thin part landing on one corner then tips or drops its other
/// corners into a desk top within a step, and a small one spun hard by that first corner swings the corners it has no
/// points for; once they are past the middle of the top, the shortest way out is through the bottom. So every corner
/// that could end the step deeper in another shape than the solver tolerates gets a contact first, separated or not,
/// and the solver lets each close no more than its gap, whichever way the others turn the part. Two blocky bodies
/// tip onto no corner: they get contacts only where one could get near the middle of the other. The same look at each
/// awake body chooses which of them the simulation sweeps: a fast one with something within its reach.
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
    internal const float Slop = 0.01f;

    // How deep in one step a corner may go, as a share of the thinner of the two bodies, before the solver's own contacts
    // might push it out on the far side: a thick box landing needs no help, a thin part nearly always does.
    private const float DeepShare = 0.1f;

    // The same for two blocky bodies: they tip onto no corner, and short of either's middle the simulation's own
    // contacts push a corner back out the way it came. Among a pile of boxes this leaves most pairs without any.
    private const float BlockyDeepShare = 0.4f;

    // Fewer searches of the tree or pairs than this a thread, and handing them over costs more than it saves: each
    // takes about a microsecond, and waking the other threads on a busy machine takes a hundred. A search that only
    // looks at the few thin bodies costs next to nothing and does not count.
    private const int ItemsWorthThreads = 32;

    // Up to this many thin bodies in the world, a blocky shape's search looks at each of them instead of the tree.
    private const int FewThinBodies = 32;

    private readonly PhysicsWorld world;
    // Shapes of awake bodies that can move further than the slop in the step, with how fast their corners turn, and
    // whether they could go deep in any neighbour, not only in a thin one.
    private readonly List<(RigidBodyShape Shape, float Spin, float Travel, bool AnyNeighbour)> moving = new();
    // For each moving shape, the pairs it could end the step deep in, and how far their points may come nearer.
    private readonly List<List<(RigidBodyShape First, RigidBodyShape Second, float Reach)>> nearOf = new();
    // This step's pairs, each once, in the order their contacts are made, and the contacts found for each.
    private readonly List<(RigidBodyShape First, RigidBodyShape Second, float Reach)> pairs = new();
    private readonly HashSet<(ulong, ulong)> donePairs = new();
    private readonly List<List<CornerPoints.Point>> found = new();
    private readonly ConcurrentBag<CornerPoints> workers = new();
    private readonly Action<Batch> searchShapes;
    private readonly Action<Batch> findPairs;
    // Bodies fast enough to pass through something in the step, and whether their shapes were searched against every
    // neighbour; a body found near nothing in such a search has nothing to be swept against.
    private readonly List<(PhysicsBody Body, bool Searched)> fast = new();
    private float stepDt;
    // The furthest any fast body goes in the step.
    private float fastestTravel;
    private int treeSearches;
    // Counts calls of Add, so a body can tell whether a pair of this one holds it.
    private int addCount;

    public CornerContacts(PhysicsWorld world)
    {
        this.world = world;
        searchShapes = batch =>
        {
            var worker = RentWorker();
            for (int i = batch.Start; i < batch.End; i++) Search(worker, i);
            workers.Add(worker);
        };
        findPairs = batch =>
        {
            var worker = RentWorker();
            for (int i = batch.Start; i < batch.End; i++)
            {
                var (first, second, reach) = pairs[i];
                var into = found[i];
                into.Clear();
                into.AddRange(worker.Find(first, second, reach));
            }
            workers.Add(worker);
        };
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

    /// <summary>
    /// Chooses the swept bodies and adds the contacts for the coming simulation step of <paramref name="dt"/> seconds.
    /// </summary>
    public void Add(float dt)
    {
        moving.Clear();
        fast.Clear();
        fastestTravel = 0f;
        treeSearches = 0;
        addCount++;
        bool manyThin = world.ThinBodies.Count > FewThinBodies;
        // The simulation keeps its awake bodies first, so a room's sleeping parts are not even looked at. A body falls
        // asleep only once it has been slow for a while, and its sweep was taken off as it slowed.
        var bodies = world.Simulation.RigidBodies;
        for (int i = 0; i < bodies.ActiveCount; i++)
        {
            if (bodies[i].Tag is not PhysicsBody { Rigidbody: { } rb } b) continue;
            var body = b.Body;
            // Every shape of a body moves with its centre and turns with its farthest corner.
            float spin = Spin(b);
            float travel = (body.Velocity.Length() + spin) * dt;
            // A sweep for a body that moves or turns further than half its own thickness: the sweep is the dearest part
            // of a step, and the corner contacts already catch slower parts as they come near. Kinematic bodies too:
            // one swung fast by code would pass through the parts in its way.
            bool sweep = travel > b.Thickness / 2;
            if (sweep)
            {
                fastestTravel = MathF.Max(fastestTravel, travel);
                b.FastInAdd = addCount;
            }
            else if (body.EnableCcd) body.EnableCcd = false;
            if (rb.IsKinematic)
            {
                if (sweep) fast.Add((b, false));
                continue;
            }
            // Nothing it can meet is thinner than the thinnest body in the world.
            float thinnest = MathF.Min(b.Thickness, world.ThinnestBody);
            if (travel > Tolerated(thinnest, thin: true))
            {
                // A blocky shape too slow to go deep in another blocky one only needs the thin ones.
                bool anyNeighbour = b.IsThin || travel > Tolerated(thinnest, thin: false);
                foreach (var c in b.Colliders)
                {
                    if (c.IsTrigger || c.Shape is not { } shape) continue;
                    moving.Add((shape, spin, travel, anyNeighbour));
                    if (anyNeighbour || manyThin) treeSearches++;
                }
                if (sweep) fast.Add((b, anyNeighbour));
            }
            // A part that has come to rest keeps only the simulation's own contacts, so the ones made for its landing
            // do not pile up in a room full of parts. Emptied, they go at the end of the step without waking anything.
            else
            {
                if (sweep) fast.Add((b, false));
                if (b.MayHoldCornerContacts) b.MayHoldCornerContacts = Release(body);
            }
        }
        if (moving.Count == 0)
        {
            ChooseSweeps();
            return;
        }
        while (nearOf.Count < moving.Count) nearOf.Add(new List<(RigidBodyShape, RigidBodyShape, float)>());
        // The searches and the pairs' points are worked out side by side: they only read the simulation, and each writes
        // a list of its own. Pairs are then taken and their contacts made one after another in shape order, so a replay
        // makes the same contacts in the same order however the threads ran.
        stepDt = dt;
        Run(moving.Count, treeSearches, searchShapes);
        pairs.Clear();
        donePairs.Clear();
        for (int i = 0; i < moving.Count; i++)
            foreach (var pair in nearOf[i])
                if (donePairs.Add((pair.First.ShapeId, pair.Second.ShapeId)))
                {
                    pairs.Add(pair);
                    BodyOf(pair.First).NearInAdd = BodyOf(pair.Second).NearInAdd = addCount;
                }
        while (found.Count < pairs.Count) found.Add(new List<CornerPoints.Point>(CornerPoints.MaxPoints));
        Run(pairs.Count, pairs.Count, findPairs);
        var simulation = world.Simulation;
        for (int i = 0; i < pairs.Count; i++)
        {
            var (first, second, _) = pairs[i];
            var points = found[i];
            if (points.Count > 0) BodyOf(first).MayHoldCornerContacts = BodyOf(second).MayHoldCornerContacts = true;
            Arbiter? arbiter = null;
            for (int k = 0; k < points.Count; k++)
            {
                // The first four points go to the pair marked on its first shape, the rest to the one marked on its second.
                if (k % CornerPoints.PointsPerPair == 0)
                {
                    var (id1, id2) = k == 0 ? (first.ShapeId | Marker, second.ShapeId) : (first.ShapeId, second.ShapeId | Marker);
                    simulation.GetOrCreateArbiter(id1, id2, first.RigidBody, second.RigidBody, out arbiter);
                }
                var p = points[k];
                simulation.RegisterContact(arbiter!, p.OnFirst, p.OnSecond, p.Normal);
            }
        }
        ChooseSweeps();
    }

    /// <summary>
    /// Sweeps each fast body unless its search found nothing it could reach in the step: a part falling through the
    /// air, or a pile's bodies falling together, would be swept for nothing.
    /// </summary>
    private void ChooseSweeps()
    {
        foreach (var (b, searched) in fast)
        {
            bool sweep = !searched || b.NearInAdd == addCount;
            if (b.Body.EnableCcd != sweep) b.Body.EnableCcd = sweep;
        }
    }

    /// <summary>
    /// Runs the work over <paramref name="count"/> items, <paramref name="worth"/> of which cost a microsecond or so, in
    /// batches on the simulation's own worker threads when its step runs on them and there is enough to share: woken
    /// here, they stay awake for the step that follows, where the runtime's pool would be a second set of threads to
    /// wake.
    /// </summary>
    private void Run(int count, int worth, Action<Batch> work)
    {
        int batches = PhysicsWorld.StepsOnThreads(world.Simulation) ? Math.Min(ThreadPool.Instance.ThreadCount, worth / ItemsWorthThreads) : 1;
        if (batches > 1) Parallel.ForBatch(0, count, batches, work);
        else work(new Batch(0, count));
    }

    private CornerPoints RentWorker() => workers.TryTake(out var w) ? w : new CornerPoints();

    /// <summary>The shapes the <paramref name="index"/>th moving shape could end the step deep in, with their reach.</summary>
    private void Search(CornerPoints worker, int index)
    {
        var (shape, spin, travel, anyNeighbour) = moving[index];
        var near = nearOf[index];
        near.Clear();
        ref var data = ref shape.RigidBody.Data;
        shape.CalculateBoundingBox(data.Orientation, data.Position, out var box);
        box.Min -= new JVector(travel);
        box.Max += new JVector(travel);
        // The tree holds where fast bodies are, not how far they go: one coming this way from beyond this body's own
        // travel is met within the step all the same, so the search looks that much further for fast ones.
        var wide = box;
        wide.Min -= new JVector(fastestTravel);
        wide.Max += new JVector(fastestTravel);
        var candidates = worker.Candidates;
        candidates.Clear();
        var body = BodyOf(shape);
        // While the thin bodies are few, looking at each of them is cheaper than the tree.
        var thinBodies = world.ThinBodies;
        if (anyNeighbour || thinBodies.Count > FewThinBodies) world.Tree.Query(candidates, wide);
        else
            foreach (var b in thinBodies)
                foreach (var s in b.Body.Shapes)
                    if (!JBoundingBox.Disjoint(wide, s.WorldBoundingBox)) candidates.Add(s);
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape other || other.RigidBody == shape.RigidBody) continue;
            if (BodyOf(other).FastInAdd != addCount && JBoundingBox.Disjoint(box, other.WorldBoundingBox)) continue;
            bool thin = body.IsThin || BodyOf(other).IsThin;
            if (!(thin || anyNeighbour) || !world.ShouldCollide(shape, other)) continue;
            var (first, second) = shape.ShapeId < other.ShapeId ? (shape, other) : (other, shape);
            // However the bodies move and turn in the step, no point of one comes nearer the other than this.
            float reach = ((first.RigidBody.Velocity - second.RigidBody.Velocity).Length() + spin + Spin(other)) * stepDt;
            if (reach > Tolerated(MathF.Min(ThicknessOf(first), ThicknessOf(second)), thin) && Gap(first, second) <= reach)
                near.Add((first, second, reach));
        }
        // The tree's order depends on its history; contacts are made in shape order so replays match.
        if (near.Count > 1) near.Sort(ByShapeIds);
    }

    private static int ByShapeIds((RigidBodyShape First, RigidBodyShape Second, float) x, (RigidBodyShape First, RigidBodyShape Second, float) y)
    {
        int first = x.First.ShapeId.CompareTo(y.First.ShapeId);
        return first != 0 ? first : x.Second.ShapeId.CompareTo(y.Second.ShapeId);
    }

    private static PhysicsBody BodyOf(RigidBodyShape shape) => (PhysicsBody)shape.RigidBody.Tag!;

    /// <summary>How far apart the boxes around two shapes are; zero where they overlap.</summary>
    private static float Gap(RigidBodyShape a, RigidBodyShape b)
    {
        var boxA = a.WorldBoundingBox;
        var boxB = b.WorldBoundingBox;
        var apart = JVector.Max(JVector.Max(boxA.Min - boxB.Max, boxB.Min - boxA.Max), JVector.Zero);
        return apart.Length();
    }

    /// <summary>
    /// How far a corner may move in a step between shapes no thinner than <paramref name="thickness"/> without contacts
    /// made for it; further between two blocky ones than where either is <paramref name="thin"/>.
    /// </summary>
    private static float Tolerated(float thickness, bool thin) => MathF.Max(Slop, (thin ? DeepShare : BlockyDeepShare) * thickness);

    private static float ThicknessOf(RigidBodyShape shape) => BodyOf(shape).Thickness;

    /// <summary>
    /// Empties the body's corner contacts where the simulation's own hold the same two shapes. A part that came to rest
    /// on corner contacts alone floats a hair above what it landed on; dropped then, it would fall that hair and land
    /// once more. False when the body has no live corner contacts left.
    /// </summary>
    private static bool Release(JBody body)
    {
        bool left = false;
        foreach (var arbiter in body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (((data.Key.Key1 | data.Key.Key2) & Marker) == 0 || data.UsageMask == 0) continue;
            if (HeldBySimulation(body, data.Key.Key1, data.Key.Key2)) data.UsageMask = 0;
            else left = true;
        }
        return left;
    }

    private static bool HeldBySimulation(JBody body, ulong key1, ulong key2)
    {
        ulong shape1 = ShapeIdOf(key1), shape2 = ShapeIdOf(key2);
        foreach (var arbiter in body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (data.Key.Key1 == shape1 && data.Key.Key2 == shape2 && (data.UsageMask & ContactData.MaskContactAll) != 0) return true;
        }
        return false;
    }

    /// <summary>How fast the farthest corner of the shape's body moves as it turns.</summary>
    private static float Spin(RigidBodyShape shape) => Spin(BodyOf(shape));

    private static float Spin(PhysicsBody b)
    {
        ref var data = ref b.Body.Data;
        if (data.MotionType == MotionType.Static || data.AngularVelocity == JVector.Zero) return 0f;
        return data.AngularVelocity.Length() * b.Extent;
    }

}

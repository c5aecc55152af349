/*
 * Ray, sphere and nearest-point queries come in with metres, run in simulation units and give
 * metres back. Solid colliders are found through the world's tree, while triggers, which are not
 * in it, are tested one by one from the world's list when the caller asks for them. Tree hits are
 * rough candidates or proxies, turned into colliders and checked against the layer mask before
 * they count. The masked queries share one mask field and one candidate list, so each must set or
 * clear them before searching, and two queries must not overlap on the same instance.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RigRoom.Engine;

/// <summary>
/// Ray casts, overlaps and nearest points on one scene's colliders. Each query first brings the world's bodies up to
/// date, so it sees colliders added or changed this frame.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld world;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    /// <summary>
    /// Bit n stands for layer n, so a mask of 8 takes only layer 3. The stored ray filter reads
    /// this field, so it has to be set before the tree is asked.
    /// </summary>
    private int queryMask;

    public PhysicsQueries(PhysicsWorld world)
    {
        this.world = world;
        // Built once and kept, so a ray cast makes no new delegates; the mask reaches the filter
        // through the field instead of a capture.
        rayPre = proxy => Accepts(proxy, out _);
        // A ray that starts inside a collider does not hit it.
        rayPost = result => result.Lambda > 0f || result.Normal != JVector.Zero;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!RayIsUsable(origin, direction, maxDistance, out var dir)) return false;
        queryMask = layerMask;
        var simOrigin = PhysicsMath.ToSim(origin);
        // The direction has unit length, so lambda is a distance in simulation units: 2 m gives a
        // reach of 40, and a hit at lambda 30 lies 1.5 m away.
        float reach = maxDistance * PhysicsMath.Scale;
        Collider? c = null;
        if (world.Tree.RayCast(simOrigin, dir, reach, rayPre, rayPost, out var proxy, out var normal, out float lambda) &&
            Accepts(proxy, out var solid))
            (c, reach) = (solid, lambda);
        if (hitTriggers)
        {
            var triggers = world.Triggers;
            // Reach shrinks with each hit taken, so the nearest one remains. At equal distance a
            // trigger replaces the solid collider or the trigger before it.
            for (int i = 0; i < triggers.Count; i++)
                if (TakesTrigger(triggers[i]) && RayHitsTrigger(triggers[i], simOrigin, dir, out var n, out float l) && l <= reach)
                    (c, reach, normal) = (triggers[i], l, n);
        }
        if (c == null) return false;
        float distance = reach / PhysicsMath.Scale;
        hit = new RaycastHit(c, origin + dir * distance, normal, distance);
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        if (!RayIsUsable(origin, direction, maxDistance, out var dir)) return Array.Empty<RaycastHit>();
        queryMask = layerMask;
        candidates.Clear();
        var simOrigin = PhysicsMath.ToSim(origin);
        // The search gets no length, so it can return shapes beyond the maximum distance; AddHit
        // drops those.
        world.Tree.Query(candidates, simOrigin, (JVector)dir);
        var hits = new List<RaycastHit>();
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy, out var c)) continue;
            if (!c.Shape!.RayCast(simOrigin, dir, out var normal, out float lambda)) continue;
            // The same rule as the single cast's post filter, applied by hand because this path
            // calls the shape directly.
            if (lambda <= 0f && normal == JVector.Zero) continue;
            AddHit(hits, c, origin, dir, maxDistance, normal, lambda);
        }
        if (hitTriggers)
            foreach (var t in world.Triggers)
                if (TakesTrigger(t) && RayHitsTrigger(t, simOrigin, dir, out var normal, out float lambda))
                    AddHit(hits, t, origin, dir, maxDistance, normal, lambda);
        // The sort is not stable, so hits at exactly equal distances come in no fixed order.
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, bool hitTriggers)
    {
        if (!PhysicsMath.IsFinite(center) || !float.IsFinite(radius) || radius < 0f)
        {
            Log.Error($"OverlapSphere needs a finite centre and a radius of at least 0, not {center} and {radius}.");
            return Array.Empty<Collider>();
        }
        world.Refresh();
        if (!world.HasSimulation) return Array.Empty<Collider>();
        queryMask = layerMask;
        candidates.Clear();
        var simCenter = PhysicsMath.ToSim(center);
        float simRadius = radius * PhysicsMath.Scale;
        // The box only gathers candidates: a shape near its corner can still miss the sphere,
        // which the overlap test below settles.
        world.Tree.Query(candidates, new JBoundingBox(simCenter - new JVector(simRadius), simCenter + new JVector(simRadius)));
        var sphere = SupportPrimitives.CreateSphere(simRadius);
        // Ordered by Id, so the result does not depend on the tree's order, and a collider found
        // twice is returned once.
        var found = new SortedSet<Collider>(Comparer<Collider>.Create((x, y) => x.Id.CompareTo(y.Id)));
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy, out var c)) continue;
            var jb = c.Shape!.RigidBody;
            if (NarrowPhase.Overlap(sphere, c.Shape, JQuaternion.Identity, jb.Orientation, simCenter, jb.Position)) found.Add(c);
        }
        if (hitTriggers)
            foreach (var t in world.Triggers)
            {
                if (!TakesTrigger(t)) continue;
                var jb = t.Body!.Body;
                if (NarrowPhase.Overlap(sphere, t.Shape!, JQuaternion.Identity, jb.Orientation, simCenter, jb.Position)) found.Add(t);
            }
        return found.ToArray();
    }

    /// <summary>The point of the body's solid colliders nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPointOnBody(PhysicsBody b, Vector3 point)
    {
        world.Refresh();
        // The body's position is the answer when it has no built solid collider.
        Vector3 best = PhysicsMath.FromSim(b.Body.Position);
        float bestDistance = float.PositiveInfinity;
        var probe = SupportPrimitives.CreatePoint();
        foreach (var c in b.Colliders)
        {
            if (c.IsTrigger || c.Shape == null) continue;
            // False means the point and the shape overlap, so no other collider can be nearer.
            if (!NarrowPhase.Distance(probe, c.Shape, JQuaternion.Identity, b.Body.Orientation, PhysicsMath.ToSim(point), b.Body.Position,
                    out _, out var onShape, out _, out float distance))
                return point;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = PhysicsMath.FromSim(onShape);
            }
        }
        return best;
    }

    /// <summary>Whether a solid collider's shape in the tree is on a layer the query looks at.</summary>
    private bool Accepts(IDynamicTreeProxy? proxy, out Collider collider) =>
        world.TryGetCollider(proxy, out collider) && (queryMask & (1 << collider.GameObject.Layer)) != 0;

    /// <summary>Whether a trigger (triggers are not in the tree) is built and on a layer the query looks at.</summary>
    private bool TakesTrigger(Collider t) => t.Shape != null && t.Body != null && (queryMask & (1 << t.GameObject.Layer)) != 0;

    /// <summary>Where a ray meets a trigger; one starting inside does not, as for solid colliders.</summary>
    private static bool RayHitsTrigger(Collider t, in JVector origin, in JVector dir, out JVector normal, out float lambda)
    {
        var jb = t.Body!.Body;
        return NarrowPhase.RayCast(t.Shape!, jb.Orientation, jb.Position, origin, dir, out lambda, out normal) &&
               (lambda > 0f || normal != JVector.Zero);
    }

    private static void AddHit(List<RaycastHit> hits, Collider c, Vector3 origin, Vector3 dir, float maxDistance, in JVector normal, float lambda)
    {
        float distance = lambda / PhysicsMath.Scale;
        // Lambda was scaled back to metres first, to match the limit; a hit exactly at the limit
        // counts.
        if (distance <= maxDistance) hits.Add(new RaycastHit(c, origin + dir * distance, normal, distance));
    }

    private bool RayIsUsable(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir)
    {
        dir = Vector3.Zero;
        if (!PhysicsMath.IsFinite(origin) || !PhysicsMath.IsFinite(direction) || float.IsNaN(maxDistance))
        {
            Log.Error($"Ray cast needs a finite origin and direction, not {origin} and {direction}.");
            return false;
        }
        // A direction this short cannot be normalized reliably, so the ray simply hits nothing,
        // without an error. An infinite distance passes.
        if (direction.LengthSquared() < 1e-20f || maxDistance < 0f) return false;
        dir = Vector3.Normalize(direction);
        // Refresh comes before the simulation check and before the callers read the tree or the
        // triggers, so they see its result.
        world.Refresh();
        return world.HasSimulation;
    }
}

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
    private int queryMask;
    private bool queryTriggers;

    public PhysicsQueries(PhysicsWorld world)
    {
        this.world = world;
        rayPre = proxy => Accepts(proxy, out _);
        // A ray that starts inside a collider does not hit it.
        rayPost = result => result.Lambda > 0f || result.Normal != JVector.Zero;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!RayIsUsable(origin, direction, maxDistance, out var dir)) return false;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        if (!world.Tree.RayCast(PhysicsMath.ToSim(origin), dir, maxDistance * PhysicsMath.Scale, rayPre, rayPost, out var proxy, out var normal,
                out float lambda)) return false;
        if (!Accepts(proxy, out var c)) return false;
        float distance = lambda / PhysicsMath.Scale;
        hit = new RaycastHit(c, origin + dir * distance, normal, distance);
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        if (!RayIsUsable(origin, direction, maxDistance, out var dir)) return Array.Empty<RaycastHit>();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        candidates.Clear();
        var simOrigin = PhysicsMath.ToSim(origin);
        world.Tree.Query(candidates, simOrigin, (JVector)dir);
        var hits = new List<RaycastHit>();
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy, out var c)) continue;
            if (!c.Shape!.RayCast(simOrigin, dir, out var normal, out float lambda)) continue;
            float distance = lambda / PhysicsMath.Scale;
            if (distance > maxDistance || (lambda <= 0f && normal == JVector.Zero)) continue;
            hits.Add(new RaycastHit(c, origin + dir * distance, normal, distance));
        }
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
        queryTriggers = hitTriggers;
        candidates.Clear();
        var simCenter = PhysicsMath.ToSim(center);
        float simRadius = radius * PhysicsMath.Scale;
        world.Tree.Query(candidates, new JBoundingBox(simCenter - new JVector(simRadius), simCenter + new JVector(simRadius)));
        var sphere = SupportPrimitives.CreateSphere(simRadius);
        var found = new SortedSet<Collider>(Comparer<Collider>.Create((x, y) => x.Id.CompareTo(y.Id)));
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy, out var c)) continue;
            var jb = c.Shape!.RigidBody;
            if (NarrowPhase.Overlap(sphere, c.Shape, JQuaternion.Identity, jb.Orientation, simCenter, jb.Position)) found.Add(c);
        }
        return found.ToArray();
    }

    /// <summary>The point of the body's solid colliders nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPointOnBody(PhysicsBody b, Vector3 point)
    {
        world.Refresh();
        Vector3 best = PhysicsMath.FromSim(b.Body.Position);
        float bestDistance = float.PositiveInfinity;
        var probe = SupportPrimitives.CreatePoint();
        foreach (var c in b.Colliders)
        {
            if (c.IsTrigger || c.Shape == null) continue;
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

    private bool Accepts(IDynamicTreeProxy? proxy, out Collider collider) =>
        world.TryGetCollider(proxy, out collider) &&
        (queryMask & (1 << collider.GameObject.Layer)) != 0 &&
        (queryTriggers || !collider.IsTrigger);

    private bool RayIsUsable(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir)
    {
        dir = Vector3.Zero;
        if (!PhysicsMath.IsFinite(origin) || !PhysicsMath.IsFinite(direction) || float.IsNaN(maxDistance))
        {
            Log.Error($"Ray cast needs a finite origin and direction, not {origin} and {direction}.");
            return false;
        }
        if (direction.LengthSquared() < 1e-20f || maxDistance < 0f) return false;
        dir = Vector3.Normalize(direction);
        world.Refresh();
        return world.HasSimulation;
    }
}

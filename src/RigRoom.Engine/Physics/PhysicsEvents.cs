using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RigRoom.Engine;

/// <summary>
/// Trigger and contact events of one scene: after each fixed step the pairs that overlap or touch now are compared with
/// those of the step before, and exits, enters, stays and first touches go out in collider creation order.
/// </summary>
internal sealed class PhysicsEvents
{
    private readonly PhysicsWorld world;
    private readonly List<Collider> triggers = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private Dictionary<long, ColliderPair> triggerPairs = new();
    private Dictionary<long, ColliderPair> contactPairs = new();
    // A fast body stopped short by the contacts made ahead of it can be without any contact for a step before it
    // settles on the surface: its approach is kept that long, so the touch reports the speed it came with, and a
    // touch lasts that long, so the handover from those contacts to the simulation's own is not a second touch.
    private const int GraceSteps = 3;

    // Velocities of the two bodies (in the solver's order) when the simulation first saw a pair coming, and the
    // steps since the pair was last seen.
    private Dictionary<long, (Vector3 V1, Vector3 V2, int Unseen)> approaches = new();
    // Touching pairs that have had no contact for a step or two, and for how many steps: the contacts made ahead of a
    // landing hand over to the simulation's own a step later, and that is one touch, not two.
    private Dictionary<long, int> lapsed = new();
    private bool triggersDirty;

    public PhysicsEvents(PhysicsWorld world) => this.world = world;

    /// <summary>Colliders came, went or were rebuilt: the list of triggers is made again before the next search.</summary>
    public void CollidersChanged() => triggersDirty = true;

    public void Clear() => triggers.Clear();

    /// <summary>Finds this step's pairs and calls the behaviours on both sides of each change.</summary>
    public void Dispatch()
    {
        var triggersNow = FindTriggerPairs();
        var contactsNow = FindContactPairs();
        var exits = triggerPairs.Where(kv => !triggersNow.ContainsKey(kv.Key)).OrderBy(kv => kv.Key).Select(kv => kv.Value).ToList();
        var enters = triggersNow.Where(kv => !triggerPairs.ContainsKey(kv.Key)).OrderBy(kv => kv.Key).Select(kv => kv.Value).ToList();
        var stays = triggersNow.Where(kv => triggerPairs.ContainsKey(kv.Key)).OrderBy(kv => kv.Key).Select(kv => kv.Value).ToList();
        var touches = contactsNow.Where(kv => !contactPairs.ContainsKey(kv.Key)).OrderBy(kv => kv.Key).Select(kv => kv.Value).ToList();
        triggerPairs = triggersNow;
        contactPairs = contactsNow;

        foreach (var p in exits) SendBoth(p, (b, other) => b.RunTriggerExit(other), "OnTriggerExit");
        foreach (var p in enters) SendBoth(p, (b, other) => b.RunTriggerEnter(other), "OnTriggerEnter");
        foreach (var p in stays) SendBoth(p, (b, other) => b.RunTriggerStay(other), "OnTriggerStay");
        foreach (var p in touches)
        {
            Send(p.A, p.BodyObjectA, b => b.RunCollisionEnter(p.CollisionForA!), "OnCollisionEnter");
            Send(p.B, p.BodyObjectB, b => b.RunCollisionEnter(p.CollisionForB!), "OnCollisionEnter");
        }
    }

    /// <summary>The live, enabled behaviours on an object, which receive its physics messages.</summary>
    public static List<Behaviour> ReceiversOn(GameObject o)
    {
        var list = new List<Behaviour>();
        if (o.IsDestroyed) return list;
        foreach (var c in o.Components)
            if (c is Behaviour b && b.IsActiveAndEnabled) list.Add(b);
        return list;
    }

    /// <summary>Every trigger overlap now, found from the shapes themselves, so sleeping bodies keep theirs.</summary>
    private Dictionary<long, ColliderPair> FindTriggerPairs()
    {
        var now = new Dictionary<long, ColliderPair>();
        if (triggersDirty)
        {
            triggersDirty = false;
            triggers.Clear();
            triggers.AddRange(world.Colliders.Where(c => c.IsTrigger));
        }
        foreach (var t in triggers)
        {
            if (t.Shape == null || t.Body == null) continue;
            candidates.Clear();
            world.Tree.Query(candidates, t.Shape.WorldBoundingBox);
            foreach (var proxy in candidates)
            {
                if (!world.TryGetCollider(proxy, out var o) || o == t || o.Body == t.Body) continue;
                if (!Moves(t) && !Moves(o)) continue;
                if (Physics.GetIgnoreLayerCollision(t.GameObject.Layer, o.GameObject.Layer)) continue;
                long key = ColliderPair.KeyOf(t, o);
                if (now.ContainsKey(key)) continue;
                var tb = t.Body.Body;
                var ob = o.Body!.Body;
                if (NarrowPhase.Overlap(t.Shape, o.Shape!, tb.Orientation, ob.Orientation, tb.Position, ob.Position))
                    now[key] = triggerPairs.TryGetValue(key, out var known) ? known : new ColliderPair(t, o);
            }
        }
        return now;
    }

    private static bool Moves(Collider c) => c.Body is { Rigidbody: not null } or { Controller: not null };

    /// <summary>Every touching pair of solid colliders, from the simulation's contacts (kept while bodies sleep).</summary>
    private Dictionary<long, ColliderPair> FindContactPairs()
    {
        var now = new Dictionary<long, ColliderPair>();
        var approachesNow = new Dictionary<long, (Vector3 V1, Vector3 V2, int Unseen)>();
        var contacts = world.Simulation.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if (cd.UsageMask == 0) continue;
            // Corner contacts count for their two shapes as the simulation's own do.
            if (!world.TryGetCollider(CornerContacts.ShapeIdOf(cd.Key.Key1), out var c1) ||
                !world.TryGetCollider(CornerContacts.ShapeIdOf(cd.Key.Key2), out var c2)) continue;
            long key = ColliderPair.KeyOf(c1, c2);
            // A fast body is stopped short by a contact the sweep found ahead of it and touches a step later, slowed
            // down: the impact speed is the one it came with.
            if (!approachesNow.ContainsKey(key))
                approachesNow[key] = approaches.TryGetValue(key, out var seen)
                    ? seen with { Unseen = 0 }
                    : (c1.Body!.VelocityBeforeStep, c2.Body!.VelocityBeforeStep, 0);
            // Only live points count: a pair seen coming, or whose points just broke, is not touching. A point the solver
            // pushed on counts as well: a fast body stopped a hair short of a wall has met it all the same.
            uint points = (cd.UsageMask & ContactData.MaskContactAll)
                | Pushed(ref cd.Contact0, cd.UsageMask, 0) | Pushed(ref cd.Contact1, cd.UsageMask, 1)
                | Pushed(ref cd.Contact2, cd.UsageMask, 2) | Pushed(ref cd.Contact3, cd.UsageMask, 3);
            if (points == 0 || now.ContainsKey(key)) continue;
            if (contactPairs.TryGetValue(key, out var known))
            {
                now[key] = known;
                continue;
            }
            var pair = new ColliderPair(c1, c2);
            // The solver's normal points from the first body toward the second.
            var points1 = new List<ContactPoint>(4);
            var points2 = new List<ContactPoint>(4);
            JVector origin1 = cd.Body1.Data.Position;
            AddPoint(ref cd.Contact0, points & ContactData.MaskContact0);
            AddPoint(ref cd.Contact1, points & ContactData.MaskContact1);
            AddPoint(ref cd.Contact2, points & ContactData.MaskContact2);
            AddPoint(ref cd.Contact3, points & ContactData.MaskContact3);
            var (v1, v2, _) = approachesNow[key];
            var for1 = new Collision(c2, v2 - v1, points1.ToArray());
            var for2 = new Collision(c1, v1 - v2, points2.ToArray());
            (pair.CollisionForA, pair.CollisionForB) = pair.A == c1 ? (for1, for2) : (for2, for1);
            now[key] = pair;

            void AddPoint(ref ContactData.Contact contact, uint used)
            {
                if (used == 0) return;
                var p = PhysicsMath.FromSim(origin1 + contact.RelativePosition1);
                Vector3 n = contact.Normal;
                points1.Add(new ContactPoint(p, -n, c1, c2));
                points2.Add(new ContactPoint(p, n, c2, c1));
            }
        }
        foreach (var (key, seen) in approaches)
            if (seen.Unseen < GraceSteps && !approachesNow.ContainsKey(key) && !contactPairs.ContainsKey(key))
                approachesNow[key] = seen with { Unseen = seen.Unseen + 1 };
        approaches = approachesNow;
        var lapsedNow = new Dictionary<long, int>();
        foreach (var (key, pair) in contactPairs)
        {
            if (now.ContainsKey(key) || pair.A.IsDestroyed || pair.B.IsDestroyed) continue;
            int unseen = lapsed.GetValueOrDefault(key) + 1;
            if (unseen > GraceSteps) continue;
            now[key] = pair;
            lapsedNow[key] = unseen;
        }
        lapsed = lapsedNow;
        return now;
    }

    /// <summary>The slot's live bit when the last solve used that point and pushed the bodies apart through it.</summary>
    private static uint Pushed(ref ContactData.Contact contact, uint usage, int slot)
    {
        uint live = 1u << slot;
        return (usage & (live << 4)) != 0 && contact.Impulse > 0f ? live : 0u;
    }

    private static void SendBoth(ColliderPair p, Action<Behaviour, Collider> call, string what)
    {
        Send(p.A, p.BodyObjectA, b => call(b, p.B), what);
        Send(p.B, p.BodyObjectB, b => call(b, p.A), what);
    }

    /// <summary>Calls the behaviours on the collider's object, and on its rigid body's object when that is another.</summary>
    private static void Send(Collider self, GameObject? bodyObject, Action<Behaviour> call, string what)
    {
        foreach (var b in ReceiversOn(self.GameObject)) Lifecycle.Call(b, () => call(b), what);
        if (bodyObject != null && bodyObject != self.GameObject)
            foreach (var b in ReceiversOn(bodyObject)) Lifecycle.Call(b, () => call(b), what);
    }
}

using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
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
    // For each trigger (in the order of the list) its box now and the search it is part of, one for each body.
    private readonly List<JBoundingBox> triggerBoxes = new();
    private readonly List<int> triggerGroups = new();
    private readonly List<(PhysicsBody Body, JBoundingBox Box)> searches = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    // This step's pairs and the last step's, kept and swapped so a step allocates nothing for pairs it knew already.
    private Dictionary<long, ColliderPair> triggerPairs = new();
    private Dictionary<long, ColliderPair> triggersNow = new();
    private Dictionary<long, ColliderPair> contactPairs = new();
    private Dictionary<long, ColliderPair> contactsNow = new();
    // Touching pairs whose bodies sleep: their contacts are not looked at again until a body of theirs wakes, when the
    // pair is known and no new touch.
    private readonly Dictionary<long, ColliderPair> asleepPairs = new();
    private bool islandsWoke;
    // A fast body stopped short by the contacts made ahead of it can be without any contact for a step before it
    // settles on the surface: its approach is kept that long, so the touch reports the speed it came with, and a
    // touch lasts that long, so the handover from those contacts to the simulation's own is not a second touch.
    private const int GraceSteps = 3;

    // Velocities of the two bodies (in the solver's order) when the simulation first saw a pair coming, and the
    // steps since the pair was last seen.
    private Dictionary<long, (Vector3 V1, Vector3 V2, int Unseen)> approaches = new();
    private Dictionary<long, (Vector3 V1, Vector3 V2, int Unseen)> approachesNow = new();
    // Touching pairs that have had no contact for a step or two, and for how many steps: the contacts made ahead of a
    // landing hand over to the simulation's own a step later, and that is one touch, not two.
    private Dictionary<long, int> lapsed = new();
    private Dictionary<long, int> lapsedNow = new();
    private readonly List<KeyValuePair<long, ColliderPair>> exits = new();
    private readonly List<KeyValuePair<long, ColliderPair>> enters = new();
    private readonly List<KeyValuePair<long, ColliderPair>> stays = new();
    private readonly List<KeyValuePair<long, ColliderPair>> touches = new();
    private bool triggersDirty;
    // Colliders came, went or were rebuilt since the last search for trigger overlaps.
    private bool collidersChanged;

    public PhysicsEvents(PhysicsWorld world) => this.world = world;

    /// <summary>Bodies woke since the last step's events: the pairs set aside for them are looked at again.</summary>
    public void IslandWoke() => islandsWoke = true;

    /// <summary>
    /// Colliders came, went or were rebuilt: the list of triggers is made again before the next search, and sleeping
    /// pairs that lost a collider are forgotten.
    /// </summary>
    public void CollidersChanged()
    {
        triggersDirty = collidersChanged = true;
        if (asleepPairs.Count == 0) return;
        foreach (var (key, pair) in asleepPairs)
            if (pair.A.IsDestroyed || pair.B.IsDestroyed || pair.A.Body == null || pair.B.Body == null) asleepPairs.Remove(key);
    }

    /// <summary>Every enabled trigger, in creation order.</summary>
    public IReadOnlyList<Collider> Triggers
    {
        get
        {
            RefreshTriggers();
            return triggers;
        }
    }

    public void Clear() => triggers.Clear();

    private void RefreshTriggers()
    {
        if (!triggersDirty) return;
        triggersDirty = false;
        triggers.Clear();
        triggers.AddRange(world.Colliders.Where(c => c.IsTrigger));
    }

    /// <summary>Finds this step's pairs and calls the behaviours on both sides of each change.</summary>
    public void Dispatch()
    {
        bool stayHeard = world.Scene.Phases.Takes(PhysicsMessage.TriggerStay);
        bool found = FindTriggerPairs();
        if (found)
        {
            Changes(triggerPairs, triggersNow, exits);
            Changes(triggersNow, triggerPairs, enters);
            if (stayHeard) Common(triggersNow, triggerPairs, stays);
            else stays.Clear();
            (triggerPairs, triggersNow) = (triggersNow, triggerPairs);
        }
        else
        {
            exits.Clear();
            enters.Clear();
            if (stayHeard) Common(triggerPairs, triggerPairs, stays);
            else stays.Clear();
        }
        FindContactPairs();
        Changes(contactsNow, contactPairs, touches);
        (contactPairs, contactsNow) = (contactsNow, contactPairs);

        foreach (var (_, p) in exits) SendBoth(p, PhysicsMessage.TriggerExit, (b, other) => b.RunTriggerExit(other), "OnTriggerExit");
        foreach (var (_, p) in enters) SendBoth(p, PhysicsMessage.TriggerEnter, (b, other) => b.RunTriggerEnter(other), "OnTriggerEnter");
        foreach (var (_, p) in stays) SendBoth(p, PhysicsMessage.TriggerStay, (b, other) => b.RunTriggerStay(other), "OnTriggerStay");
        foreach (var (_, p) in touches)
            if (p.CollisionForA != null) SendTouch(p);
    }

    /// <summary>The pairs of <paramref name="from"/> that <paramref name="other"/> lacks, in key order.</summary>
    private static void Changes(Dictionary<long, ColliderPair> from, Dictionary<long, ColliderPair> other, List<KeyValuePair<long, ColliderPair>> into)
    {
        into.Clear();
        foreach (var kv in from)
            if (!other.ContainsKey(kv.Key)) into.Add(kv);
        into.Sort(ByKey);
    }

    /// <summary>The pairs both hold, in key order.</summary>
    private static void Common(Dictionary<long, ColliderPair> from, Dictionary<long, ColliderPair> other, List<KeyValuePair<long, ColliderPair>> into)
    {
        into.Clear();
        foreach (var kv in from)
            if (other.ContainsKey(kv.Key)) into.Add(kv);
        into.Sort(ByKey);
    }

    private static int ByKey(KeyValuePair<long, ColliderPair> x, KeyValuePair<long, ColliderPair> y) => x.Key.CompareTo(y.Key);

    /// <summary>
    /// Every trigger overlap now, found from the shapes themselves, so sleeping bodies keep theirs; false when nothing
    /// moved or was built, so every overlap is as it was and none were looked for. Triggers are not in the
    /// simulation's tree: each looks for the solid shapes there, and at the other triggers.
    /// </summary>
    private bool FindTriggerPairs()
    {
        var now = triggersNow;
        now.Clear();
        bool changed = collidersChanged;
        collidersChanged = false;
        RefreshTriggers();
        if (!changed && world.LastMoveStep != world.StepCount) return false;
        // The triggers of one body, a case's slots, look together: one search of the tree around all of them.
        triggerBoxes.Clear();
        triggerGroups.Clear();
        searches.Clear();
        foreach (var t in triggers)
        {
            if (t.Shape == null || t.Body == null)
            {
                triggerBoxes.Add(default);
                triggerGroups.Add(-1);
                continue;
            }
            var box = t.WorldBox;
            triggerBoxes.Add(box);
            int g = searches.Count - 1;
            while (g >= 0 && searches[g].Body != t.Body) g--;
            if (g < 0) searches.Add((t.Body, box));
            else searches[g] = (t.Body, JBoundingBox.CreateMerged(searches[g].Box, box));
            triggerGroups.Add(g < 0 ? searches.Count - 1 : g);
        }
        for (int g = 0; g < searches.Count; g++)
        {
            candidates.Clear();
            world.Tree.Query(candidates, searches[g].Box);
            var own = searches[g].Body.Body;
            for (int i = 0; i < triggers.Count; i++)
            {
                if (triggerGroups[i] != g) continue;
                var t = triggers[i];
                var box = triggerBoxes[i];
                foreach (var proxy in candidates)
                {
                    // The trigger's own body's shapes, a case's walls around its slots, are many and never count.
                    if (proxy is RigidBodyShape { RigidBody: var body } && body == own) continue;
                    if (JBoundingBox.Disjoint(box, proxy.WorldBoundingBox)) continue;
                    if (world.TryGetCollider(proxy, out var o)) Consider(t, o, changed);
                }
                for (int k = i + 1; k < triggers.Count; k++)
                    if (triggerGroups[k] >= 0 && !JBoundingBox.Disjoint(box, triggerBoxes[k])) Consider(t, triggers[k], changed);
            }
        }
        return true;
    }

    /// <summary>
    /// Adds the pair of trigger <paramref name="t"/> and collider <paramref name="o"/>, whose boxes overlap, to this
    /// step's when their shapes do.
    /// </summary>
    private void Consider(Collider t, Collider o, bool changed)
    {
        var now = triggersNow;
        if (o == t || o.Body == t.Body) return;
        if (!Moves(t) && !Moves(o)) return;
        if (Physics.GetIgnoreLayerCollision(t.GameObject.Layer, o.GameObject.Layer)) return;
        long key = ColliderPair.KeyOf(t, o);
        if (now.ContainsKey(key)) return;
        // Two bodies that have not moved since the last step overlap as they did then: in a room at rest that is every
        // slot and the part plugged into it.
        if (!changed && !t.Body!.MovedThisStep && !o.Body!.MovedThisStep)
        {
            if (triggerPairs.TryGetValue(key, out var kept)) now[key] = kept;
            return;
        }
        if (triggerPairs.TryGetValue(key, out var known) && known.LiesAsItOverlapped())
        {
            now[key] = known;
            return;
        }
        var tb = t.Body!.Body;
        var ob = o.Body!.Body;
        if (!NarrowPhase.Overlap(t.Shape!, o.Shape!, tb.Orientation, ob.Orientation, tb.Position, ob.Position)) return;
        var pair = known ?? new ColliderPair(t, o);
        pair.KeepOverlapPose();
        now[key] = pair;
    }

    private static bool Moves(Collider c) => c.Body is { Rigidbody: not null } or { Controller: not null };

    /// <summary>
    /// Every touching pair of solid colliders with a body awake, from the simulation's live contacts; the pairs of
    /// sleeping bodies are set aside as they were, so a room full of resting parts costs nothing here.
    /// </summary>
    private void FindContactPairs()
    {
        var now = contactsNow;
        now.Clear();
        approachesNow.Clear();
        // Among a pile of loose parts with no behaviour that takes a touch, every contact would be looked up for nothing.
        // Pairs touching when a listener comes are new to it.
        if (!world.Scene.Phases.Takes(PhysicsMessage.CollisionEnter))
        {
            (approaches, approachesNow) = (approachesNow, approaches);
            lapsed.Clear();
            asleepPairs.Clear();
            return;
        }
        if (islandsWoke)
        {
            islandsWoke = false;
            // Touching all along, as far as anyone knows: back among the pairs seen last step, to be seen again or lapse.
            foreach (var (key, pair) in asleepPairs)
                if (!Asleep(pair))
                {
                    contactPairs[key] = pair;
                    asleepPairs.Remove(key);
                }
        }
        var contacts = world.Simulation.RawData.ActiveContacts;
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
            now[key] = pair;
            // A pair nobody listens to needs no points: among a pile of loose parts that is nearly every pair.
            if (!HasReceivers(pair.A, pair.BodyObjectA, PhysicsMessage.CollisionEnter) &&
                !HasReceivers(pair.B, pair.BodyObjectB, PhysicsMessage.CollisionEnter)) continue;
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
        (approaches, approachesNow) = (approachesNow, approaches);
        lapsedNow.Clear();
        foreach (var (key, pair) in contactPairs)
        {
            if (now.ContainsKey(key) || pair.A.IsDestroyed || pair.B.IsDestroyed) continue;
            if (Asleep(pair))
            {
                asleepPairs[key] = pair;
                continue;
            }
            int unseen = lapsed.GetValueOrDefault(key) + 1;
            if (unseen > GraceSteps) continue;
            now[key] = pair;
            lapsedNow[key] = unseen;
        }
        (lapsed, lapsedNow) = (lapsedNow, lapsed);
    }

    /// <summary>Whether neither body of the pair is awake: its contacts are then the simulation's sleeping ones.</summary>
    private static bool Asleep(ColliderPair pair) =>
        pair.A.Body is { } a && pair.B.Body is { } b && !a.Body.IsActive && !b.Body.IsActive;

    /// <summary>The slot's live bit when the last solve used that point and pushed the bodies apart through it.</summary>
    private static uint Pushed(ref ContactData.Contact contact, uint usage, int slot)
    {
        uint live = 1u << slot;
        return (usage & (live << 4)) != 0 && contact.Impulse > 0f ? live : 0u;
    }

    private static void SendTouch(ColliderPair p)
    {
        Send(p.A, p.BodyObjectA, PhysicsMessage.CollisionEnter, b => b.RunCollisionEnter(p.CollisionForA!), "OnCollisionEnter");
        Send(p.B, p.BodyObjectB, PhysicsMessage.CollisionEnter, b => b.RunCollisionEnter(p.CollisionForB!), "OnCollisionEnter");
    }

    private static void SendBoth(ColliderPair p, PhysicsMessage message, Action<Behaviour, Collider> call, string what)
    {
        if (HasReceivers(p.A, p.BodyObjectA, message)) SendAbout(p.A, p.BodyObjectA, p.B, message, call, what);
        if (HasReceivers(p.B, p.BodyObjectB, message)) SendAbout(p.B, p.BodyObjectB, p.A, message, call, what);
    }

    /// <summary>Apart from <see cref="SendBoth"/>, so the closure is made only for a side someone listens on.</summary>
    private static void SendAbout(Collider self, GameObject? bodyObject, Collider other, PhysicsMessage message,
        Action<Behaviour, Collider> call, string what) =>
        Send(self, bodyObject, message, b => call(b, other), what);

    private static bool HasReceivers(Collider self, GameObject? bodyObject, PhysicsMessage message) =>
        PhysicsReceivers.Any(self.GameObject, message) || (bodyObject != null && PhysicsReceivers.Any(bodyObject, message));

    /// <summary>Calls the behaviours on the collider's object, and on its rigid body's object when that is another.</summary>
    private static void Send(Collider self, GameObject? bodyObject, PhysicsMessage message, Action<Behaviour> call, string what)
    {
        foreach (var b in PhysicsReceivers.On(self.GameObject, message)) Lifecycle.Call(b, call, what);
        if (bodyObject != null && bodyObject != self.GameObject)
            foreach (var b in PhysicsReceivers.On(bodyObject, message)) Lifecycle.Call(b, call, what);
    }
}

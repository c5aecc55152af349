using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace RigRoom.Engine;

/// <summary>
/// The physics of one scene, on Jitter2. Each fixed step: shapes are rebuilt where colliders changed, poses that code
/// moved are pushed into the simulation, the simulation steps, dynamic bodies are written back into their transforms,
/// joints that carried too much break, and trigger and contact events go out in collider creation order.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    // Contacts are found once per simulation step: at the engine's fixed 0.02 s a part falling from the hand moves
    // further in one step than it is thick, and lands inside the desk or on the far side of its top.
    internal const int StepsPerFixedStep = 2;

    private readonly List<Collider> colliders = new();
    // Rigid bodies and controllers, parents before children; static bodies apart, as they are many and rarely move.
    private readonly List<PhysicsBody> movers = new();
    private readonly List<PhysicsBody> statics = new();
    private readonly List<PhysicsBody> dirtyBodies = new();
    private readonly List<Collider> triggers = new();
    private readonly List<Joint> joints = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly HashSet<(ulong, ulong)> joinedBodies = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly CornerContacts cornerContacts;
    private Dictionary<long, ColliderPair> triggerPairs = new();
    private Dictionary<long, ColliderPair> contactPairs = new();
    // Velocities of the two bodies (in the solver's order) when the simulation first saw a pair coming.
    private Dictionary<long, (Vector3 V1, Vector3 V2)> approaches = new();
    private World? simulation;
    private bool structureDirty;
    private bool triggersDirty;
    private int builtLayerVersion;
    private int queryMask;
    private bool queryTriggers;
    private bool disposed;

    static PhysicsWorld() =>
        Logger.Listener = (level, message) =>
        {
            if (level != Logger.LogLevel.Information) Log.Warning($"Physics: {message}");
        };

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        rayPre = proxy => Accepts(proxy, out _);
        // A ray that starts inside a collider does not hit it.
        rayPost = result => result.Lambda > 0f || result.Normal != JVector.Zero;
        cornerContacts = new CornerContacts(this, movers);
    }

    public Scene Scene { get; }

    /// <summary>The simulation, made on first use so scenes without physics cost nothing.</summary>
    internal World Simulation
    {
        get
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return simulation ??= CreateSimulation();
        }
    }

    internal DynamicTree Tree => Simulation.DynamicTree;

    internal void Step(float dt)
    {
        if (disposed || dt <= 0f || (simulation == null && colliders.Count == 0 && movers.Count == 0)) return;
        try
        {
            Refresh();
            UpdateGravity();
            SyncTransforms();
            BuildJoints();
            foreach (var b in movers) b.VelocityBeforeStep = PhysicsMath.FromSim(b.Body.Velocity);
            float stepDt = dt / StepsPerFixedStep;
            for (int i = 0; i < StepsPerFixedStep; i++)
            {
                // Forces, springs and kinematic moves act in every simulation step, as a steady push would.
                foreach (var b in movers) b.Rigidbody?.BeforeStep(stepDt);
                foreach (var joint in joints) joint.BeforeStep(stepDt);
                cornerContacts.Add(stepDt);
                Simulation.Step(stepDt, multiThread: false);
            }
            PullTransforms();
            CheckJointBreaks(stepDt / Simulation.SubstepCount);
            DispatchPairEvents(FindTriggerPairs(), FindContactPairs());
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or ArithmeticException)
        {
            Log.Error($"Physics step failed: {e}");
        }
    }

    /// <summary>Brings bodies up to date with added, removed, moved-between-bodies and resized colliders.</summary>
    internal void Refresh()
    {
        if (disposed) return;
        if (structureDirty)
        {
            structureDirty = false;
            AssignColliders();
        }
        if (builtLayerVersion != Physics.LayerMatrixVersion)
        {
            builtLayerVersion = Physics.LayerMatrixVersion;
            foreach (var b in movers.Concat(statics)) b.ShapesDirty = true;
        }
        while (dirtyBodies.Count > 0)
        {
            var b = dirtyBodies[^1];
            dirtyBodies.RemoveAt(dirtyBodies.Count - 1);
            if (b.ShapesDirty) RebuildShapes(b);
        }
    }

    internal void QueueRebuild(PhysicsBody b) => dirtyBodies.Add(b);

    internal void OnLayerChanged(GameObject o)
    {
        foreach (var c in o.GetComponents<Collider>())
            if (c.Body != null) c.Body.ShapesDirty = true;
    }

    internal void OnHierarchyChanged(Transform t) => structureDirty = true;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Nothing may reach into the simulation's memory once it is freed.
        foreach (var b in movers.Concat(statics))
        {
            if (b.Rigidbody != null) b.Rigidbody.Body = null;
            foreach (var c in b.Colliders)
            {
                c.Body = null;
                c.Shape = null;
            }
        }
        simulation?.Dispose();
        simulation = null;
        colliders.Clear();
        movers.Clear();
        statics.Clear();
        dirtyBodies.Clear();
        triggers.Clear();
        joints.Clear();
        shapeOwners.Clear();
    }

    // ---- registration ----

    internal void AddCollider(Collider c)
    {
        if (disposed) return;
        int at = colliders.BinarySearch(c, Comparer<Collider>.Create((x, y) => x.Id.CompareTo(y.Id)));
        if (at >= 0) return;
        colliders.Insert(~at, c);
        if (c is CharacterController controller)
        {
            var jb = Simulation.CreateRigidBody();
            jb.MotionType = MotionType.Kinematic;
            var body = AddBody(new PhysicsBody(this, jb, controller.Transform, null, controller));
            body.Colliders.Add(controller);
            controller.Body = body;
        }
        structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (!colliders.Remove(c)) return;
        triggersDirty = true;
        var b = c.Body;
        if (b != null)
        {
            b.Colliders.Remove(c);
            b.ShapesDirty = true;
            ForgetShape(c);
            // Cleared here: a stale body would be taken up again when the collider comes back.
            c.Body = null;
            if (b.SoleCollider == c) RemoveBody(b);
        }
        structureDirty = true;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (disposed) return;
        var body = AddBody(new PhysicsBody(this, Simulation.CreateRigidBody(), rb.Transform, rb, null));
        // Thin parts falling onto a desk would pass through its top within one step.
        body.Body.EnableCcd = true;
        rb.Body = body;
        body.PlaceAtOwner();
        rb.Configure();
        ApplyMass(body);
        structureDirty = true;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body == null) return;
        rb.KeepState();
        RemoveBody(rb.Body);
        rb.Body = null;
        structureDirty = true;
    }

    internal void AddJoint(Joint j)
    {
        if (!disposed && !joints.Contains(j)) joints.Add(j);
    }

    internal void RemoveJoint(Joint j)
    {
        if (joints.Remove(j) && !disposed) TearDown(j);
    }

    // ---- mass ----

    /// <summary>Gives the body its rigid body's mass, with inertia from its solid (non-trigger) shapes.</summary>
    internal void ApplyMass(PhysicsBody b)
    {
        float mass = b.Rigidbody!.Mass;
        var inertia = new JSymmetricMatrix();
        float unitMass = 0f;
        foreach (var c in b.Colliders)
        {
            if (c.IsTrigger || c.Shape == null) continue;
            c.Shape.CalculateMassInertia(out var shapeInertia, out _, out float m);
            inertia += shapeInertia;
            unitMass += m;
        }
        inertia = unitMass > 1e-12f ? inertia * (mass / unitMass) : JSymmetricMatrix.CreateScale(new JVector(mass / 6f * PhysicsMath.Scale * PhysicsMath.Scale));
        b.Body.SetMassInertia(inertia, mass);
    }

    // ---- queries ----

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!RayIsUsable(origin, direction, maxDistance, out var dir)) return false;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        if (!Tree.RayCast(PhysicsMath.ToSim(origin), dir, maxDistance * PhysicsMath.Scale, rayPre, rayPost, out var proxy, out var normal,
                out float lambda)) return false;
        if (!Accepts(proxy, out var c)) return false;
        float distance = lambda / PhysicsMath.Scale;
        hit = new RaycastHit(c, origin + dir * distance, normal, distance);
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        if (!RayIsUsable(origin, direction, maxDistance, out var dir)) return Array.Empty<RaycastHit>();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        candidates.Clear();
        var simOrigin = PhysicsMath.ToSim(origin);
        Tree.Query(candidates, simOrigin, (JVector)dir);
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

    internal Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, bool hitTriggers)
    {
        if (!PhysicsMath.IsFinite(center) || !float.IsFinite(radius) || radius < 0f)
        {
            Log.Error($"OverlapSphere needs a finite centre and a radius of at least 0, not {center} and {radius}.");
            return Array.Empty<Collider>();
        }
        Refresh();
        if (simulation == null) return Array.Empty<Collider>();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        candidates.Clear();
        var simCenter = PhysicsMath.ToSim(center);
        float simRadius = radius * PhysicsMath.Scale;
        Tree.Query(candidates, new JBoundingBox(simCenter - new JVector(simRadius), simCenter + new JVector(simRadius)));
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
    internal Vector3 ClosestPointOnBody(PhysicsBody b, Vector3 point)
    {
        Refresh();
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

    /// <summary>The collider a tree entry belongs to, if it is a live collider's shape.</summary>
    internal bool TryGetCollider(IDynamicTreeProxy? proxy, out Collider collider)
    {
        collider = null!;
        return proxy is RigidBodyShape s && shapeOwners.TryGetValue(s.ShapeId, out collider!);
    }

    internal bool ShouldCollide(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (!TryGetCollider(a, out var ca) || !TryGetCollider(b, out var cb)) return false;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        if (Physics.GetIgnoreLayerCollision(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        return !joinedBodies.Contains(PairOf(ca.Body!.Body, cb.Body!.Body));
    }

    // ---- structure ----

    private World CreateSimulation()
    {
        builtLayerVersion = Physics.LayerMatrixVersion;
        // The regular solver takes contacts in the order of a hash set whose seed changes with every process, so a
        // replayed session would drift apart; the deterministic one sorts them by island and shape first.
        var w = new World { Gravity = PhysicsMath.ToSim(Physics.Gravity), SolveMode = SolveMode.Deterministic };
        w.BroadPhaseFilter = new BodyPairFilter(this);
        return w;
    }

    private PhysicsBody AddBody(PhysicsBody b)
    {
        // Matching the usual feel of desk objects: a little grip, no bounce.
        b.Body.Friction = 0.6f;
        b.Body.Restitution = 0f;
        // Bodies fall asleep below the same speed in metres per second as the simulation's default.
        var (angular, linear) = b.Body.DeactivationThreshold;
        b.Body.DeactivationThreshold = (angular, linear * PhysicsMath.Scale);
        (b.SoleCollider is null or CharacterController ? movers : statics).Add(b);
        return b;
    }

    private void RemoveBody(PhysicsBody b)
    {
        foreach (var j in joints)
            if (j.BuiltOwn == b || j.BuiltOther == b) TearDown(j);
        foreach (var c in b.Colliders)
        {
            ForgetShape(c);
            c.Body = null;
        }
        b.Colliders.Clear();
        (b.SoleCollider is null or CharacterController ? movers : statics).Remove(b);
        dirtyBodies.Remove(b);
        triggersDirty = true;
        Simulation.Remove(b.Body);
    }

    private void ForgetShape(Collider c)
    {
        if (c.Shape != null) shapeOwners.Remove(c.Shape.ShapeId);
        c.Shape = null;
    }

    /// <summary>Puts each collider on the body it belongs to now: its controller's, the nearest rigid body's, or its own static one.</summary>
    private void AssignColliders()
    {
        foreach (var c in colliders)
        {
            if (c is CharacterController) continue;
            var target = c.FindRigidbody()?.Body ?? (c.Body?.SoleCollider == c ? c.Body : null);
            if (target == null)
            {
                var jb = Simulation.CreateRigidBody();
                jb.MotionType = MotionType.Static;
                target = AddBody(new PhysicsBody(this, jb, c.Transform, null, c));
                target.PlaceAtOwner();
            }
            if (c.Body == target) continue;
            var old = c.Body;
            if (old != null)
            {
                old.Colliders.Remove(c);
                old.ShapesDirty = true;
                ForgetShape(c);
                c.Body = null;
                if (old.SoleCollider == c) RemoveBody(old);
            }
            int at = target.Colliders.FindIndex(x => x.Id > c.Id);
            target.Colliders.Insert(at < 0 ? target.Colliders.Count : at, c);
            target.ShapesDirty = true;
            c.Body = target;
        }
        foreach (var b in movers)
        {
            int depth = 0;
            for (var t = b.Owner.Parent; t != null; t = t.Parent) depth++;
            b.Depth = depth;
        }
        var ordered = movers.OrderBy(b => b.Depth).ToList();
        movers.Clear();
        movers.AddRange(ordered);
    }

    /// <summary>Remakes a body's shapes from its colliders, in the owner's frame, centred on the centre of mass.</summary>
    private void RebuildShapes(PhysicsBody b)
    {
        foreach (var s in b.Body.Shapes) shapeOwners.Remove(s.ShapeId);
        cornerContacts.Forget(b.Body);
        b.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var ownerPos = b.Owner.Position;
        var ownerRot = b.Owner.Rotation;
        var inverse = Quaternion.Inverse(ownerRot);
        var shapes = new List<TransformedShape>(b.Colliders.Count);
        foreach (var c in b.Colliders)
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
        var com = b.Rigidbody == null ? Vector3.Zero : b.Rigidbody.CustomCenterOfMass ?? MassCentre(b.Colliders, shapes);
        if (com != Vector3.Zero)
            foreach (var s in shapes) s.Translation -= PhysicsMath.ToSim(com);
        b.CenterOfMass = com;
        if (shapes.Count > 0) b.Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < shapes.Count; i++)
        {
            b.Colliders[i].Shape = shapes[i];
            shapeOwners[shapes[i].ShapeId] = b.Colliders[i];
        }
        b.PlaceAtOwner();
        if (b.Rigidbody != null)
        {
            ApplyMass(b);
            if (b.IsDynamic) b.Body.SetActivationState(true);
        }
        b.ShapesDirty = false;
        triggersDirty = true;
    }

    /// <summary>In metres, from shapes in simulation units.</summary>
    private static Vector3 MassCentre(List<Collider> owners, List<TransformedShape> shapes)
    {
        Vector3 sum = Vector3.Zero;
        float total = 0f;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (owners[i].IsTrigger) continue;
            shapes[i].CalculateMassInertia(out _, out var com, out float m);
            sum += (Vector3)com * m;
            total += m;
        }
        return total > 1e-12f ? sum / total / PhysicsMath.Scale : Vector3.Zero;
    }

    // ---- step phases ----

    private void UpdateGravity()
    {
        var gravity = PhysicsMath.ToSim(Physics.Gravity);
        if (Simulation.Gravity == gravity) return;
        Simulation.Gravity = gravity;
        foreach (var b in movers)
            if (b.IsDynamic) b.Body.SetActivationState(true);
    }

    /// <summary>Moves simulated bodies to where code put their objects, and notices colliders moved inside a body.</summary>
    internal void SyncTransforms()
    {
        if (disposed || simulation == null) return;
        Refresh();
        foreach (var b in movers)
        {
            if (b.Rigidbody is not { HasPendingMove: true } && b.OwnerMoved())
            {
                b.PlaceAtOwner();
                if (b.IsDynamic) b.Body.SetActivationState(true);
            }
            if (ShapesMoved(b)) b.ShapesDirty = true;
            ClearChanged(b);
        }
        // A static body is one collider on its owner: only its pose and scale can change, and the flag says when.
        foreach (var b in statics)
        {
            if (!b.Owner.HasChanged) continue;
            b.Owner.HasChanged = false;
            if (b.OwnerMoved()) b.PlaceAtOwner();
            if (!PhysicsMath.Near(b.Owner.LossyScale, b.SoleCollider!.BuiltScale)) b.ShapesDirty = true;
        }
        Refresh();
    }

    private static bool ShapesMoved(PhysicsBody b)
    {
        Quaternion inverse = Quaternion.Identity;
        bool haveInverse = false;
        foreach (var c in b.Colliders)
        {
            var t = c.Transform;
            if (!t.HasChanged) continue;
            if (!PhysicsMath.Near(t.LossyScale, c.BuiltScale)) return true;
            if (t == b.Owner) continue;
            if (!haveInverse)
            {
                inverse = Quaternion.Inverse(b.Owner.Rotation);
                haveInverse = true;
            }
            if (!PhysicsMath.Near(Vector3.Transform(t.Position - b.Owner.Position, inverse), c.BuiltPosition) ||
                !PhysicsMath.Near(Quaternion.Normalize(inverse * t.Rotation), c.BuiltRotation))
                return true;
        }
        return false;
    }

    private static void ClearChanged(PhysicsBody b)
    {
        b.Owner.HasChanged = false;
        foreach (var c in b.Colliders) c.Transform.HasChanged = false;
    }

    private void PullTransforms()
    {
        foreach (var b in movers)
        {
            var rb = b.Rigidbody;
            if (rb == null) continue;
            if (rb.IsKinematic) rb.AfterKinematicStep();
            else if (b.Body.IsActive)
            {
                b.WriteToOwner();
                ClearChanged(b);
            }
            rb.AfterStep();
        }
    }

    private void BuildJoints()
    {
        foreach (var j in joints)
        {
            var own = j.GetComponent<Rigidbody>()?.Body;
            var other = j.ConnectedBody?.Body;
            if (!j.CanBuild(own, other))
            {
                TearDown(j);
                continue;
            }
            if (j.IsBuilt && !j.NeedsRebuild && j.BuiltOwn == own && j.BuiltOther == other) continue;
            TearDown(j);
            j.Build(Simulation, own!, other);
            if (!j.EnableCollision && other != null) RemoveContactsBetween(own!.Body, other.Body);
        }
        // The pair filter asks every step, so bodies collide again as soon as their joint is gone.
        joinedBodies.Clear();
        foreach (var j in joints)
            if (j is { IsBuilt: true, EnableCollision: false, BuiltOther: not null })
                joinedBodies.Add(PairOf(j.BuiltOwn!.Body, j.BuiltOther.Body));
    }

    private void TearDown(Joint j)
    {
        if (j.IsBuilt) j.TearDown(Simulation);
    }

    private void RemoveContactsBetween(JBody a, JBody b)
    {
        foreach (var arbiter in a.Contacts.ToArray())
            if (arbiter.Body1 == b || arbiter.Body2 == b) Simulation.Remove(arbiter);
    }

    private void CheckJointBreaks(float substepDt)
    {
        foreach (var j in joints.ToArray())
        {
            if (!j.IsBuilt) continue;
            j.Measure(substepDt);
            if (j.CurrentForce.Length() <= j.BreakForce && j.CurrentTorque.Length() <= j.BreakTorque) continue;
            joints.Remove(j);
            TearDown(j);
            foreach (var b in ReceiversOn(j.GameObject))
                Lifecycle.Call(b, () => b.RunJointBreak(j.BreakForce), "OnJointBreak");
            EngineObject.Destroy(j);
        }
    }

    // ---- events ----

    /// <summary>Every trigger overlap now, found from the shapes themselves, so sleeping bodies keep theirs.</summary>
    private Dictionary<long, ColliderPair> FindTriggerPairs()
    {
        var now = new Dictionary<long, ColliderPair>();
        if (triggersDirty)
        {
            triggersDirty = false;
            triggers.Clear();
            triggers.AddRange(colliders.Where(c => c.IsTrigger));
        }
        foreach (var t in triggers)
        {
            if (t.Shape == null || t.Body == null) continue;
            candidates.Clear();
            Tree.Query(candidates, t.Shape.WorldBoundingBox);
            foreach (var proxy in candidates)
            {
                if (!TryGetCollider(proxy, out var o) || o == t || o.Body == t.Body) continue;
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
        var approachesNow = new Dictionary<long, (Vector3 V1, Vector3 V2)>();
        var contacts = Simulation.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if (cd.UsageMask == 0) continue;
            // Corner contacts count for their two shapes as the simulation's own do.
            if (!shapeOwners.TryGetValue(CornerContacts.ShapeIdOf(cd.Key.Key1), out var c1) ||
                !shapeOwners.TryGetValue(CornerContacts.ShapeIdOf(cd.Key.Key2), out var c2)) continue;
            long key = ColliderPair.KeyOf(c1, c2);
            // A fast body is stopped short by a contact the sweep found ahead of it and touches a step later, slowed
            // down: the impact speed is the one it came with.
            if (!approachesNow.ContainsKey(key))
                approachesNow[key] = approaches.TryGetValue(key, out var seen) ? seen : (c1.Body!.VelocityBeforeStep, c2.Body!.VelocityBeforeStep);
            // Only live points count: a pair seen coming, or whose points just broke, is not touching.
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (now.ContainsKey(key)) continue;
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
            AddPoint(ref cd.Contact0, cd.UsageMask & ContactData.MaskContact0);
            AddPoint(ref cd.Contact1, cd.UsageMask & ContactData.MaskContact1);
            AddPoint(ref cd.Contact2, cd.UsageMask & ContactData.MaskContact2);
            AddPoint(ref cd.Contact3, cd.UsageMask & ContactData.MaskContact3);
            var (v1, v2) = approachesNow[key];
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
        approaches = approachesNow;
        return now;
    }

    private void DispatchPairEvents(Dictionary<long, ColliderPair> triggersNow, Dictionary<long, ColliderPair> contactsNow)
    {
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

    private static List<Behaviour> ReceiversOn(GameObject o)
    {
        var list = new List<Behaviour>();
        if (o.IsDestroyed) return list;
        foreach (var c in o.Components)
            if (c is Behaviour b && b.IsActiveAndEnabled) list.Add(b);
        return list;
    }

    // ---- helpers ----

    private bool Accepts(IDynamicTreeProxy? proxy, out Collider collider) =>
        TryGetCollider(proxy, out collider) &&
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
        Refresh();
        return simulation != null;
    }

    private static (ulong, ulong) PairOf(JBody a, JBody b)
    {
        ulong x = a.RigidBodyId, y = b.RigidBodyId;
        return x < y ? (x, y) : (y, x);
    }
}

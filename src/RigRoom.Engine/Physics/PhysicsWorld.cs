using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RigRoom.Engine;

/// <summary>
/// The physics of one scene, on Jitter2. Each fixed step: shapes are rebuilt where colliders changed, poses that code
/// moved are pushed into the simulation, the simulation steps, dynamic bodies are written back into their transforms,
/// joints that carried too much break, and trigger and contact events go out in collider creation order. This class
/// keeps which collider sits on which body; joints, events, queries and transform sync have a class each.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    // Contacts are found once per simulation step: at the engine's fixed 0.02 s a part falling from the hand moves
    // further in one step than it is thick, and lands inside the desk or on the far side of its top.
    internal const int StepsPerFixedStep = 2;

    // The solver runs twice over each simulation step's contacts. With one pass a column of nine thin drives rocks
    // itself over within a second and a tipped pile trembles for twenty; with two, twelve drives stand and a pile of
    // three thousand parts sleeps within two seconds. Substeps reuse the step's contacts, so they cost less than steps.
    internal const int SubstepsPerStep = 2;

    // The deterministic solver solves groups of touching bodies on several threads, each group in the same order every
    // time, so a replay plays the same. The pair filter then runs on those threads too: it only reads. With fewer awake
    // bodies than this, a step's parallel passes wait longer for the other threads (on a busy machine, for threads
    // that are not even running) than the work takes on one.
    internal const int DefaultBodiesWorthThreads = 256;

    private readonly List<Collider> colliders = new();
    // Rigid bodies and controllers, parents before children; static bodies apart, as they are many and rarely move.
    private readonly List<PhysicsBody> movers = new();
    private readonly List<PhysicsBody> statics = new();
    private readonly List<PhysicsBody> dirtyBodies = new();
    private readonly List<PhysicsBody> thinBodies = new();
    // Rigid bodies added since the last step, looked at once for crowds on one spot.
    private readonly List<PhysicsBody> fresh = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly CornerContacts cornerContacts;
    private readonly PhysicsJoints joints;
    private readonly PhysicsEvents events;
    private World? simulation;
    private bool structureDirty;
    // New bodies have come whose shapes are not built yet: a crowd of them is stood apart first (CrowdedSpawns).
    private bool unspread;
    private int builtLayerVersion;
    private bool disposed;

    static PhysicsWorld() =>
        Logger.Listener = (level, message) =>
        {
            if (level != Logger.LogLevel.Information) Log.Warning($"Physics: {message}");
        };

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        cornerContacts = new CornerContacts(this);
        joints = new PhysicsJoints(this);
        events = new PhysicsEvents(this);
        Queries = new PhysicsQueries(this);
    }

    public Scene Scene { get; }

    internal PhysicsQueries Queries { get; }

    /// <summary>The simulation, made on first use so scenes without physics cost nothing.</summary>
    internal World Simulation
    {
        get
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return simulation ??= CreateSimulation();
        }
    }

    internal bool HasSimulation => simulation != null;

    /// <summary>
    /// How many bodies awake make a step run on several threads; the benchmarks set it to 0 or past any world to
    /// time one thread against many.
    /// </summary>
    internal static int BodiesWorthThreads { get; set; } = DefaultBodiesWorthThreads;

    /// <summary>Whether a step of the simulation runs on several threads: only with many bodies awake.</summary>
    internal static bool StepsOnThreads(World simulation) => simulation.RigidBodies.ActiveCount >= BodiesWorthThreads;

    internal DynamicTree Tree => Simulation.DynamicTree;

    /// <summary>The smallest width of any solid body built so far, in simulation units.</summary>
    internal float ThinnestBody { get; private set; } = float.PositiveInfinity;

    /// <summary>How many steps have ended; counts up after each step's events.</summary>
    internal int StepCount { get; private set; }

    /// <summary>The step in which a body last moved; when it is not this one, the world has been still since the last.</summary>
    internal int LastMoveStep { get; set; } = -1;

    /// <summary>
    /// Whether every body is at rest: each dynamic one asleep and each kinematic one without a velocity (a kinematic
    /// body stays awake in the simulation even while it stands).
    /// </summary>
    internal bool IsStill
    {
        get
        {
            foreach (var b in movers)
                if (b.Body.IsActive && (b.IsDynamic || b.Body.Velocity != JVector.Zero
                    || b.Body.AngularVelocity != JVector.Zero))
                    return false;
            return true;
        }
    }

    /// <summary>The bodies with a thin shape (see <see cref="PhysicsBody.IsThin"/>), in no order.</summary>
    internal IReadOnlyList<PhysicsBody> ThinBodies => thinBodies;

    /// <summary>Every enabled collider, in creation order.</summary>
    internal IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Every enabled trigger, in creation order. They are not in the simulation nor its tree.</summary>
    internal IReadOnlyList<Collider> Triggers => events.Triggers;

    internal void Step(float dt)
    {
        if (disposed || dt <= 0f || (simulation == null && colliders.Count == 0 && movers.Count == 0)) return;
        try
        {
            Refresh();
            UpdateGravity();
            SyncTransforms();
            if (fresh.Count > 0)
            {
                if (CrowdedSpawns.Spread(fresh)) SyncTransforms();
                fresh.Clear();
            }
            joints.Build();
            foreach (var b in movers)
            {
                b.VelocityBeforeStep = PhysicsMath.FromSim(b.Body.Velocity);
                if (b.Body.IsActive) b.MarkMoved();
            }
            float stepDt = dt / StepsPerFixedStep;
            for (int i = 0; i < StepsPerFixedStep; i++)
            {
                // Woken now, the simulation's worker threads are running by the time its step hands them work; left to
                // the step, they would be woken only then, after this thread's own passes.
                if (StepsOnThreads(Simulation)) Jitter2.Parallelization.ThreadPool.Instance.ResumeWorkers();
                // Forces, springs and kinematic moves act in every simulation step, as a steady push would.
                // A sleeping body has nothing to push it: a force wakes it, and only a kinematic one moves asleep.
                foreach (var b in movers)
                    if (b.Body.IsActive || b.Rigidbody is { IsKinematic: true }) b.Rigidbody?.BeforeStep(stepDt);
                joints.BeforeStep(stepDt);
                cornerContacts.Add(stepDt);
                Simulation.Step(stepDt, StepsOnThreads(Simulation));
            }
            TransformSync.Pull(movers);
            joints.CheckBreaks(dt);
            events.Dispatch();
            StepCount++;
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
        if (unspread)
        {
            unspread = false;
            CrowdedSpawns.Spread(fresh, unbuilt: true);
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

    /// <summary>Moves simulated bodies to where code put their objects, and notices colliders moved inside a body.</summary>
    internal void SyncTransforms()
    {
        if (disposed || simulation == null) return;
        Refresh();
        TransformSync.Push(movers, statics);
        Refresh();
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
        thinBodies.Clear();
        fresh.Clear();
        events.Clear();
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
        events.CollidersChanged();
        Detach(c);
        structureDirty = true;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (disposed) return;
        var body = AddBody(new PhysicsBody(this, Simulation.CreateRigidBody(), rb.Transform, rb, null));
        rb.Body = body;
        body.PlaceAtOwner();
        rb.Configure();
        body.ApplyMass();
        fresh.Add(body);
        unspread = true;
        joints.BodyAdded();
        structureDirty = true;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body == null) return;
        rb.KeepState();
        fresh.Remove(rb.Body);
        RemoveBody(rb.Body);
        rb.Body = null;
        structureDirty = true;
    }

    internal void AddJoint(Joint j)
    {
        if (!disposed) joints.Add(j);
    }

    internal void RemoveJoint(Joint j)
    {
        if (!disposed) joints.Remove(j);
    }

    // ---- colliders and bodies ----

    /// <summary>The collider a tree entry belongs to, if it is a live collider's shape.</summary>
    internal bool TryGetCollider(IDynamicTreeProxy? proxy, out Collider collider)
    {
        collider = null!;
        return proxy is RigidBodyShape s && shapeOwners.TryGetValue(s.ShapeId, out collider!);
    }

    /// <summary>The collider whose shape has this id, if it is live.</summary>
    internal bool TryGetCollider(ulong shapeId, out Collider collider) => shapeOwners.TryGetValue(shapeId, out collider!);

    internal bool ShouldCollide(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        // Asked for every pair of neighbouring shapes in every step: bodies whose colliders are on one layer answer
        // for their shapes without a look-up (triggers are not in the simulation).
        if (a is RigidBodyShape { RigidBody.Tag: PhysicsBody ba } && b is RigidBodyShape { RigidBody.Tag: PhysicsBody bb } &&
            ba.Layer >= 0 && bb.Layer >= 0)
            return !Physics.GetIgnoreLayerCollision(ba.Layer, bb.Layer) && !joints.AreJoined(ba.Body, bb.Body);
        if (!TryGetCollider(a, out var ca) || !TryGetCollider(b, out var cb)) return false;
        if (Physics.GetIgnoreLayerCollision(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        return !joints.AreJoined(ca.Body!.Body, cb.Body!.Body);
    }

    private World CreateSimulation()
    {
        builtLayerVersion = Physics.LayerMatrixVersion;
        // The regular solver takes contacts in the order of a hash set whose seed changes with every process, so a
        // replayed session would drift apart; the deterministic one sorts them by island and shape first.
        var w = new World { Gravity = PhysicsMath.ToSim(Physics.Gravity), SolveMode = SolveMode.Deterministic };
        // One sweep a step for the fast bodies: the corner contacts hold thin parts as they land, and every further
        // pass sweeps each fast body again (in a falling pile, a fifth of the step).
        w.CcdIterations = 1;
        w.SubstepCount = SubstepsPerStep;
        w.PostSubStep += _ => joints.AfterSubstep();
        w.IslandActivated += _ => events.IslandWoke();
        w.BroadPhaseFilter = new BodyPairFilter(this);
        return w;
    }

    private void UpdateGravity()
    {
        var gravity = PhysicsMath.ToSim(Physics.Gravity);
        if (Simulation.Gravity == gravity) return;
        Simulation.Gravity = gravity;
        foreach (var b in movers)
            if (b.IsDynamic) b.Body.SetActivationState(true);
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
        joints.TearDownOn(b);
        foreach (var c in b.Colliders)
        {
            ForgetShape(c);
            c.Body = null;
        }
        b.Colliders.Clear();
        (b.SoleCollider is null or CharacterController ? movers : statics).Remove(b);
        dirtyBodies.Remove(b);
        thinBodies.Remove(b);
        events.CollidersChanged();
        Simulation.Remove(b.Body);
    }

    /// <summary>Takes a collider off the body it was on; a body that existed for it alone goes with it.</summary>
    private void Detach(Collider c)
    {
        var b = c.Body;
        if (b == null) return;
        b.Colliders.Remove(c);
        b.ShapesDirty = true;
        ForgetShape(c);
        // Cleared here: a stale body would be taken up again when the collider comes back.
        c.Body = null;
        if (b.SoleCollider == c) RemoveBody(b);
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
            Detach(c);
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

    private void RebuildShapes(PhysicsBody b)
    {
        foreach (var c in b.Colliders)
            if (c.Shape != null) shapeOwners.Remove(c.Shape.ShapeId);
        cornerContacts.Forget(b.Body);
        bool wasThin = b.IsThin;
        b.RebuildShapes();
        if (b.IsThin != wasThin)
        {
            if (b.IsThin) thinBodies.Add(b);
            else thinBodies.Remove(b);
        }
        if (b.Thickness > 0f) ThinnestBody = MathF.Min(ThinnestBody, b.Thickness);
        foreach (var c in b.Colliders) shapeOwners[c.Shape!.ShapeId] = c;
        events.CollidersChanged();
    }
}

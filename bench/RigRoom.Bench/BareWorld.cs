using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using RigRoom.Engine;

/// <summary>
/// The anchor of the physics benchmarks: a plain Jitter2 world holding the same bodies as a game scene, in the game's
/// units, with its solver mode, substeps, threads and body settings (grip, bounce, sleep and a rigid body's default
/// drags), and nothing else: no transforms, events or corner contacts, and swept contacts for no body.
/// </summary>
public sealed class BareWorld : IDisposable
{
    private readonly World world = new()
    {
        SolveMode = SolveMode.Deterministic, Gravity = new JVector(0, -9.81f * PhysicsMath.Scale, 0), CcdIterations = 1,
    };
    private readonly WeldedPairs welded = new();
    private float dampedFor;

    public BareWorld()
    {
        world.BroadPhaseFilter = welded;
        world.SubstepCount = PhysicsWorld.SubstepsPerStep;
    }

    public int ActiveBodies => world.RigidBodies.Count(b => b.IsActive);

    /// <summary>A static box, as one of the game's static colliders is a static body of its own.</summary>
    public void AddStatic(Vector3 centre, Vector3 size)
    {
        var body = Create(centre, Quaternion.Identity);
        body.AddShape(new BoxShape(size * PhysicsMath.Scale), MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
    }

    /// <summary>A dynamic body of one or more boxes (centres relative to the body), its mass spread over them.</summary>
    public RigidBody AddBody(Vector3 position, Quaternion rotation, float mass, params (Vector3 Centre, Vector3 Size)[] boxes)
    {
        var body = Create(position, rotation);
        body.AddShapes(boxes.Select(b => (RigidBodyShape)new TransformedShape(new BoxShape(b.Size * PhysicsMath.Scale), b.Centre * PhysicsMath.Scale)),
            MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(mass);
        return body;
    }

    /// <summary>Holds <paramref name="part"/> where it is on <paramref name="holder"/>; the two no longer collide.</summary>
    public void Weld(RigidBody holder, RigidBody part)
    {
        _ = new WeldJoint(world, holder, part, part.Position);
        welded.Add(holder, part);
    }

    /// <summary>One fixed step of the game.</summary>
    public void Step(float dt)
    {
        float stepDt = dt / PhysicsWorld.StepsPerFixedStep;
        if (stepDt != dampedFor) Damp(stepDt);
        for (int i = 0; i < PhysicsWorld.StepsPerFixedStep; i++) world.Step(stepDt, PhysicsWorld.StepsOnThreads(world));
    }

    public void Dispose() => world.Dispose();

    /// <summary>The damping a game body with the default drags gets for steps of <paramref name="stepDt"/>.</summary>
    private void Damp(float stepDt)
    {
        dampedFor = stepDt;
        var damping = (PhysicsMath.DampingFactor(Rigidbody.DefaultDrag, stepDt), PhysicsMath.DampingFactor(Rigidbody.DefaultAngularDrag, stepDt));
        foreach (var body in world.RigidBodies)
            if (body.MotionType == MotionType.Dynamic) body.Damping = damping;
    }

    private RigidBody Create(Vector3 position, Quaternion rotation)
    {
        var body = world.CreateRigidBody();
        body.Position = position * PhysicsMath.Scale;
        body.Orientation = rotation;
        body.Friction = 0.6f;
        body.Restitution = 0f;
        var (angular, linear) = body.DeactivationThreshold;
        body.DeactivationThreshold = (angular, linear * PhysicsMath.Scale);
        return body;
    }

    private sealed class WeldedPairs : IBroadPhaseFilter
    {
        private readonly HashSet<(ulong, ulong)> pairs = new();

        public void Add(RigidBody a, RigidBody b) => pairs.Add(Key(a, b));

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b || !pairs.Contains(Key(a.RigidBody, b.RigidBody));

        private static (ulong, ulong) Key(RigidBody a, RigidBody b) =>
            a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
    }
}

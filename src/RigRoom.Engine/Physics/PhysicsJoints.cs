using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace RigRoom.Engine;

/// <summary>
/// The joints of one scene: built into the simulation when both their bodies exist, remade when a body changes, broken
/// when they carried more than they may, and the pairs of bodies they keep from colliding.
/// </summary>
internal sealed class PhysicsJoints
{
    private readonly PhysicsWorld world;
    private readonly List<Joint> joints = new();
    private readonly HashSet<(ulong, ulong)> joinedBodies = new();
    private readonly List<Joint> checking = new();
    // Set when a joint or a body came or went: only then, or when a joint asks for it, is anything built again.
    private bool changed;

    public PhysicsJoints(PhysicsWorld world) => this.world = world;

    private World Simulation => world.Simulation;

    public void Add(Joint j)
    {
        if (joints.Contains(j)) return;
        joints.Add(j);
        changed = true;
    }

    /// <summary>A rigid body joined the world: joints waiting for it can be built.</summary>
    public void BodyAdded() => changed = true;

    public void Remove(Joint j)
    {
        if (joints.Remove(j)) TearDown(j);
    }

    public void Clear() => joints.Clear();

    /// <summary>Whether a joint that does not let its bodies collide holds these two.</summary>
    public bool AreJoined(JBody a, JBody b) => joinedBodies.Count > 0 && joinedBodies.Contains(PairOf(a, b));

    /// <summary>Takes out of the simulation every joint on a body that is going.</summary>
    public void TearDownOn(PhysicsBody b)
    {
        foreach (var j in joints)
            if (j.BuiltOwn == b || j.BuiltOther == b) TearDown(j);
    }

    /// <summary>Builds the joints whose bodies are there now, and remakes those whose bodies changed.</summary>
    public void Build()
    {
        if (!changed && !joints.Exists(j => j.NeedsRebuild)) return;
        changed = false;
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

    /// <summary>Springs and motors act in every simulation step.</summary>
    public void BeforeStep(float dt)
    {
        foreach (var joint in joints) joint.BeforeStep(dt);
    }

    public void AfterSubstep()
    {
        foreach (var joint in joints)
            if (joint.IsBuilt) joint.AfterSubstep();
    }

    /// <summary>Breaks, and destroys, each joint that carried more than its limits over the last <paramref name="seconds"/>.</summary>
    public void CheckBreaks(float seconds)
    {
        // A copy: the callbacks of a break may add or remove joints.
        checking.Clear();
        checking.AddRange(joints);
        foreach (var j in checking)
        {
            if (!j.IsBuilt) continue;
            j.Measure(seconds);
            if (j.CurrentForce.Length() > j.BreakForce || j.CurrentTorque.Length() > j.BreakTorque) Break(j);
        }
    }

    private void Break(Joint j)
    {
        joints.Remove(j);
        TearDown(j);
        foreach (var b in PhysicsReceivers.On(j.GameObject, PhysicsMessage.JointBreak))
            Lifecycle.Call(b, () => b.RunJointBreak(j.BreakForce), "OnJointBreak");
        EngineObject.Destroy(j);
    }

    private void TearDown(Joint j)
    {
        if (!j.IsBuilt) return;
        j.TearDown(Simulation);
        changed = true;
    }

    private void RemoveContactsBetween(JBody a, JBody b)
    {
        foreach (var arbiter in a.Contacts.ToArray())
            if (arbiter.Body1 == b || arbiter.Body2 == b) Simulation.Remove(arbiter);
    }

    private static (ulong, ulong) PairOf(JBody a, JBody b)
    {
        ulong x = a.RigidBodyId, y = b.RigidBodyId;
        return x < y ? (x, y) : (y, x);
    }
}

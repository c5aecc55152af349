using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace RigRoom.Engine;

/// <summary>Lets the simulation skip pairs that must not collide: triggers, ignored layers, joined bodies.</summary>
internal sealed class BodyPairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld world;

    public BodyPairFilter(PhysicsWorld world) => this.world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => Moves(proxyA, proxyB) && world.ShouldCollide(proxyA, proxyB);

    /// <summary>
    /// Whether the simulation would look at the pair at all: it asks before it checks, and skips two sleeping bodies
    /// or two that nothing pushes. In a room at rest that is every pair.
    /// </summary>
    private static bool Moves(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        ref var da = ref sa.RigidBody.Data;
        ref var db = ref sb.RigidBody.Data;
        return (da.IsActive || db.IsActive) && (da.MotionType == MotionType.Dynamic || db.MotionType == MotionType.Dynamic);
    }
}

using Jitter2.Collision;

namespace RigRoom.Engine;

/// <summary>Lets the simulation skip pairs that must not collide: triggers, ignored layers, joined bodies.</summary>
internal sealed class BodyPairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld world;

    public BodyPairFilter(PhysicsWorld world) => this.world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => world.ShouldCollide(proxyA, proxyB);
}

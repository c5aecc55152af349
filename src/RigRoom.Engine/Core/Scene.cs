namespace RigRoom.Engine;

/// <summary>The objects of one loaded scene and its physics world. Everything in it ends with it.</summary>
public sealed class Scene
{
    private readonly OrderedObjects roots = new();
    private readonly OrderedObjects all = new();
    private int randomSeeds;

    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
        Physics = new PhysicsWorld(this);
    }

    public int BuildIndex { get; }

    public string Name { get; }

    public PhysicsWorld Physics { get; }

    internal BehaviourPhases Phases { get; } = new();

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Every live object of the scene, in creation order.</summary>
    public IReadOnlyList<GameObject> AllObjects => all;

    internal bool Unloaded { get; set; }

    internal void Register(GameObject o) => all.Add(o);

    internal void Unregister(GameObject o)
    {
        all.Remove(o);
        roots.Remove(o);
    }

    internal void AddRoot(GameObject o) => roots.Add(o);

    internal void RemoveRoot(GameObject o) => roots.Remove(o);

    /// <summary>
    /// Seeds for the scene's random sources in the order they ask, so the same session played again gives the same
    /// picture whatever ran in the process before it.
    /// </summary>
    internal int NextRandomSeed() => ++randomSeeds;

    /// <summary>A random source for a behaviour of this scene, seeded so that a replayed session draws the same numbers.</summary>
    public Random NewRandom() => new(NextRandomSeed());

    internal void NotifyLayerChanged(GameObject o) => Physics.OnLayerChanged(o);

    internal void NotifyHierarchyChanged(Transform t) => Physics.OnHierarchyChanged(t);

    public override string ToString() => $"{BuildIndex}: {Name}";
}

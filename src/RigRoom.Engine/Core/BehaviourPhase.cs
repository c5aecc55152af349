namespace RigRoom.Engine;

/// <summary>
/// The behaviours of a scene that have one per-frame callback, in the order the loop calls them: by the creation of
/// their objects, then by the order they were added to their object.
/// </summary>
internal sealed class BehaviourPhase
{
    private static readonly Comparer<Behaviour> CallOrder = Comparer<Behaviour>.Create(static (a, b) =>
    {
        int byObject = a.GameObject.CreationOrder.CompareTo(b.GameObject.CreationOrder);
        return byObject != 0 ? byObject : a.AddOrder.CompareTo(b.AddOrder);
    });

    private readonly List<Behaviour> members = new();
    private readonly List<Behaviour> running = new();
    private readonly Action<Behaviour> call;

    public BehaviourPhase(string name, Action<Behaviour> call)
    {
        Name = name;
        this.call = call;
    }

    public string Name { get; }

    public void Add(Behaviour b)
    {
        int at = members.BinarySearch(b, CallOrder);
        if (at < 0) members.Insert(~at, b);
    }

    public void Remove(Behaviour b)
    {
        int at = members.BinarySearch(b, CallOrder);
        if (at >= 0) members.RemoveAt(at);
    }

    /// <summary>
    /// Calls every started behaviour on an active object. The set is taken first, so callbacks may add, hide or
    /// destroy objects while it runs; one disabled, hidden or destroyed by an earlier callback is skipped.
    /// </summary>
    public void Run()
    {
        running.Clear();
        foreach (var b in members)
            if (b.Started && b.GameObject.ActiveInHierarchy) running.Add(b);
        foreach (var b in running)
            if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) Lifecycle.Call(b, call, Name);
        running.Clear();
    }
}

namespace RigRoom.Engine;

/// <summary>
/// Wakes, enables, starts, disables and destroys behaviours at the moments the engine promises. Components added
/// while a tree is being built wait in a batch and wake together when the whole tree exists.
/// </summary>
public sealed class Lifecycle
{
    private readonly Stack<List<Component>> batches = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly GameLoop loop;

    internal Lifecycle(GameLoop loop) => this.loop = loop;

    internal bool InBatch => batches.Count > 0;

    internal void BeginBatch() => batches.Push(new List<Component>());

    internal int BatchDepth => batches.Count;

    /// <summary>Puts batches back on top, the first of the list lowest.</summary>
    internal void PushBatches(List<List<Component>> list)
    {
        foreach (var batch in list) batches.Push(batch);
    }

    /// <summary>Takes every batch above <paramref name="depth"/>, the lowest first.</summary>
    internal List<List<Component>> PopBatches(int depth)
    {
        var taken = new List<List<Component>>();
        while (batches.Count > depth) taken.Insert(0, batches.Pop());
        return taken;
    }

    /// <summary>
    /// The batch of a scene built in the background: batches that close within it join it instead of waking, so
    /// nothing of that scene wakes before it becomes the active one.
    /// </summary>
    internal List<Component>? HeldBatch { get; set; }

    internal void EndBatch()
    {
        var batch = batches.Pop();
        if (HeldBatch != null && batch != HeldBatch)
        {
            HeldBatch.AddRange(batch);
            return;
        }
        foreach (var c in batch)
            if (c is Behaviour b && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) Wake(b);
    }

    internal void Added(Component c)
    {
        if (InBatch)
        {
            batches.Peek().Add(c);
            return;
        }
        if (c is Behaviour b && b.GameObject.ActiveInHierarchy) Wake(b);
    }

    internal void ActiveChanged(GameObject root, bool nowActive)
    {
        foreach (var go in Walk(root))
        {
            foreach (var c in go.Components.ToArray())
            {
                if (c is not Behaviour b || b.IsDestroyed) continue;
                if (nowActive)
                {
                    if (IsPendingInBatch(b)) continue;
                    Wake(b);
                }
                else
                {
                    loop.Routines.StopAll(b);
                    if (b.EnabledCalled) CallDisable(b);
                }
            }
        }
    }

    internal void EnabledChanged(Behaviour b)
    {
        if (b.IsDestroyed || !b.Awoken || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled) Enable(b);
        else if (b.EnabledCalled) CallDisable(b);
    }

    /// <summary>Calls Start on every behaviour that is due one.</summary>
    internal void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var b in batch)
            {
                if (b.Started || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                Call(b, b.RunStart, "Start");
            }
        }
    }

    internal void Destroyed(Component c)
    {
        if (c is not Behaviour b) return;
        loop.Routines.StopAll(b);
        loop.Invokes.Cancel(b, null);
        if (b.EnabledCalled) CallDisable(b);
        if (b.Awoken) Call(b, b.RunOnDestroy, "OnDestroy");
        pendingStart.Remove(b);
    }

    internal static void Call(Behaviour b, Action action, string what)
    {
        try { action(); }
        catch (Exception e) { Failed(b, what, e); }
    }

    /// <summary>The same without a closure, for the callbacks of every frame.</summary>
    internal static void Call(Behaviour b, Action<Behaviour> action, string what)
    {
        try { action(b); }
        catch (Exception e) { Failed(b, what, e); }
    }

    private static void Failed(Behaviour b, string what, Exception e) =>
        Log.Error($"{what} of {b.GetType().Name} on {b.Name} failed: {e}");

    internal static IEnumerable<GameObject> Walk(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children.ToArray())
        {
            if (!child.GameObject.ActiveSelf) continue;
            foreach (var d in Walk(child.GameObject)) yield return d;
        }
    }

    private bool IsPendingInBatch(Behaviour b) => batches.Any(batch => batch.Contains(b));

    private void Wake(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            Call(b, b.RunAwake, "Awake");
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        if (b.EnabledCalled) return;
        b.EnabledCalled = true;
        Call(b, b.RunOnEnable, "OnEnable");
        if (!b.Started) pendingStart.Add(b);
    }

    private static void CallDisable(Behaviour b)
    {
        b.EnabledCalled = false;
        Call(b, b.RunOnDisable, "OnDisable");
    }
}

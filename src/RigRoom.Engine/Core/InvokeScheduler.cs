/*
 * Holds delayed calls with their due game time; each Process pass collects those due, then runs
 * them in the order added.
 */
namespace RigRoom.Engine;

/// <summary>Calls by name after a delay of game time.</summary>
public sealed class InvokeScheduler
{
    private readonly List<Pending> pending = new();
    private readonly List<Pending> due = new();

    internal void Add(Behaviour owner, string name, Action call, float delay) =>
        pending.Add(new Pending(owner, name, call, Time.GameTime + delay));

    internal void Cancel(Behaviour owner, string? name) =>
        pending.RemoveAll(p => p.Owner == owner && (name == null || p.Name == name));

    internal void Process()
    {
        due.Clear();
        // Collected before any runs, since a call may add or cancel entries; one added meanwhile
        // waits for the next pass, even with zero delay.
        foreach (var p in pending)
            if (p.Due <= Time.GameTime + 1e-6f) due.Add(p);
        foreach (var p in due)
        {
            pending.Remove(p);
            // An earlier call in this pass may have destroyed the owner.
            if (p.Owner.IsDestroyed) continue;
            try
            {
                p.Call();
            }
            catch (Exception e)
            {
                Log.Error($"Invoke of {p.Name} on {p.Owner.Name} failed: {e.InnerException ?? e}");
            }
        }
        due.Clear();
    }

    private sealed record Pending(Behaviour Owner, string Name, Action Call, float Due);
}

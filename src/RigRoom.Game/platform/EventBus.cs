namespace RigRoom.Game.Platform;

/// <summary>
/// The event bus on which the advertising side reports granted rewards. Events are queued when published and
/// handed to their subscribers by <see cref="Dispatch"/>, once a frame on the main thread.
/// </summary>
public static class EventBus
{
    /// <summary>A rewarded video with the money tag was watched to its end.</summary>
    public const int MoneyReward = 1;

    private static readonly Dictionary<int, List<EventHandler>> Handlers = new();
    private static readonly Queue<(int Id, object Sender, EventArgs Data)> Pending = new();

    public static void Subscribe(int id, EventHandler handler)
    {
        if (!Handlers.TryGetValue(id, out var list)) Handlers[id] = list = new List<EventHandler>();
        list.Add(handler);
    }

    public static void Unsubscribe(int id, EventHandler handler)
    {
        if (Handlers.TryGetValue(id, out var list)) list.Remove(handler);
    }

    public static void Publish(int id, object sender, EventArgs data) => Pending.Enqueue((id, sender, data));

    /// <summary>Hands every queued event to the handlers subscribed at that moment.</summary>
    public static void Dispatch()
    {
        while (Pending.TryDequeue(out var e))
        {
            if (!Handlers.TryGetValue(e.Id, out var list)) continue;
            foreach (var handler in list.ToArray()) handler(e.Sender, e.Data);
        }
    }
}

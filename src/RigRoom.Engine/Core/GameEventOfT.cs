/*
 * Keeps callbacks that take one value and calls them in the order they were added, logging a
 * failure instead of passing it to the caller.
 */
namespace RigRoom.Engine;

/// <summary>An event with one argument (a slider's value, a toggle's state).</summary>
public class GameEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>
    /// Takes out one match per call, so a listener added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // Iterates over a copy, so listeners may add or remove others meanwhile; one removed
        // midway still runs this time.
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Error($"Event listener failed: {e}");
            }
        }
    }
}

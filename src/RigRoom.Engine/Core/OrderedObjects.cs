using System.Collections;

namespace RigRoom.Engine;

/// <summary>
/// A scene's objects in the order they came, each at most once. Adding, finding and taking one out cost the same
/// however many there are: a room of thousands of parts adds and moves tens of thousands of pieces as it is built,
/// and takes every one of them out again when it ends. A taken object leaves a gap that is closed up, all at once,
/// the next time the list is read.
/// </summary>
internal sealed class OrderedObjects : IReadOnlyList<GameObject>
{
    private readonly List<GameObject?> items = new();
    private readonly Dictionary<GameObject, int> places = new(ReferenceEqualityComparer.Instance);
    private int gaps;

    public int Count
    {
        get
        {
            Close();
            return items.Count;
        }
    }

    public GameObject this[int index]
    {
        get
        {
            Close();
            return items[index]!;
        }
    }

    public bool Contains(GameObject o) => places.ContainsKey(o);

    /// <summary>Puts the object last; false when it is in already.</summary>
    public bool Add(GameObject o)
    {
        if (!places.TryAdd(o, items.Count)) return false;
        items.Add(o);
        return true;
    }

    public void Remove(GameObject o)
    {
        if (!places.Remove(o, out int at)) return;
        items[at] = null;
        gaps++;
        // The newest is the one most often taken out again at once (a piece made, then hung under its part).
        while (items.Count > 0 && items[^1] == null)
        {
            items.RemoveAt(items.Count - 1);
            gaps--;
        }
    }

    public IEnumerator<GameObject> GetEnumerator()
    {
        Close();
        // One taken out while the list is walked is passed over.
        for (int i = 0; i < items.Count; i++)
            if (items[i] is { } o) yield return o;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Close()
    {
        if (gaps == 0) return;
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not { } o) continue;
            items[kept] = o;
            places[o] = kept++;
        }
        items.RemoveRange(kept, items.Count - kept);
        gaps = 0;
    }
}

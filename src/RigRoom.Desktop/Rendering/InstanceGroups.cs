using System.Numerics;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// Sorts one pass's draws into groups by a key that says what they have in common (mesh, looks, lights), keeping the
/// groups in the order their first draws came, so a pass sorted nearest first stays about nearest first. The groups
/// and their lists are kept from frame to frame, so grouping allocates nothing once the scene is known.
/// </summary>
internal sealed class InstanceGroups<TKey> where TKey : notnull
{
    private readonly Dictionary<TKey, int> byKey = new();
    private readonly List<InstanceGroup> groups = new();

    public int Count { get; private set; }

    public InstanceGroup this[int index] => groups[index];

    public void Clear()
    {
        byKey.Clear();
        Count = 0;
    }

    /// <summary>Adds draw <paramref name="item"/> of the pass at <paramref name="world"/> to the group of its key.</summary>
    public void Add(TKey key, int item, in Matrix4x4 world)
    {
        if (!byKey.TryGetValue(key, out int at))
        {
            at = Count++;
            byKey[key] = at;
            if (at == groups.Count) groups.Add(new InstanceGroup());
            groups[at].First = item;
            groups[at].Worlds.Clear();
        }
        groups[at].Worlds.Add(world);
    }
}

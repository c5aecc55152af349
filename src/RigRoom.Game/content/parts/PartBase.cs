using System.Text.Json.Nodes;

namespace RigRoom.Game.Content.Parts;

/// <summary>
/// An entry of the part file may name a <c>base</c> part: it is then the base's fields with its own written over
/// them, so a new card of a known family is little more than its name and numbers. Objects (the look) merge field
/// by field; lists (colliders, slots, lights) and plain values are replaced whole. The name is never inherited.
/// </summary>
public static class PartBase
{
    public const string Field = "base";

    /// <summary>
    /// The entry with its bases' fields under its own, or null with the problem: a base that is not a name, is
    /// missing from <paramref name="named"/> or leads back to the entry.
    /// </summary>
    public static JsonObject? Resolve(JsonObject entry, IReadOnlyDictionary<string, JsonObject> named, out string problem)
    {
        var chain = new List<JsonObject> { entry };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (NameOf(entry) is { } own) seen.Add(own);
        for (var at = entry; at.TryGetPropertyValue(Field, out var node);)
        {
            if (node is not JsonValue value || !value.TryGetValue(out string? name) || name.Length == 0)
            {
                problem = "its base must be the name of a part";
                return null;
            }
            if (!seen.Add(name))
            {
                problem = $"its base \"{name}\" leads back to itself";
                return null;
            }
            if (!named.TryGetValue(name, out var next))
            {
                problem = $"its base \"{name}\" is not in the file";
                return null;
            }
            chain.Add(next);
            at = next;
        }
        var merged = new JsonObject();
        for (int i = chain.Count - 1; i >= 0; i--) Merge(merged, chain[i]);
        merged.Remove(Field);
        merged.Remove("name");
        if (entry["name"] is { } written) merged["name"] = written.DeepClone();
        problem = "";
        return merged;
    }

    /// <summary>The entry's name when it has one as text.</summary>
    public static string? NameOf(JsonObject entry) =>
        entry["name"] is JsonValue value && value.TryGetValue(out string? name) && name.Length > 0 ? name : null;

    private static void Merge(JsonObject into, JsonObject over)
    {
        foreach (var (key, value) in over)
        {
            if (value is JsonObject inner && into[key] is JsonObject under) Merge(under, inner);
            else into[key] = value?.DeepClone();
        }
    }
}

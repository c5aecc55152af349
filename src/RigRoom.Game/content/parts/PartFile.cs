using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Parts;

/// <summary>
/// Reads the part file once: a JSON object whose "parts" list holds one description per part and whose "pages" list
/// is the shop. Every part is checked on its own; a bad one is named in an error and left out, and the others are
/// still read.
/// </summary>
public static class PartFile
{
    /// <summary>The shipped part file, built into the game.</summary>
    public const string ManifestName = "Parts.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt field would otherwise fall back to its default without a word.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new Vector3JsonConverter(), new ColorJsonConverter() },
    };

    /// <summary>The shipped part file, read against the translation table's keys.</summary>
    public static PartFileResult ReadShipped(Func<string, bool> isTranslationKey)
    {
        string? json = EmbeddedText.Read(ManifestName);
        return json == null
            ? PartFileResult.Failed("The part file " + ManifestName + " is not built into the game.")
            : Read(json, isTranslationKey);
    }

    public static PartFileResult Read(string json, Func<string, bool> isTranslationKey) =>
        Read(json, isTranslationKey, new Dictionary<string, JsonObject>());

    /// <summary>
    /// Reads a part file whose parts may also take their <c>base</c> from <paramref name="bases"/>, the entries of a
    /// file read before (a player's parts built on the shipped ones); a name in both is the file's own.
    /// </summary>
    public static PartFileResult Read(string json, Func<string, bool> isTranslationKey, IReadOnlyDictionary<string, JsonObject> bases)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions
                { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            return PartFileResult.Failed("The part file is not valid JSON: " + e.Message);
        }
        if (root is not JsonObject file || file["parts"] is not JsonArray list)
            return PartFileResult.Failed("The part file needs an object with a \"parts\" list.");

        var errors = new List<string>();
        // Every entry by name, so a base may come before or after the parts made from it.
        var named = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        foreach (var entry in list.OfType<JsonObject>())
        {
            if (PartBase.NameOf(entry) is { } name) named.TryAdd(name, entry);
        }
        foreach (var (name, entry) in bases) named.TryAdd(name, entry);
        var resolved = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        var parts = ReadParts(list, named, isTranslationKey, errors, resolved);
        return new PartFileResult(parts, ReadPages(file, errors), errors) { Entries = resolved };
    }

    // Good parts' entries go to resolved with their bases merged in, so a later file building on them never walks
    // back into this file's names (a player's part replacing one of them by name).
    private static List<PartDescription> ReadParts(JsonArray list, IReadOnlyDictionary<string, JsonObject> named,
        Func<string, bool> isTranslationKey, List<string> errors, Dictionary<string, JsonObject> resolved)
    {
        var parts = new List<PartDescription>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        int index = 0;
        foreach (var entry in list)
        {
            index++;
            string label = Label(entry, index);
            if (entry is not JsonObject written)
            {
                errors.Add($"{label}: the entry is not an object.");
                continue;
            }
            var merged = PartBase.Resolve(written, named, out string baseProblem);
            if (merged == null)
            {
                errors.Add($"{label}: {baseProblem}.");
                continue;
            }
            PartDescription? part;
            try
            {
                part = merged.Deserialize<PartDescription>(Options);
            }
            catch (JsonException e)
            {
                errors.Add($"{label}: {e.Message}");
                continue;
            }
            if (part == null)
            {
                errors.Add($"{label}: the entry is empty.");
                continue;
            }
            var problems = Check(part, isTranslationKey).ToList();
            if (part.Name.Length > 0 && !names.Add(part.Name)) problems.Add("the name is listed twice");
            if (problems.Count == 0)
            {
                parts.Add(part);
                resolved[part.Name] = merged;
            }
            else errors.AddRange(problems.Select(p => $"{label}: {p}."));
        }
        return parts;
    }

    private static IReadOnlyList<CataloguePage>? ReadPages(JsonObject file, List<string> errors)
    {
        if (!file.TryGetPropertyValue("pages", out var pages)) return null;
        try
        {
            return pages.Deserialize<List<CataloguePage>>(Options) ?? [];
        }
        catch (JsonException e)
        {
            errors.Add("The shop's pages cannot be read: " + e.Message);
            return [];
        }
    }

    /// <summary>
    /// Yields every problem found rather than stopping at the first, so one run reports all of
    /// them. The texts carry no label or full stop, as Read adds both.
    /// </summary>
    private static IEnumerable<string> Check(PartDescription part, Func<string, bool> isTranslationKey)
    {
        if (part.Name.Length == 0) yield return "it has no name";
        var kind = PartKinds.Find(part.Kind);
        if (kind == null) yield return $"the kind \"{part.Kind}\" is unknown";
        if (PartModels.Find(part.Model) == null) yield return $"the model family \"{part.Model}\" is unknown";
        // Info without a key in braces passes, since the pattern matches only a non-empty key.
        if (Localization.BracedKey(part.Info) is { Length: > 0 } key && !isTranslationKey(key))
            yield return $"the info's key \"{key}\" is not in the translation table";
        if (part.Mass <= 0f) yield return "its mass must be above 0";
        if (part.Colliders.Count == 0) yield return "it has no collider";
        foreach (var slot in part.Slots)
        {
            string name = slot.Name.Length > 0 ? $"slot \"{slot.Name}\"" : "a slot";
            if (slot.Kind.Length == 0) yield return $"{name} has no kind";
            else if (PartKinds.Find(slot.Kind) == null) yield return $"{name} takes the unknown kind \"{slot.Kind}\"";
            // Slot fields depend on the part's kind. With an unknown kind, already reported above,
            // this check is skipped.
            if (kind != null && kind.SlotField(slot.Field) == null)
                yield return $"{name} names \"{slot.Field}\", which is no slot field of {kind.HolderType.Name}";
        }
    }

    private static string Label(JsonNode? entry, int index) =>
        entry is JsonObject written && PartBase.NameOf(written) is { } name ? $"Part \"{name}\"" : $"Part {index}";
}

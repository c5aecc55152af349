/*
 * Turns JSON text into checked part descriptions and a list of error texts, returned together.
 * ReadShipped fetches the embedded text and passes it to Read, which parses the whole document,
 * then deserializes and checks the entries one by one. A fault in the document itself returns
 * early with no parts and one error, while a faulty entry adds its errors under the name that
 * Label gives it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Parts;

/// <summary>
/// Reads the part file: a JSON object whose "parts" list holds one description per part. Every entry is checked on
/// its own; a bad one is named in an error and left out, and the others are still read.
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
            ? new PartFileResult([], ["The part file " + ManifestName + " is not built into the game."])
            : Read(json, isTranslationKey);
    }

    public static PartFileResult Read(string json, Func<string, bool> isTranslationKey)
    {
        var parts = new List<PartDescription>();
        var errors = new List<string>();
        JsonDocument document;
        try
        {
            // The document parser does not use the serializer's Options, so comments and trailing
            // commas have to be allowed here as well.
            document = JsonDocument.Parse(json, new JsonDocumentOptions
                { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            return new PartFileResult([], ["The part file is not valid JSON: " + e.Message]);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("parts", out var list) || list.ValueKind != JsonValueKind.Array)
                return new PartFileResult([], ["The part file needs an object with a \"parts\" list."]);

            // Ordinal comparison makes names that differ only in case count as different parts.
            var names = new HashSet<string>(StringComparer.Ordinal);
            int index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                index++;
                string label = Label(entry, index);
                PartDescription? part;
                try
                {
                    part = entry.Deserialize<PartDescription>(Options);
                }
                catch (JsonException e)
                {
                    // Covers wrong value types, unknown fields and the converters' own errors,
                    // such as a colour with too few numbers.
                    errors.Add($"{label}: {e.Message}");
                    continue;
                }
                // A literal null in the list deserializes to null without an exception.
                if (part == null)
                {
                    errors.Add($"{label}: the entry is empty.");
                    continue;
                }
                var problems = Check(part, isTranslationKey).ToList();
                // The name is taken even when the entry has other problems. If the first of two
                // parts with the same name has no mass above 0, both are left out.
                if (part.Name.Length > 0 && !names.Add(part.Name)) problems.Add("the name is listed twice");
                if (problems.Count == 0) parts.Add(part);
                else errors.AddRange(problems.Select(p => $"{label}: {p}."));
            }
        }
        return new PartFileResult(parts, errors);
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

    /// <summary>
    /// Works on the raw JSON, because a label is needed even when deserializing fails. An entry
    /// without a usable name goes by its position counted from 1, so the third becomes "Part 3".
    /// </summary>
    private static string Label(JsonElement entry, int index) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("name", out var name)
        && name.ValueKind == JsonValueKind.String && name.GetString() is { Length: > 0 } text
            ? $"Part \"{text}\""
            : $"Part {index}";
}

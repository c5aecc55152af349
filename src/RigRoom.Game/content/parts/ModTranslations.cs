using System.Text.Json.Nodes;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Parts;

/// <summary>
/// A mod's "translations": an object of new keys, each an object of language codes (the table's columns, "EN",
/// "FR-CA" ...) and texts. A language left out takes the English text, else the key. A key the table has already,
/// a code the table lacks or a text with a tab or line break is an error, and that key or text is left out.
/// </summary>
public static class ModTranslations
{
    private const string English = "EN";

    /// <summary>The table rows of <paramref name="node"/>; its problems go to <paramref name="errors"/>.</summary>
    public static List<string> Rows(JsonNode? node, List<string> errors)
    {
        var rows = new List<string>();
        if (node == null) return rows;
        if (node is not JsonObject keys)
        {
            errors.Add("\"translations\" must be an object of keys, each with its texts by language.");
            return rows;
        }
        var languages = Localization.GetAllLanguage();
        foreach (var (key, texts) in keys)
        {
            string label = $"Translation \"{key}\"";
            if (key.Length == 0 || !Plain(key))
            {
                errors.Add($"{label}: a key must be one line without tabs.");
                continue;
            }
            if (Localization.HasKey(key))
            {
                errors.Add($"{label}: the table has this key already; a mod adds keys and changes none.");
                continue;
            }
            if (texts is not JsonObject byLanguage)
            {
                errors.Add($"{label}: it needs an object of texts by language code.");
                continue;
            }
            var given = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (code, text) in byLanguage)
            {
                if (!languages.Contains(code)) errors.Add($"{label}: \"{code}\" is not a language of the table ({string.Join(", ", languages)}).");
                else if (text is not JsonValue value || !value.TryGetValue(out string? words) || !Plain(words)) errors.Add($"{label}, {code}: the text must be one line without tabs.");
                else given[code] = words;
            }
            string fallback = given.GetValueOrDefault(English, key);
            rows.Add(key + "\t" + string.Join('\t', languages.Select(code => given.GetValueOrDefault(code, fallback))));
        }
        return rows;
    }

    private static bool Plain(string text) => text.IndexOfAny(['\t', '\n', '\r']) < 0;
}

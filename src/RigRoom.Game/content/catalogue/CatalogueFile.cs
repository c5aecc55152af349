using RigRoom.Game.Content.Parts;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Catalogue;

/// <summary>
/// Checks the shop's pages of the part file against the templates and the translation table. Each entry is checked
/// on its own: an unknown
/// template, an entry listed twice, a missing translation key or a price below zero is an error naming the entry,
/// and the entry is left out while the rest of the page is kept.
/// </summary>
public static class CatalogueFile
{
    /// <param name="written">The part file's pages as read; null when it has none.</param>
    /// <param name="isTemplate">Whether a name has a template under "Component/".</param>
    /// <param name="nameOf">The display name of a template's part when the entry gives none (its info).</param>
    /// <param name="isTranslationKey">Whether a key is in the translation table.</param>
    public static CatalogueFileResult Check(IReadOnlyList<CataloguePage>? written, Func<string, bool> isTemplate,
        Func<string, string> nameOf, Func<string, bool> isTranslationKey)
    {
        if (written == null) return new CatalogueFileResult([], ["The part file has no \"pages\" list, so the shop is empty."]);

        var pages = new List<CataloguePage>();
        var errors = new List<string>();
        var sold = new HashSet<string>(StringComparer.Ordinal);
        foreach (var page in written)
        {
            string title = $"Shop page \"{page.PageName}\"";
            if (page.PageName.Length == 0) errors.Add("A shop page has no name.");
            else if (!isTranslationKey(page.PageName)) errors.Add($"{title}: its name is not in the translation table.");
            var items = new List<CatalogueEntry>();
            foreach (var given in page.Items)
            {
                var entry = given.ItemName.Length == 0 && given.Spawn.Length > 0 && isTemplate(given.Spawn)
                    ? given with { ItemName = nameOf(given.Spawn) }
                    : given;
                string label = $"{title}, entry \"{(entry.Spawn.Length > 0 ? entry.Spawn : entry.ItemName)}\"";
                var problems = Check(entry, isTemplate, isTranslationKey).ToList();
                string identity = entry.Spawn.Length > 0 ? entry.Spawn : "{" + entry.ItemName + "}";
                if (!sold.Add(identity)) problems.Add("it is listed twice");
                if (problems.Count == 0) items.Add(entry);
                else errors.AddRange(problems.Select(p => $"{label}: {p}."));
            }
            pages.Add(page with { Items = items });
        }
        if (pages.Count == 0) errors.Add("The shop has no page.");
        return new CatalogueFileResult(pages, errors);
    }

    private static IEnumerable<string> Check(CatalogueEntry entry, Func<string, bool> isTemplate, Func<string, bool> isTranslationKey)
    {
        if (entry.Spawn.Length > 0 && !isTemplate(entry.Spawn)) yield return $"the template \"{entry.Spawn}\" is unknown";
        if (entry.Spawn.Length == 0 && entry.ItemName.Length == 0) yield return "a sold-out entry needs a name";
        if (Localization.BracedKey(entry.ItemName) is { Length: > 0 } key && !isTranslationKey(key))
            yield return $"its name's key \"{key}\" is not in the translation table";
        if (entry.Price < 0) yield return "its price is below 0";
    }
}

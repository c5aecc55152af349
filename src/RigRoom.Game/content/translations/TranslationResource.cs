using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Translations;

/// <summary>
/// Registers the shipped translation table as the text resource "Translate", with the rows players' mods add after
/// the shipped ones.
/// </summary>
public static class TranslationResource
{
    private const string ManifestName = "Translate.tsv";

    private static readonly List<string> added = new();
    private static string? shipped;

    public static void Register()
    {
        shipped = EmbeddedText.Read(ManifestName);
        if (shipped == null)
        {
            Log.Error("The translation table " + ManifestName + " is not built into the game.");
            return;
        }
        Publish();
    }

    /// <summary>Adds whole rows (key, then one text per language column) after the shipped table.</summary>
    public static void AddRows(IEnumerable<string> rows)
    {
        added.AddRange(rows);
        Publish();
    }

    /// <summary>Takes out every added row, leaving the shipped table.</summary>
    public static void ClearRows()
    {
        added.Clear();
        Publish();
    }

    private static void Publish()
    {
        if (shipped == null) return;
        string table = added.Count == 0 ? shipped : shipped.TrimEnd('\n') + "\n" + string.Join('\n', added) + "\n";
        Resources.RegisterText(ResourcePaths.Translations, () => table);
        Localization.Reload();
    }
}

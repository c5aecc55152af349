using RigRoom.Engine;
using RigRoom.Game.Content.Translations;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Tests.Frontend;

/// <summary>
/// Serves a given table as the "Translate" resource with a language made current, counting the reads;
/// disposing puts the shipped table and English back.
/// </summary>
public sealed class TableScope : IDisposable
{
    // No table has this code, so switching to it always rebuilds (and empties) the map.
    private const string NoLanguage = "\u0000";

    public TableScope(string? table, string language = "EN")
    {
        Empty();
        if (table == null) Resources.Unregister("Translate");
        else Resources.RegisterText("Translate", () => { Reads++; return table; });
        Localization.SetLanguage(language);
        Reads = 0;
    }

    /// <summary>How often the resource was loaded since the scope began.</summary>
    public int Reads { get; private set; }

    /// <summary>Joins cells with tabs and lines with line feeds, as the table file is written.</summary>
    public static string Table(params string[][] rows) =>
        string.Join("\n", rows.Select(r => string.Join("\t", r))) + "\n";

    public void Dispose()
    {
        Empty();
        TranslationResource.Register();
        Localization.SetLanguage("EN");
    }

    // A missing resource leaves the map as it was, so empty it through a table without languages first.
    private static void Empty()
    {
        Resources.RegisterText("Translate", () => "Key\n");
        Localization.SetLanguage(NoLanguage);
    }
}

/*
 * Reads the embedded table once and registers a callback returning that same string; when the
 * table is missing it logs an error and registers nothing.
 */
using RigRoom.Engine;

namespace RigRoom.Game.Content.Translations;

/// <summary>Registers the shipped translation table as the text resource "Translate".</summary>
public static class TranslationResource
{
    private const string ManifestName = "Translate.tsv";

    public static void Register()
    {
        string? table = EmbeddedText.Read(ManifestName);
        if (table == null)
        {
            Log.Error("The translation table " + ManifestName + " is not built into the game.");
            return;
        }
        Resources.RegisterText(ResourcePaths.Translations, () => table);
    }
}

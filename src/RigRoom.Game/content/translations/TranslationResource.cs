using System.Text;
using RigRoom.Engine;

namespace RigRoom.Game.Content.Translations;

/// <summary>Registers the shipped translation table as the text resource "Translate".</summary>
public static class TranslationResource
{
    private const string ManifestName = "Translate.tsv";

    public static void Register()
    {
        using var stream = typeof(TranslationResource).Assembly.GetManifestResourceStream(ManifestName);
        if (stream == null)
        {
            Log.Error("The translation table " + ManifestName + " is not built into the game.");
            return;
        }
        using var reader = new StreamReader(stream, Encoding.UTF8);
        string table = reader.ReadToEnd();
        Resources.RegisterText("Translate", () => table);
    }
}

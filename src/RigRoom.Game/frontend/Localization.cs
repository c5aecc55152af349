using RigRoom.Engine;

namespace RigRoom.Game.Frontend;

/// <summary>
/// The translation table: the tab-separated text resource "Translate", one column per language. Keys are the
/// English wording; a key without a translation shows itself.
/// </summary>
public static class Localization
{
    private static readonly Dictionary<string, string> content = new(StringComparer.Ordinal);
    private static string language = "EN";

    // An empty map is rebuilt on the next lookup, so a table that failed to load is retried.
    private static Dictionary<string, string> Content
    {
        get
        {
            if (content.Count == 0) CreateContent();
            return content;
        }
    }

    /// <summary>The current language's text for the key, or the key itself.</summary>
    public static string GetText(string key)
    {
        if (Content.TryGetValue(key, out var text)) return text;
        Log.Error(key + " no found");
        return key;
    }

    /// <summary>
    /// The key's text in the given language, read straight from the table; the current language is untouched.
    /// Empty when the table, the language or the key is missing.
    /// </summary>
    public static string GetText(string key, string language)
    {
        var file = GetFile();
        if (file == null) return "";
        var lines = file.Split('\n');
        var header = lines[0].Split('\t');
        int column = ColumnOf(header, language);
        if (column < 0) return "";
        for (int i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split('\t');
            if (cells[0] != key) continue;
            if (!IsWellFormed(cells, header)) continue;
            if (cells[column].Length > 0) return cells[column];
            Log.Warning(key + " didn't translated!");
            return key;
        }
        return "";
    }

    public static string GetLanguage() => language;

    /// <summary>Makes the language current and reloads the map; the current code again does nothing.</summary>
    public static void SetLanguage(string language)
    {
        if (language == Localization.language) return;
        Localization.language = language;
        CreateContent();
    }

    /// <summary>The language codes of the table's header, in the order the menu lists them.</summary>
    public static List<string> GetAllLanguage()
    {
        var file = GetFile();
        if (file == null) return new List<string>();
        int end = file.IndexOf('\n');
        var header = (end < 0 ? file : file[..end]).Split('\t');
        return header.Skip(1).ToList();
    }

    /// <summary>
    /// Translates the one word a display name carries between its first "{" and last "}", and drops the braces:
    /// "{Processor} X5" reads "Процессор X5" in Russian. A name without both braces comes back unchanged.
    /// </summary>
    public static string TranslateBraces(string name)
    {
        string? key = BracedKey(name);
        if (key == null) return name;
        string shortened = name.Remove(name.LastIndexOf('}'), 1).Remove(name.IndexOf('{'), 1);
        if (key.Length == 0) return shortened;
        return shortened.Replace(key, GetText(key), StringComparison.Ordinal);
    }

    /// <summary>The word between a name's first "{" and last "}"; null when it has no such pair.</summary>
    public static string? BracedKey(string name)
    {
        int a = name.IndexOf('{');
        int b = name.LastIndexOf('}');
        // Without a pair in the right order there is no word to translate.
        if (a < 0 || b < 0 || b < a) return null;
        return name.Substring(a + 1, b - a - 1);
    }

    /// <summary>Forgets the map read, so the next lookup reads the table again (rows were added).</summary>
    public static void Reload() => content.Clear();

    /// <summary>True when the table has a row for the key.</summary>
    public static bool HasKey(string key) => Content.ContainsKey(key);

    private static void CreateContent()
    {
        var file = GetFile();
        if (file == null) return;
        content.Clear();
        var lines = file.Split('\n');
        var header = lines[0].Split('\t');
        int column = ColumnOf(header, language);
        if (column < 0) return;
        for (int i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split('\t');
            string key = cells[0];
            if (key.Length == 0) continue;
            if (!IsWellFormed(cells, header)) continue;
            if (content.Remove(key))
            {
                Log.Error(key + " has been found multiple times!");
            }
            else if (cells[column].Length == 0)
            {
                content[key] = key;
                Log.Warning(key + " didn't translated!");
            }
            else
            {
                content[key] = cells[column];
            }
        }
    }

    private static string? GetFile()
    {
        var file = Resources.LoadText(ResourcePaths.Translations);
        if (file == null) Log.Error("Couldn't Load File");
        return file;
    }

    private static int ColumnOf(string[] header, string code)
    {
        for (int k = 1; k < header.Length; k++)
            if (header[k] == code) return k;
        return -1;
    }

    // A stray or missing tab shifts every later cell into the wrong language, so such a row is left out whole.
    private static bool IsWellFormed(string[] cells, string[] header)
    {
        if (cells.Length == header.Length) return true;
        Log.Error(cells[0] + " has " + cells.Length + " cells instead of " + header.Length + "!");
        return false;
    }
}

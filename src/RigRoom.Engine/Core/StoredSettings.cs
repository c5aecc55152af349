/*
 * Keeps settings in a dictionary that is filled from the file on first use and written back whole
 * after each accepted change. A line of the file holds a type tag, a key and a value, separated by
 * tabs. Save and Escape produce that form and Load, TryParse and Unescape read it, so the two
 * sides must change together.
 */
using System.Globalization;
using System.Text;

namespace RigRoom.Engine;

/// <summary>
/// A persistent key-value store of integers, floats and texts in one file in the user's configuration folder.
/// A corrupt or unreadable file is logged and read as empty (bad lines are skipped); it never stops the game.
/// </summary>
public static class StoredSettings
{
    private const string FileName = "settings.txt";

    // A settings file is a few hundred bytes; anything past this is not one.
    private const long MaxFileBytes = 1024 * 1024;
    /// <summary>
    /// Null means not loaded yet; an empty dictionary counts as loaded and is not read again until
    /// Reload.
    /// </summary>
    private static Dictionary<string, object>? values;

    public static string FilePath => Path.Combine(Application.ConfigPath, FileName);

    public static bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>
    /// The stored type must match, with no conversion: a key written by SetFloat gives the fallback
    /// here.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public static float GetFloat(string key, float fallback = 0f) =>
        Values.TryGetValue(key, out var v) && v is float f ? f : fallback;

    public static string GetString(string key, string fallback = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string value) => Set(key, value);

    /// <summary>Forgets the cached values; the next read loads the file again.</summary>
    public static void Reload() => values = null;

    private static Dictionary<string, object> Values => values ??= Load();

    private static void Set(string key, object value)
    {
        // Keys are written unescaped, so a tab would add a fourth cell and a line break would
        // split the entry in two.
        if (key.Contains('\t') || key.Contains('\n'))
        {
            Log.Error($"Setting key \"{Escape(key)}\" holds a tab or line break; not stored.");
            return;
        }
        // Going through Values loads the file first, so the save that follows also carries the
        // entries already read from it.
        Values[key] = value;
        Save();
    }

    private static Dictionary<string, object> Load()
    {
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        string path = FilePath;
        if (!DataFile.Taken(path)) return result;
        if (!DataFile.TryRead(path, MaxFileBytes, out byte[] bytes, out var problem))
        {
            Log.Warning($"Settings file {path} could not be read ({problem}); using defaults.");
            return result;
        }
        // A leading byte order mark would otherwise stick to the first line's type tag and make
        // that line malformed.
        string[] lines = Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF').Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            // Drops the carriage return of CRLF files, which would otherwise end up in text
            // values.
            string line = lines[n].TrimEnd('\r');
            if (line.Length == 0) continue;
            if (!TryParse(line, out var key, out var value))
            {
                Log.Warning($"Settings file {path}, line {n + 1} is malformed and was skipped.");
                continue;
            }
            // When a key occurs twice, the later line wins.
            result[key] = value;
        }
        return result;
    }

    private static bool TryParse(string line, out string key, out object value)
    {
        key = "";
        value = 0;
        var cells = line.Split('\t');
        // Tabs inside text values are escaped, so a well-formed line splits into exactly three
        // cells.
        if (cells.Length != 3 || cells[1].Length == 0) return false;
        key = cells[1];
        switch (cells[0])
        {
            // A number that does not parse fails the guard and falls through to default, so the
            // line is rejected.
            case "i" when int.TryParse(cells[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int i):
                value = i;
                return true;
            case "f" when float.TryParse(cells[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                value = f;
                return true;
            case "s":
                value = Unescape(cells[2]);
                return true;
            default:
                return false;
        }
    }

    private static void Save()
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in Values)
        {
            // Invariant culture keeps the decimal point the same on every machine, and "R" writes
            // a float so that it reads back as the same value.
            string cell = value switch
            {
                int i => "i\t" + key + "\t" + i.ToString(CultureInfo.InvariantCulture),
                float f => "f\t" + key + "\t" + f.ToString("R", CultureInfo.InvariantCulture),
                _ => "s\t" + key + "\t" + Escape((string)value),
            };
            sb.Append(cell).Append('\n');
        }
        string path = FilePath;
        // On failure the new value stays in the cache and is still returned until Reload.
        if (!DataFile.TryReplace(path, new UTF8Encoding(false).GetBytes(sb.ToString()), ".tmp", out var problem))
            Log.Error($"Settings could not be saved to {path}: {problem}.");
    }

    /// <summary>
    /// Backslashes go first. Done last, the one added for a tab would be doubled, and the text
    /// would read back as a backslash and a "t".
    /// </summary>
    private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");

    private static string Unescape(string s)
    {
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            // A lone backslash at the very end has nothing to escape and is kept as it is.
            if (s[i] != '\\' || i + 1 >= s.Length)
            {
                sb.Append(s[i]);
                continue;
            }
            char next = s[++i];
            // Pairs are consumed left to right, so an escaped backslash followed by "n" gives a
            // backslash and an "n", not a line break. An unknown escape gives its second
            // character.
            sb.Append(next switch { 't' => '\t', 'n' => '\n', 'r' => '\r', _ => next });
        }
        return sb.ToString();
    }
}

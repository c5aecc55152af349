using System.Reflection;

namespace RigRoom.Engine;

/// <summary>The process: version, device language, the persistent data folder and quitting.</summary>
public static class Application
{
    /// <summary>Environment variable that points the persistent data folder elsewhere.</summary>
    public const string DataDirVariable = "RIGROOM_DATA_DIR";

    private static string? dataPathOverride;

    // The languages' English names by their two-letter code, kept here rather than read from the culture data,
    // which the desktop game leaves out (the globalisation library is 3 MB of memory it needs for nothing else).
    private static readonly Dictionary<string, string> LanguageNames = new(StringComparer.Ordinal)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["be"] = "Belarusian", ["bg"] = "Bulgarian", ["ca"] = "Catalan",
        ["cs"] = "Czech", ["da"] = "Danish", ["de"] = "German", ["el"] = "Greek", ["en"] = "English",
        ["es"] = "Spanish", ["et"] = "Estonian", ["eu"] = "Basque", ["fa"] = "Persian", ["fi"] = "Finnish",
        ["fo"] = "Faroese", ["fr"] = "French", ["ga"] = "Irish", ["gl"] = "Galician", ["he"] = "Hebrew",
        ["hi"] = "Hindi", ["hu"] = "Hungarian", ["hy"] = "Armenian", ["id"] = "Indonesian", ["is"] = "Icelandic",
        ["it"] = "Italian", ["ja"] = "Japanese", ["ka"] = "Georgian", ["kk"] = "Kazakh", ["ko"] = "Korean",
        ["lt"] = "Lithuanian", ["lv"] = "Latvian", ["mk"] = "Macedonian", ["ms"] = "Malay", ["mt"] = "Maltese",
        ["nb"] = "Norwegian", ["nl"] = "Dutch", ["nn"] = "Norwegian", ["no"] = "Norwegian", ["pl"] = "Polish",
        ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian", ["sk"] = "Slovak", ["sl"] = "Slovenian",
        ["sq"] = "Albanian", ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish", ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };


    /// <summary>The build's version, set once in the repository's build properties.</summary>
    public static string Version { get; set; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The user's data folder (XDG data home) plus "rigroom", unless overridden.</summary>
    public static string PersistentDataPath
    {
        get
        {
            if (dataPathOverride != null) return dataPathOverride;
            var env = Environment.GetEnvironmentVariable(DataDirVariable);
            if (!string.IsNullOrEmpty(env)) return env;
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(xdg))
                xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(xdg, "rigroom");
        }
    }

    /// <summary>The user's configuration folder (XDG config home) plus "rigroom".</summary>
    public static string ConfigPath
    {
        get
        {
            if (dataPathOverride != null) return Path.Combine(dataPathOverride, "config");
            var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            if (string.IsNullOrEmpty(xdg))
                xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
            return Path.Combine(xdg, "rigroom");
        }
    }

    /// <summary>Points data (and, beneath it, configuration) at a folder, for tests and the --data-dir option.</summary>
    public static void SetPersistentDataPath(string? path)
    {
        dataPathOverride = path;
        StoredSettings.Reload();
        QualitySettings.Reload();
        InterfaceScale.Reload();
    }

    /// <summary>The device language as an English name ("German", "French", "Chinese (Simplified)") from the locale.</summary>
    public static string SystemLanguage { get; set; } = DetectLanguage();

    /// <summary>Asks the game to end after this frame; <paramref name="reason"/> is what the log's last line says.</summary>
    public static void Quit(string reason = "the game quit")
    {
        var loop = GameLoop.Current;
        if (!loop.QuitRequested) loop.QuitReason = reason;
        loop.QuitRequested = true;
    }

    private static string DetectLanguage()
    {
        var lang = Environment.GetEnvironmentVariable("LC_ALL");
        if (string.IsNullOrEmpty(lang)) lang = Environment.GetEnvironmentVariable("LANG");
        return LanguageFromLocale(lang);
    }

    /// <summary>
    /// The device language's English name for a locale such as "fr_CA.UTF-8": "English" when no locale is set,
    /// "Unknown" for a language not in the table.
    /// </summary>
    public static string LanguageFromLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale) || locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal))
            return "English";
        string tag = locale.Split('.', '@')[0].Replace('_', '-');
        string iso = tag.Split('-')[0].ToLowerInvariant();
        if (iso == "zh")
        {
            string region = tag.Length > 3 ? tag[3..].ToUpperInvariant() : "";
            return region switch
            {
                "TW" or "HK" or "MO" or "HANT" => "Chinese (traditional)",
                "CN" or "SG" or "HANS" => "Chinese (simplified)",
                _ => "Chinese",
            };
        }
        if (iso is "sr" or "hr" or "bs" or "sh") return "Serbo-Croatian";
        return LanguageNames.GetValueOrDefault(iso, "Unknown");
    }
}

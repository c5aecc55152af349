using System.Globalization;

namespace RigRoom.Engine;

/// <summary>The process: version, device language, the persistent data folder and quitting.</summary>
public static class Application
{
    /// <summary>Environment variable that points the persistent data folder elsewhere.</summary>
    public const string DataDirVariable = "RIGROOM_DATA_DIR";

    private static string? dataPathOverride;

    public static string Version { get; set; } = "1.0.0";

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
    }

    /// <summary>The device language as an English name ("German", "French", "Chinese (Simplified)") from the locale.</summary>
    public static string SystemLanguage { get; set; } = DetectLanguage();

    public static void Quit() => GameLoop.Current.QuitRequested = true;

    private static string DetectLanguage()
    {
        var lang = Environment.GetEnvironmentVariable("LC_ALL");
        if (string.IsNullOrEmpty(lang)) lang = Environment.GetEnvironmentVariable("LANG");
        return LanguageFromLocale(lang);
    }

    /// <summary>The device language's English name for a locale such as "fr_CA.UTF-8"; "English" when unknown.</summary>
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
        try
        {
            var culture = CultureInfo.GetCultureInfo(iso);
            return string.IsNullOrEmpty(culture.EnglishName) || culture.EnglishName.StartsWith("Unknown", StringComparison.Ordinal)
                ? "Unknown" : culture.EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return "Unknown";
        }
    }
}

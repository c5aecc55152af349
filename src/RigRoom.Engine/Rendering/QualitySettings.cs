namespace RigRoom.Engine;

/// <summary>
/// The player's graphics quality, kept in the stored settings so that it holds across starts. The renderer reads
/// <see cref="Level"/> every frame, so a settings panel only has to set it. Until something is stored the level is
/// the one the renderer proposed for its graphics driver (<see cref="ChooseFirst"/>).
/// </summary>
public static class QualitySettings
{
    public const string StoredKey = "GraphicsQuality";

    private static GraphicsQuality? level;

    /// <summary>The quality in force; setting it stores it.</summary>
    public static GraphicsQuality Level
    {
        get => level ??= Stored() ?? GraphicsQuality.High;
        set
        {
            level = value;
            StoredSettings.SetString(StoredKey, value.ToString());
        }
    }

    /// <summary>"low", "medium" or "high" in any case; null for anything else.</summary>
    public static GraphicsQuality? Parse(string text) => text.Trim().ToLowerInvariant() switch
    {
        "low" => GraphicsQuality.Low,
        "medium" => GraphicsQuality.Medium,
        "high" => GraphicsQuality.High,
        _ => null,
    };

    /// <summary>
    /// Keeps the level set or stored when there is one, else stores <paramref name="proposed"/>: the first start
    /// picks what suits the machine, and a player's later choice is not overruled.
    /// </summary>
    public static GraphicsQuality ChooseFirst(GraphicsQuality proposed)
    {
        level ??= Stored();
        if (level == null) Level = proposed;
        return level!.Value;
    }

    /// <summary>Forgets the level read, so the next read takes the stored one again (tests, a new data folder).</summary>
    public static void Reload() => level = null;

    private static GraphicsQuality? Stored()
    {
        if (!StoredSettings.HasKey(StoredKey)) return null;
        string text = StoredSettings.GetString(StoredKey);
        var parsed = Parse(text);
        if (parsed == null) Log.Warning($"The stored graphics quality \"{text}\" is not low, medium or high; choosing again.");
        return parsed;
    }
}

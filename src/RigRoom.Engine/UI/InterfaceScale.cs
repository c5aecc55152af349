namespace RigRoom.Engine;

/// <summary>
/// The player's interface scale: screen canvases draw at their window-following scale times this, so text stays
/// readable on a very large screen or in a small window. 1 is the scale that follows the window alone. A settings
/// panel sets <see cref="Value"/> (canvases use it in the next layout) and calls <see cref="Store"/> to keep it.
/// </summary>
public static class InterfaceScale
{
    public const string StoredKey = "InterfaceScale";
    public const float Min = 0.75f;
    public const float Max = 2f;

    private static float? value;

    /// <summary>The scale in force, <see cref="Min"/> to <see cref="Max"/>; the stored one until set.</summary>
    public static float Value
    {
        get => value ??= Stored();
        set => InterfaceScale.value = float.IsFinite(value) ? Math.Clamp(value, Min, Max) : 1f;
    }

    /// <summary>Keeps the scale in force for later starts.</summary>
    public static void Store() => StoredSettings.SetFloat(StoredKey, Value);

    /// <summary>Forgets the scale read, so the next read takes the stored one again (a new data folder, tests).</summary>
    public static void Reload() => value = null;

    private static float Stored()
    {
        if (!StoredSettings.HasKey(StoredKey)) return 1f;
        float stored = StoredSettings.GetFloat(StoredKey, 1f);
        if (float.IsFinite(stored) && stored >= Min && stored <= Max) return stored;
        Log.Warning($"The stored interface scale {stored} is outside {Min} to {Max}; using the scale that follows the window.");
        return 1f;
    }
}

namespace RigRoom.Game;

/// <summary>
/// What the rooms and the menu know of the players' mods, kept beneath them so that they need not reach the content
/// that loads the mods: the mod each added part came from, what became of each mod folder, and the save field that
/// names a bought part's mod. The content fills it as it loads the mods.
/// </summary>
public static class ModdedParts
{
    /// <summary>Starts the save field that names the mod a bought part came from.</summary>
    public const string SaveField = "mod:";

    private static readonly Dictionary<string, string> modOf = new(StringComparer.Ordinal);
    private static readonly List<ModReport> reports = new();

    /// <summary>What became of each mod folder at the last load, in folder order.</summary>
    public static IReadOnlyList<ModReport> Reports => reports;

    /// <summary>The parts the mods added, by name.</summary>
    public static IReadOnlyCollection<string> Names => modOf.Keys;

    /// <summary>The mod folder a part of that name came from, or null for the game's own.</summary>
    public static string? ModOf(string partName) => modOf.GetValueOrDefault(partName);

    public static void Add(string partName, string mod) => modOf[partName] = mod;

    public static void Report(ModReport report) => reports.Add(report);

    public static void Clear()
    {
        modOf.Clear();
        reports.Clear();
    }
}

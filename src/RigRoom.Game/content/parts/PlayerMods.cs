using System.Text.Json;
using System.Text.Json.Nodes;
using RigRoom.Engine;
using RigRoom.Game.Content.Catalogue;
using RigRoom.Game.Content.Translations;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Parts;

/// <summary>
/// Players' own parts: each folder under the data folder's "mods" may hold a "parts.json" of the shipped file's
/// schema (parts, pages) with "translations" for the words it adds and "replaces" for the shipped parts it means
/// to replace. They are read after the shipped file, in folder order, by the same reader and checks; a bad entry is
/// logged with the file and left out. A mod's part never takes a shipped part's name unless it names it under
/// "replaces", nor an earlier mod's; a mod adds translation rows but never changes one.
/// </summary>
public static class PlayerMods
{
    public const string FolderName = "mods";
    public const string FileName = "parts.json";

    // Far beyond any hand-written parts file; a larger one is refused unread.
    private const long MaxFileBytes = 4 << 20;

    private static readonly List<PartDescription> parts = new();
    private static readonly Dictionary<string, PartDescription> replaced = new(StringComparer.Ordinal);
    private static readonly List<(string File, IReadOnlyList<CataloguePage> Pages)> pages = new();

    /// <summary>The parts the mods added, in the order they were read.</summary>
    public static IReadOnlyList<PartDescription> Parts => parts;

    /// <summary>Each loaded mod's shop pages, with the file they came from.</summary>
    public static IReadOnlyList<(string File, IReadOnlyList<CataloguePage> Pages)> Pages => pages;

    /// <summary>
    /// Reads every mod under <paramref name="dataFolder"/>'s "mods", on top of <paramref name="shipped"/>, the
    /// shipped file's reading; a load before it is undone first.
    /// </summary>
    public static void Load(string dataFolder, PartFileResult shipped)
    {
        Clear();
        string root = Path.Combine(dataFolder, FolderName);
        string[] folders;
        try
        {
            folders = Directory.Exists(root) ? Directory.GetDirectories(root) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The mods folder " + root + " cannot be read: " + e.Message);
            return;
        }
        var bases = new Dictionary<string, JsonObject>(shipped.Entries, StringComparer.Ordinal);
        var shippedParts = shipped.Parts.ToDictionary(p => p.Name, StringComparer.Ordinal);
        foreach (string folder in folders.OrderBy(f => f, StringComparer.Ordinal))
        {
            var report = LoadOne(folder, bases, shippedParts);
            ModdedParts.Report(report);
            if (report.Loaded) Log.Info($"Mod \"{report.Folder}\" loaded: {report.Parts} parts, {report.LeftOut} entries left out.");
            else Log.Warning($"Mod \"{report.Folder}\" refused: {report.Reason}.");
        }
        CatalogueContent.Changed();
    }

    /// <summary>Takes every mod's parts, translations and pages out again.</summary>
    public static void Clear()
    {
        foreach (string name in ModdedParts.Names)
        {
            if (replaced.TryGetValue(name, out var own)) Resources.RegisterTemplate(own.Path, () => PartTemplates.Build(own));
            else Resources.Unregister(ResourcePaths.Component + name);
        }
        replaced.Clear();
        if (ModdedParts.Reports.Count > 0) TranslationResource.ClearRows();
        ModdedParts.Clear();
        parts.Clear();
        pages.Clear();
        CatalogueContent.Changed();
    }

    private static ModReport LoadOne(string folder, Dictionary<string, JsonObject> bases, Dictionary<string, PartDescription> shipped)
    {
        string name = Path.GetFileName(folder);
        // Both names are written into saves, whose fields a backquote, "=" or a line break would break.
        if (!SaveableName(name)) return ModReport.Refused(name, "its folder's name may hold only letters, digits, spaces, \"-\", \"_\" and \".\"");
        string path = Path.Combine(folder, FileName);
        string file = FolderName + "/" + name + "/" + FileName;
        string json;
        try
        {
            if (!File.Exists(path)) return ModReport.Refused(name, "it has no " + FileName);
            if (new FileInfo(path).Length > MaxFileBytes) return ModReport.Refused(name, FileName + " is larger than 4 MB");
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ModReport.Refused(name, FileName + " cannot be read: " + e.Message);
        }
        JsonObject root;
        try
        {
            if (JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
                is not JsonObject parsed)
                return ModReport.Refused(name, FileName + " is not a JSON object");
            root = parsed;
        }
        catch (JsonException e)
        {
            return ModReport.Refused(name, $"{FileName} is not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}");
        }
        if (root["parts"] is not JsonArray) return ModReport.Refused(name, FileName + " has no \"parts\" list");

        var errors = new List<string>();
        // The words first, so the parts and pages that use them pass the translation checks.
        TranslationResource.AddRows(ModTranslations.Rows(root["translations"], errors));
        var replaces = ReadReplaces(root["replaces"], shipped, errors);

        var read = PartFile.Read(json, Localization.HasKey, bases);
        errors.AddRange(read.Errors);
        int added = 0;
        foreach (var part in read.Parts)
        {
            if (!SaveableName(part.Name))
            {
                errors.Add($"Part \"{part.Name}\": a part's name may hold only letters, digits, spaces, \"-\", \"_\" and \".\".");
                continue;
            }
            if (ModdedParts.ModOf(part.Name) is { } earlier)
            {
                errors.Add($"Part \"{part.Name}\": the mod \"{earlier}\" has a part of that name already.");
                continue;
            }
            if (shipped.TryGetValue(part.Name, out var own))
            {
                if (!replaces.Contains(part.Name))
                {
                    errors.Add($"Part \"{part.Name}\": the game has a part of that name; list it under \"replaces\" to replace it.");
                    continue;
                }
                replaced[part.Name] = own;
            }
            Resources.RegisterTemplate(part.Path, () => PartTemplates.Build(part));
            ModdedParts.Add(part.Name, name);
            parts.Add(part);
            added++;
        }
        foreach (var (partName, entry) in read.Entries) bases.TryAdd(partName, entry);
        if (read.Pages != null) pages.Add((file, read.Pages));
        foreach (string error in errors) Log.Error(file + ": " + error);
        return new ModReport(name, true, "", added, errors.Count);
    }

    private static bool SaveableName(string name) =>
        name.Length > 0 && name.Trim() == name && name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.');

    private static HashSet<string> ReadReplaces(JsonNode? node, Dictionary<string, PartDescription> shipped, List<string> errors)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (node == null) return names;
        if (node is not JsonArray list)
        {
            errors.Add("\"replaces\" must be a list of the shipped parts' names.");
            return names;
        }
        foreach (var item in list)
        {
            if (item is JsonValue value && value.TryGetValue(out string? partName) && shipped.ContainsKey(partName)) names.Add(partName);
            else errors.Add($"\"replaces\": {item?.ToJsonString() ?? "null"} is not the name of a part of the game.");
        }
        return names;
    }
}

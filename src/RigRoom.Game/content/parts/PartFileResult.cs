using System.Text.Json.Nodes;

namespace RigRoom.Game.Content.Parts;

/// <summary>
/// What one reading of a part file gives: the parts it describes well, the shop's pages as written (checked later
/// against the templates; null when the file has no "pages" list), and one error for each problem found.
/// </summary>
public sealed record PartFileResult(
    IReadOnlyList<PartDescription> Parts, IReadOnlyList<CataloguePage>? Pages, IReadOnlyList<string> Errors)
{
    /// <summary>The good parts' entries by name with their bases merged in: the bases a later file's parts may name.</summary>
    public IReadOnlyDictionary<string, JsonObject> Entries { get; init; } = new Dictionary<string, JsonObject>();

    public static PartFileResult Failed(string error) => new([], null, [error]);
}

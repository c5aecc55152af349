namespace RigRoom.Game.Content.Parts;

/// <summary>
/// One entry as the part file writes it: the template it sells (none: sold out), its price and size class, and
/// a display name when it should not be the part's own description.
/// </summary>
public sealed record CatalogueEntry
{
    public string Spawn { get; init; } = "";

    public string ItemName { get; init; } = "";

    public int Price { get; init; }

    public bool Large { get; init; }
}

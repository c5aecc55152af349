namespace RigRoom.Game.Content.Parts;

/// <summary>One shop page as the part file writes it: its title's translation key and its entries.</summary>
public sealed record CataloguePage
{
    public string PageName { get; init; } = "";

    public IReadOnlyList<CatalogueEntry> Items { get; init; } = [];
}

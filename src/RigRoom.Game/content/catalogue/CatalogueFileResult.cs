using RigRoom.Game.Content.Parts;

namespace RigRoom.Game.Content.Catalogue;

/// <summary>The shop pages of a part file with their good entries, and one error for each bad entry.</summary>
public sealed record CatalogueFileResult(IReadOnlyList<CataloguePage> Pages, IReadOnlyList<string> Errors);

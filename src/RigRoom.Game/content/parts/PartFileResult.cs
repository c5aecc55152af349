namespace RigRoom.Game.Content.Parts;

/// <summary>The parts a part file describes well, and one error for each problem of the others.</summary>
public sealed record PartFileResult(IReadOnlyList<PartDescription> Parts, IReadOnlyList<string> Errors);

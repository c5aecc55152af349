using RigRoom.Game.Content.Parts;

namespace RigRoom.Game.Tests;

/// <summary>The descriptions of the shipped part file, the same ones the game makes its templates from.</summary>
public static class ShippedParts
{
    private static readonly Lazy<IReadOnlyList<PartDescription>> All =
        new(() => PartFile.ReadShipped(_ => true).Parts);

    public static IReadOnlyList<PartDescription> List => All.Value;

    public static PartDescription Named(string name) => All.Value.Single(p => p.Name == name);

    /// <summary>The first slot of the holder's field, such as the motherboard's "CPU".</summary>
    public static SlotDescription Slot(string holder, string field) => Named(holder).SlotsOf(field).First();
}

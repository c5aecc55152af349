using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// The model families a part description may name. A family draws a part onto its root from the description; it
/// wires the part's own objects but sets no gameplay number.
/// </summary>
public static class PartModels
{
    private static readonly Dictionary<string, Action<Item, PartDescription>> Families = new(StringComparer.Ordinal)
    {
        ["Case"] = CaseModel.Build,
        ["Motherboard"] = MotherboardModel.Build,
        ["Processor"] = ProcessorModel.Build,
        ["Memory"] = MemoryModel.Build,
        ["Drive"] = DriveModel.Build,
        ["PowerSupply"] = PowerSupplyModel.Build,
        ["Cooler"] = CoolerModel.Build,
        ["GraphicsCard"] = GraphicsCardModel.Build,
        ["Monitor"] = MonitorModel.Build,
        ["CaseFan"] = CaseFanModel.Build,
    };

    public static Action<Item, PartDescription>? Find(string family) => Families.GetValueOrDefault(family);
}

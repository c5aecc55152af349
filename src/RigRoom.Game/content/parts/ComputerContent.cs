using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Content.Rooms;

namespace RigRoom.Game.Content.Parts;

/// <summary>Registers the first computer's part templates and the small room with its test variant.</summary>
public static class ComputerContent
{
    /// <summary>Every "Component/" template this content makes, in the order a computer is built.</summary>
    public static readonly string[] TemplatePaths =
    [
        CaseTemplate.Path, MotherboardTemplate.Path, ProcessorTemplate.Path, MemoryTemplate.Path, DriveTemplate.Path,
        PowerSupplyTemplate.Path, CoolerTemplate.Path, GraphicsCardTemplate.Path, MonitorTemplate.Path,
    ];

    public static void Register()
    {
        CaseTemplate.Register();
        MotherboardTemplate.Register();
        ProcessorTemplate.Register();
        MemoryTemplate.Register();
        DriveTemplate.Register();
        PowerSupplyTemplate.Register();
        CoolerTemplate.Register();
        GraphicsCardTemplate.Register();
        MonitorTemplate.Register();
        SmallRoomScene.Register();
    }
}

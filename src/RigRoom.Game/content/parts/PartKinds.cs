using RigRoom.Game.hardware;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.Content.Parts;

/// <summary>Every kind a part may be, the tag slots match, and the component class each kind is made of.</summary>
public static class PartKinds
{
    private static readonly Dictionary<string, PartKind> Kinds = new(StringComparer.Ordinal)
    {
        [Case.CaseTag] = PartKind.Of<Item, Case>(),
        ["Motherboard"] = PartKind.Of<Motherboard>(),
        ["CPU"] = PartKind.Of<CPU>(),
        ["RAM"] = PartKind.Of<Hardware>(),
        ["Drive"] = PartKind.Of<Hardware>(),
        ["PSU"] = PartKind.Of<Hardware>(),
        ["Cooler"] = PartKind.Of<Cooler>(),
        ["GPU"] = PartKind.Of<Hardware>(),
        ["Fan"] = PartKind.Of<Hardware>(),
        [Monitor.MonitorTag] = PartKind.Of<Monitor>(),
    };

    public static PartKind? Find(string kind) => Kinds.GetValueOrDefault(kind);
}

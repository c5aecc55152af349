using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// A processor: a small square chip. A green carrier with gold pins underneath and gold pads round its edge, under
/// a silver heat spreader with a gold corner mark. Its origin is the middle of its underside, where the socket is.
/// </summary>
public static class ProcessorModel
{
    private const float Side = 0.04f;

    private static readonly Lazy<Mesh> Pins = new(() => ModelKit.Boxes("Processor Pins", PinGrid()));
    private static readonly Lazy<Mesh> Pads = new(() => ModelKit.Boxes("Processor Pads", EdgePads()));

    public static void Build(Item item, PartDescription part)
    {
        var t = item.Transform;
        ModelKit.Piece(t, "Pins", Pins.Value, PartMaterials.Gold, Vector3.Zero, Vector3.One);
        // The processor shows itself burnt on its second child, so that is the lid, the face a player sees.
        ModelKit.Box(t, "Heat Spreader", PartMaterials.Aluminium, new Vector3(0, 0.0043f, 0), new Vector3(0.031f, 0.0026f, 0.031f));
        ModelKit.Box(t, "Carrier", LookMaterials.Tint(PartMaterials.CircuitGreen, part.Look.Colour), new Vector3(0, 0.00225f, 0), new Vector3(Side, 0.0015f, Side));
        ModelKit.Piece(t, "Pads", Pads.Value, PartMaterials.Gold, Vector3.Zero, Vector3.One);
        ModelKit.Box(t, "Corner Mark", LookMaterials.Tint(PartMaterials.Gold, part.Look.Accent), new Vector3(-0.0175f, 0.00305f, 0.0175f), new Vector3(0.003f, 0.0001f, 0.003f));
    }

    /// <summary>Nine by nine pins under the carrier, the middle left bare.</summary>
    private static IEnumerable<(Vector3, Vector3)> PinGrid()
    {
        for (int i = 0; i < 9; i++)
        for (int j = 0; j < 9; j++)
        {
            if (i is >= 3 and <= 5 && j is >= 3 and <= 5) continue;
            yield return (new Vector3((i - 4) * 0.0042f, 0.00075f, (j - 4) * 0.0042f), new Vector3(0.0012f, 0.0015f, 0.0012f));
        }
    }

    /// <summary>A row of contact pads along each edge of the carrier's top, outside the heat spreader.</summary>
    private static IEnumerable<(Vector3, Vector3)> EdgePads()
    {
        const float edge = 0.0178f, y = 0.00305f;
        for (int i = 0; i < 12; i++)
        {
            float along = (i - 5.5f) * 0.0028f;
            var pad = new Vector3(0.0014f, 0.0001f, 0.0014f);
            yield return (new Vector3(along, y, edge), pad);
            yield return (new Vector3(along, y, -edge), pad);
            yield return (new Vector3(edge, y, along), pad);
            yield return (new Vector3(-edge, y, along), pad);
        }
    }
}

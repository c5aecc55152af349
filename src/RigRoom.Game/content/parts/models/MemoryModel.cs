using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// A memory module: a long thin green stick with a row of black chips on each face and gold contacts along its
/// lower edge. Built standing as it sits in its slot; its origin is the middle of the contact edge.
/// </summary>
public static class MemoryModel
{
    private const float Length = 0.133f;
    private const float Height = 0.031f;
    private const float Board = 0.0015f;

    private static readonly Lazy<Mesh> Chips = new(() => ModelKit.Boxes("Memory Chips", ChipRows()));
    private static readonly Lazy<Mesh> Contacts = new(() => ModelKit.Plates("Memory Contacts", ContactRows()));

    public static void Build(Item item, PartDescription part)
    {
        var t = item.Transform;
        var look = part.Look;
        ModelKit.Box(t, "Board", LookMaterials.Tint(PartMaterials.CircuitGreen, look.Colour), new Vector3(0, Height / 2, 0), new Vector3(Length, Height, Board));
        ModelKit.Piece(t, "Chips", Chips.Value, PartMaterials.Chip, Vector3.Zero, Vector3.One);
        // Faster kits wear a heat spreader over their chips, in the accent colour.
        if (look.Accent is { } spreader)
        {
            var plate = LookMaterials.Tint(PartMaterials.Aluminium, spreader);
            foreach (float z in new[] { Board / 2 + 0.0015f, -Board / 2 - 0.0015f })
                ModelKit.Box(t, "Heat Spreader", plate, new Vector3(0, 0.018f, z), new Vector3(Length - 0.004f, 0.024f, 0.0008f));
            ModelKit.Box(t, "Spreader Top", plate, new Vector3(0, Height + 0.002f, 0), new Vector3(Length - 0.004f, 0.004f, Board + 0.004f));
        }
        ModelKit.Piece(t, "Contacts", Contacts.Value, PartMaterials.Gold, Vector3.Zero, Vector3.One);
        ModelKit.Box(t, "Label", PartMaterials.Label, new Vector3(0.045f, 0.026f, Board / 2 + 0.0001f), new Vector3(0.03f, 0.006f, 0.0002f));
        // Only kits that light up carry the bar their light shines through.
        if (part.Leds.Any(l => l.Node == "Light Bar"))
            ModelKit.Box(t, "Light Bar", PartMaterials.LedLens, new Vector3(0, Height + 0.002f, 0), new Vector3(Length - 0.004f, 0.004f, 0.0055f));
    }

    /// <summary>Eight chips on each face, in the band above the contacts.</summary>
    private static IEnumerable<(Vector3, Vector3)> ChipRows()
    {
        for (int i = 0; i < 8; i++)
        {
            float x = (i - 3.5f) * 0.0155f;
            var size = new Vector3(0.011f, 0.0095f, 0.001f);
            yield return (new Vector3(x, 0.0155f, Board / 2 + 0.0005f), size);
            yield return (new Vector3(x, 0.0155f, -Board / 2 - 0.0005f), size);
        }
    }

    /// <summary>Narrow gold fingers on both faces, with the key gap a little off centre.</summary>
    private static IEnumerable<(Vector3, Vector2, Vector3)> ContactRows()
    {
        for (int i = 0; i < 60; i++)
        {
            float x = (i - 29.5f) * 0.002f;
            if (MathF.Abs(x - 0.012f) < 0.002f) continue;
            // 0.2 mm proud of the board's faces.
            var size = new Vector2(0.0012f, 0.0035f);
            yield return (new Vector3(x, 0.002f, Board / 2 + 0.0002f), size, Vector3.UnitZ);
            yield return (new Vector3(x, 0.002f, -Board / 2 - 0.0002f), size, -Vector3.UnitZ);
        }
    }
}

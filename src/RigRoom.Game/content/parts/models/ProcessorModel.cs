using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// A processor: a small chip the size of its collider. Its package says which socket it fits: gold pins under a square
/// carrier, or flat pads under a longer carrier with a winged lid and small parts along its edges. Its tier shows on
/// top: the lowest is a bare die, higher ones wear a larger heat spreader with more lines of marking, a stripe from
/// the third and a dark lid on the fourth. Its origin is the middle of its underside, where the socket is.
/// </summary>
public static class ProcessorModel
{
    private const float Underside = 0.0015f;
    private const float CarrierTop = 0.003f;
    private const float LidHeight = 0.0026f;
    private const float LidTop = CarrierTop + LidHeight;

    private static readonly Material DarkLid = new(new Color(0.1f, 0.1f, 0.12f), "Processor Dark Lid") { Smoothness = 0.75f };

    public static void Build(Item item, PartDescription part)
    {
        var t = item.Transform;
        var look = part.Look;
        int tier = look.Tier > 0 ? look.Tier : 2;
        var size = part.Colliders[0].Size;
        float w = size.X, d = size.Z;
        var accent = LookMaterials.Tint(PartMaterials.Gold, look.Accent);

        if (look.Pins) Shadowless(ModelKit.Piece(t, "Pins", ModelKit.Boxes("Processor Pins", (w, d), () => PinGrid(w, d)), PartMaterials.Gold, Vector3.Zero, Vector3.One));
        else
            Shadowless(ModelKit.Piece(t, "Pads", ModelKit.Once("Processor Pads", (w, d), () => ModelKit.Plates("Processor Pads", PadGrid(w, d))),
                PartMaterials.Gold, Vector3.Zero, Vector3.One));

        // The processor shows itself burnt on its second child, so that is the lid (or the bare die), the face a player sees.
        float grow = 0.06f * (tier - 2);
        var lid = new Vector2(w * (look.Pins ? 0.72f : 0.62f) + w * grow, d * 0.72f + d * grow);
        if (tier <= 1)
            ModelKit.Box(t, "Die", PartMaterials.Chip, new Vector3(0, CarrierTop + 0.0004f, 0), new Vector3(w * 0.34f, 0.0008f, d * 0.4f));
        else
            ModelKit.Piece(t, "Heat Spreader", ModelKit.Boxes("Processor Lid", (look.Pins, lid, w), () => Lid(look.Pins, lid, w)),
                tier >= 4 ? DarkLid : PartMaterials.Aluminium, Vector3.Zero, Vector3.One);

        ModelKit.Box(t, "Carrier", LookMaterials.Tint(PartMaterials.CircuitGreen, look.Colour), new Vector3(0, (Underside + CarrierTop) / 2, 0), new Vector3(w, CarrierTop - Underside, d));
        if (!look.Pins)
            Shadowless(ModelKit.Piece(t, "Carrier Parts", ModelKit.Boxes("Processor Carrier Parts", (w, d), () => EdgeParts(w, d)), PartMaterials.Capacitor, Vector3.Zero, Vector3.One));
        Shadowless(ModelKit.Box(t, "Corner Mark", accent, new Vector3(-w / 2 + 0.0025f, CarrierTop + 0.00005f, d / 2 - 0.0025f), new Vector3(0.003f, 0.0001f, 0.003f)));
        if (tier <= 1) return;

        float top = LidTop + 0.00005f;
        Shadowless(ModelKit.Piece(t, "Markings", ModelKit.Boxes("Processor Markings", (lid, tier), () => Markings(lid, tier)),
            tier >= 4 ? accent : PartMaterials.Chip, new Vector3(0, top, 0), Vector3.One));
        if (tier >= 3)
            Shadowless(ModelKit.Box(t, "Tier Stripe", accent, new Vector3(-lid.X / 2 + 0.0022f, top, 0), new Vector3(0.0024f, 0.0001f, lid.Y * 0.76f)));
    }

    // Contacts under the carrier and marks a tenth of a millimetre proud of it: their shadows would fall where no
    // one sees them, and a pile of processors would draw every one of them into the shadow map.
    private static void Shadowless(GameObject piece) => piece.GetComponent<MeshRenderer>()!.CastShadows = false;

    /// <summary>
    /// The heat spreader: a square with its corners cut for the pin package; for the pad package a longer plate
    /// with low wings out to the carrier's edges, where the socket's clamp presses.
    /// </summary>
    private static IEnumerable<(Vector3, Vector3)> Lid(bool pins, Vector2 lid, float carrier)
    {
        float y = CarrierTop + LidHeight / 2;
        if (pins)
        {
            yield return (new Vector3(0, y, 0), new Vector3(lid.X, LidHeight, lid.Y * 0.8f));
            yield return (new Vector3(0, y, 0), new Vector3(lid.X * 0.8f, LidHeight, lid.Y));
            yield break;
        }
        yield return (new Vector3(0, y, 0), new Vector3(lid.X, LidHeight, lid.Y));
        yield return (new Vector3(0, CarrierTop + 0.0006f, 0), new Vector3(carrier * 0.94f, 0.0012f, lid.Y * 0.42f));
    }

    /// <summary>Lines of laser marking across the lid: two, and a third from the third tier.</summary>
    private static IEnumerable<(Vector3, Vector3)> Markings(Vector2 lid, int tier)
    {
        float[] lengths = tier >= 3 ? [0.62f, 0.74f, 0.42f] : [0.62f, 0.44f];
        for (int i = 0; i < lengths.Length; i++)
            yield return (new Vector3(0.0016f, 0, -lid.Y * 0.25f + i * 0.0034f), new Vector3(lid.X * lengths[i], 0.0001f, 0.0013f));
    }

    /// <summary>Pins in rows under the carrier, the middle left bare.</summary>
    private static IEnumerable<(Vector3, Vector3)> PinGrid(float w, float d)
    {
        const float pitch = 0.0032f;
        int across = (int)((w - 0.004f) / pitch), along = (int)((d - 0.004f) / pitch);
        for (int i = 0; i < across; i++)
        for (int j = 0; j < along; j++)
        {
            float x = (i - (across - 1) / 2f) * pitch, z = (j - (along - 1) / 2f) * pitch;
            if (MathF.Abs(x) < w * 0.18f && MathF.Abs(z) < d * 0.18f) continue;
            yield return (new Vector3(x, Underside / 2, z), new Vector3(0.0009f, Underside, 0.0009f));
        }
    }

    /// <summary>Flat contact pads in a dense grid under the carrier, each its face downwards 0.2 mm below it.</summary>
    private static IEnumerable<(Vector3, Vector2, Vector3)> PadGrid(float w, float d)
    {
        const float pitch = 0.0022f;
        int across = (int)((w - 0.003f) / pitch), along = (int)((d - 0.003f) / pitch);
        for (int i = 0; i < across; i++)
        for (int j = 0; j < along; j++)
            yield return (new Vector3((i - (across - 1) / 2f) * pitch, Underside - 0.0002f, (j - (along - 1) / 2f) * pitch), new Vector2(0.0012f, 0.0012f), -Vector3.UnitY);
    }

    /// <summary>Rows of small parts along the carrier's two long edges, outside the lid.</summary>
    private static IEnumerable<(Vector3, Vector3)> EdgeParts(float w, float d)
    {
        for (int i = 0; i < 8; i++)
        {
            float x = (i - 3.5f) * w * 0.1f;
            var size = new Vector3(0.0012f, 0.0006f, 0.0008f);
            yield return (new Vector3(x, CarrierTop + 0.0003f, d / 2 - 0.0022f), size);
            yield return (new Vector3(x, CarrierTop + 0.0003f, -d / 2 + 0.0022f), size);
        }
    }
}

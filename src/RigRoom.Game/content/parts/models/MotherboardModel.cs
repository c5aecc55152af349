using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// A motherboard, lying flat with its parts on top (+Y). Its upper edge, where the processor sits, is at -Z and its
/// back edge with the ports at +X; a shorter board loses length at its lower edge. It carries the processor socket of
/// its kind (a clamped field of pins for pad processors, a block of holes with a lever for pin processors), the
/// cooler mount over it and its memory and card slots, each drawn where its slot lies; the origin is the middle of a
/// full-length board.
/// </summary>
public static class MotherboardModel
{
    private const float Width = 0.244f;
    private const float Length = 0.305f;
    private const float Thickness = 0.004f;
    private const float Surface = Thickness / 2;
    private const float UpperEdge = -Length / 2;

    private static readonly Lazy<Material> Face = new(() =>
        new Material(Color.White, "Motherboard Face") { MainTexture = CircuitPicture.Board, Smoothness = 0.35f });
    private static readonly Material Ivory = new(new Color(0.88f, 0.85f, 0.74f), "Socket Ivory") { Smoothness = 0.3f };

    /// <summary>Draws the board, and at each of its slots the socket that slot stands for.</summary>
    public static void Build(Item item, PartDescription part)
    {
        var t = item.Transform;
        float length = part.Look.Length > 0f ? part.Look.Length : Length;
        float lower = UpperEdge + length;
        ModelKit.Box(t, "Circuit Board", LookMaterials.Tint(Face.Value, part.Look.Colour), new Vector3(0, 0, UpperEdge + length / 2), new Vector3(Width, Thickness, length));
        foreach (var socket in part.SlotsOf(nameof(Motherboard.CPU)))
        {
            if (part.Look.Pins) BuildHoleSocket(t, socket.At);
            else BuildPinSocket(t, socket.At);
            BuildPowerStage(t);
        }
        BuildMemorySlots(t, part.SlotsOf(nameof(Motherboard.RAM)).Select(s => s.At).ToArray(), part.Look.Accent);
        BuildCardSlots(t, part.SlotsOf(nameof(Motherboard.GPU)).Select(s => s.At));
        BuildDetails(t, lower, part.Look.Accent);
    }

    /// <summary>For pad processors: a black seat of upright gold pins in a steel clamp frame, its lever at the side.</summary>
    private static void BuildPinSocket(Transform t, Vector3 socket)
    {
        ModelKit.Box(t, "Socket Seat", PartMaterials.BlackPlastic, socket + new Vector3(0, 0.001f, 0), new Vector3(0.044f, 0.002f, 0.052f));
        ModelKit.Piece(t, "Socket Pins", ModelKit.Boxes("Socket Pin Field", "pads", PinField), PartMaterials.Gold, socket, Vector3.One);
        ModelKit.Piece(t, "Socket Frame", ModelKit.Boxes("Socket Clamp Frame", "pads", ClampFrame), PartMaterials.Steel, socket, Vector3.One);
        ModelKit.Box(t, "Socket Lever", PartMaterials.Steel, socket + new Vector3(0.031f, 0.002f, 0.002f), new Vector3(0.0018f, 0.0018f, 0.058f));
        ModelKit.Box(t, "Socket Lever Hook", PartMaterials.Steel, socket + new Vector3(0.0285f, 0.002f, 0.031f), new Vector3(0.0068f, 0.0018f, 0.0018f));
    }

    /// <summary>For pin processors: a raised ivory block full of holes, its lever standing along one side.</summary>
    private static void BuildHoleSocket(Transform t, Vector3 socket)
    {
        ModelKit.Box(t, "Socket Block", Ivory, socket + new Vector3(0, 0.0015f, 0), new Vector3(0.05f, 0.003f, 0.05f));
        ModelKit.Piece(t, "Socket Holes", ModelKit.Boxes("Socket Hole Field", "pins", HoleField), PartMaterials.Chip, socket, Vector3.One);
        ModelKit.Box(t, "Socket Hinge", Ivory, socket + new Vector3(0, 0.0025f, -0.028f), new Vector3(0.05f, 0.005f, 0.006f));
        ModelKit.Box(t, "Socket Lever", PartMaterials.Steel, socket + new Vector3(0.0285f, 0.0035f, 0), new Vector3(0.0022f, 0.0022f, 0.054f));
        ModelKit.Box(t, "Socket Lever Grip", PartMaterials.BlackPlastic, socket + new Vector3(0.0285f, 0.006f, 0.027f), new Vector3(0.0032f, 0.007f, 0.0032f));
    }

    private static void BuildPowerStage(Transform t)
    {
        ModelKit.Box(t, "Power Stage Cooler", PartMaterials.Aluminium, new Vector3(0.025f, Surface + 0.006f, -0.125f), new Vector3(0.07f, 0.012f, 0.016f));
        ModelKit.Box(t, "Power Stage Cooler", PartMaterials.Aluminium, new Vector3(-0.027f, Surface + 0.006f, -0.075f), new Vector3(0.012f, 0.012f, 0.06f));
        for (int i = 0; i < 6; i++)
            ModelKit.Cylinder(t, "Capacitor", PartMaterials.Capacitor, new Vector3(0.062f, Surface + 0.004f, -0.1f + i * 0.01f), 0.003f, 0.008f);
    }

    /// <summary>The memory slots, black and grey by turns, or all in the board's theme colour when it has one.</summary>
    private static void BuildMemorySlots(Transform t, Vector3[] slots, Color? theme)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            var colour = LookMaterials.Tint(i % 2 == 0 ? PartMaterials.BlackPlastic : PartMaterials.GreyPlastic, theme);
            ModelKit.Box(t, "Memory Slot Body", colour, slots[i] + new Vector3(0, 0.004f, 0), new Vector3(0.0065f, 0.008f, 0.14f));
            foreach (float end in new[] { -0.073f, 0.073f })
                ModelKit.Box(t, "Memory Latch", PartMaterials.Label, slots[i] + new Vector3(0, 0.006f, end), new Vector3(0.0065f, 0.012f, 0.006f));
        }
    }

    private static void BuildCardSlots(Transform t, IEnumerable<Vector3> slots)
    {
        foreach (var at in slots)
        {
            ModelKit.Box(t, "Card Slot Body", PartMaterials.BlackPlastic, at + new Vector3(0, 0.0055f, 0), new Vector3(0.09f, 0.011f, 0.0075f));
            ModelKit.Box(t, "Card Slot Armour", PartMaterials.Steel, at + new Vector3(0, 0.011f, 0), new Vector3(0.092f, 0.0006f, 0.0079f));
        }
    }

    /// <summary>The board's fittings, its covers in its theme colour; those of its lower half keep their distance from the lower edge.</summary>
    private static void BuildDetails(Transform t, float lower, Color? theme)
    {
        ModelKit.Box(t, "Port Cover", LookMaterials.Tint(PartMaterials.CaseBody, theme), new Vector3(0.108f, Surface + 0.018f, -0.085f), new Vector3(0.026f, 0.036f, 0.13f));
        ModelKit.Box(t, "Port Cover Stripe", PartMaterials.LedBlue, new Vector3(0.0948f, Surface + 0.03f, -0.085f), new Vector3(0.0006f, 0.003f, 0.11f));
        ModelKit.Box(t, "Storage Cover", PartMaterials.GreyPlastic, new Vector3(0.0f, Surface + 0.0015f, lower - 0.1025f), new Vector3(0.08f, 0.003f, 0.022f));
        ModelKit.Box(t, "Chipset Cooler", LookMaterials.Tint(PartMaterials.Aluminium, theme), new Vector3(-0.05f, Surface + 0.004f, lower - 0.0275f), new Vector3(0.04f, 0.008f, 0.035f));
        ModelKit.Box(t, "Chipset Light", PartMaterials.LedCyan, new Vector3(-0.05f, Surface + 0.0082f, lower - 0.0275f), new Vector3(0.02f, 0.0004f, 0.004f));
        ModelKit.Box(t, "Main Power Socket", PartMaterials.BlackPlastic, new Vector3(-0.114f, Surface + 0.006f, -0.02f), new Vector3(0.01f, 0.012f, 0.05f));
        ModelKit.Box(t, "Processor Power Socket", PartMaterials.BlackPlastic, new Vector3(0.08f, Surface + 0.005f, -0.145f), new Vector3(0.018f, 0.01f, 0.008f));
        ModelKit.Cylinder(t, "Clock Battery", PartMaterials.Steel, new Vector3(0.03f, Surface + 0.0015f, lower - 0.0375f), 0.01f, 0.003f);
        ModelKit.Piece(t, "Small Chips", ModelKit.Boxes("Board Small Chips", lower, () => SmallChips(lower)), PartMaterials.Chip, Vector3.Zero, Vector3.One);
    }

    /// <summary>A scatter of small chips in the free spaces of the board.</summary>
    private static IEnumerable<(Vector3, Vector3)> SmallChips(float lower)
    {
        yield return (new Vector3(-0.095f, Surface + 0.001f, lower - 0.0625f), new Vector3(0.012f, 0.002f, 0.012f));
        yield return (new Vector3(0.09f, Surface + 0.001f, lower - 0.0325f), new Vector3(0.01f, 0.002f, 0.01f));
        yield return (new Vector3(-0.1f, Surface + 0.001f, -0.13f), new Vector3(0.008f, 0.002f, 0.008f));
        yield return (new Vector3(0.1f, Surface + 0.001f, lower - 0.1025f), new Vector3(0.014f, 0.002f, 0.009f));
        yield return (new Vector3(-0.02f, Surface + 0.001f, lower - 0.0175f), new Vector3(0.009f, 0.002f, 0.009f));
    }

    /// <summary>Upright gold pins packed in the seat, relative to the socket.</summary>
    private static IEnumerable<(Vector3, Vector3)> PinField()
    {
        const float pitch = 0.0026f;
        for (int i = 0; i < 15; i++)
        for (int j = 0; j < 18; j++)
            yield return (new Vector3((i - 7f) * pitch, 0.0022f, (j - 8.5f) * pitch), new Vector3(0.0009f, 0.0005f, 0.0009f));
    }

    /// <summary>The steel clamp round the seat: four bars, the one at the lever's end wider, where the load plate hinges.</summary>
    private static IEnumerable<(Vector3, Vector3)> ClampFrame()
    {
        const float y = 0.0016f, h = 0.0032f;
        yield return (new Vector3(0, y, -0.0285f), new Vector3(0.054f, h, 0.005f));
        yield return (new Vector3(0, y, 0.029f), new Vector3(0.054f, h, 0.006f));
        yield return (new Vector3(-0.0245f, y, 0), new Vector3(0.005f, h, 0.062f));
        yield return (new Vector3(0.0245f, y, 0), new Vector3(0.005f, h, 0.062f));
    }

    /// <summary>Rows of holes across the block's top, its middle left bare, relative to the socket.</summary>
    private static IEnumerable<(Vector3, Vector3)> HoleField()
    {
        const float pitch = 0.0032f;
        for (int i = 0; i < 13; i++)
        for (int j = 0; j < 13; j++)
        {
            if (i is >= 4 and <= 8 && j is >= 4 and <= 8) continue;
            yield return (new Vector3((i - 6) * pitch, 0.00305f, (j - 6) * pitch), new Vector3(0.0011f, 0.0001f, 0.0011f));
        }
    }
}

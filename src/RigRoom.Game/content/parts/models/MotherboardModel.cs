using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Pictures;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// A motherboard, lying flat with its parts on top (+Y). Its upper edge, where the processor sits, is at -Z and its
/// back edge with the ports at +X. It carries the processor socket, the cooler mount over it, four memory slots
/// and two card slots; the board's origin is the middle of its circuit board.
/// </summary>
public static class MotherboardModel
{
    private const float Width = 0.244f;
    private const float Length = 0.305f;
    private const float Thickness = 0.004f;
    private const float Surface = Thickness / 2;

    private static readonly Lazy<Material> Face = new(() =>
        new Material(Color.White, "Motherboard Face") { MainTexture = CircuitPicture.Board, Smoothness = 0.35f });
    private static readonly Lazy<Mesh> Capacitors = new(() => ModelKit.Boxes("Board Small Chips", SmallChips()));

    /// <summary>Draws the board, and at each of its slots the socket that slot stands for.</summary>
    public static void Build(Item item, PartDescription part)
    {
        var t = item.Transform;
        ModelKit.Box(t, "Circuit Board", LookMaterials.Tint(Face.Value, part.Look.Colour), Vector3.Zero, new Vector3(Width, Thickness, Length));
        foreach (var socket in part.SlotsOf(nameof(Motherboard.CPU))) BuildSocket(t, socket.At);
        BuildMemorySlots(t, part.SlotsOf(nameof(Motherboard.RAM)).Select(s => s.At).ToArray());
        BuildCardSlots(t, part.SlotsOf(nameof(Motherboard.GPU)).Select(s => s.At));
        BuildDetails(t);
    }

    private static void BuildSocket(Transform t, Vector3 socket)
    {
        ModelKit.Box(t, "Socket Frame", PartMaterials.SocketFrame, socket + new Vector3(0, 0.0015f, 0), new Vector3(0.052f, 0.003f, 0.052f));
        ModelKit.Box(t, "Socket Seat", PartMaterials.BlackPlastic, socket + new Vector3(0, 0.00305f, 0), new Vector3(0.042f, 0.0002f, 0.042f));
        ModelKit.Box(t, "Socket Lever", PartMaterials.Steel, socket + new Vector3(0.029f, 0.002f, 0.004f), new Vector3(0.002f, 0.002f, 0.05f));
        ModelKit.Box(t, "Power Stage Cooler", PartMaterials.Aluminium, new Vector3(0.025f, Surface + 0.006f, -0.125f), new Vector3(0.07f, 0.012f, 0.016f));
        ModelKit.Box(t, "Power Stage Cooler", PartMaterials.Aluminium, new Vector3(-0.027f, Surface + 0.006f, -0.075f), new Vector3(0.012f, 0.012f, 0.06f));
        for (int i = 0; i < 6; i++)
            ModelKit.Cylinder(t, "Capacitor", PartMaterials.Capacitor, new Vector3(0.062f, Surface + 0.004f, -0.1f + i * 0.01f), 0.003f, 0.008f);
    }

    private static void BuildMemorySlots(Transform t, Vector3[] slots)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            var colour = i % 2 == 0 ? PartMaterials.BlackPlastic : PartMaterials.GreyPlastic;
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

    private static void BuildDetails(Transform t)
    {
        ModelKit.Box(t, "Port Cover", PartMaterials.CaseBody, new Vector3(0.108f, Surface + 0.018f, -0.085f), new Vector3(0.026f, 0.036f, 0.13f));
        ModelKit.Box(t, "Port Cover Stripe", PartMaterials.LedBlue, new Vector3(0.0948f, Surface + 0.03f, -0.085f), new Vector3(0.0006f, 0.003f, 0.11f));
        ModelKit.Box(t, "Storage Cover", PartMaterials.GreyPlastic, new Vector3(0.0f, Surface + 0.0015f, 0.05f), new Vector3(0.08f, 0.003f, 0.022f));
        ModelKit.Box(t, "Chipset Cooler", PartMaterials.Aluminium, new Vector3(-0.05f, Surface + 0.004f, 0.125f), new Vector3(0.04f, 0.008f, 0.035f));
        ModelKit.Box(t, "Chipset Light", PartMaterials.LedCyan, new Vector3(-0.05f, Surface + 0.0082f, 0.125f), new Vector3(0.02f, 0.0004f, 0.004f));
        ModelKit.Box(t, "Main Power Socket", PartMaterials.BlackPlastic, new Vector3(-0.114f, Surface + 0.006f, -0.02f), new Vector3(0.01f, 0.012f, 0.05f));
        ModelKit.Box(t, "Processor Power Socket", PartMaterials.BlackPlastic, new Vector3(0.08f, Surface + 0.005f, -0.145f), new Vector3(0.018f, 0.01f, 0.008f));
        ModelKit.Cylinder(t, "Clock Battery", PartMaterials.Steel, new Vector3(0.03f, Surface + 0.0015f, 0.115f), 0.01f, 0.003f);
        ModelKit.Piece(t, "Small Chips", Capacitors.Value, PartMaterials.Chip, Vector3.Zero, Vector3.One);
    }

    /// <summary>A scatter of small chips in the free spaces of the board.</summary>
    private static IEnumerable<(Vector3, Vector3)> SmallChips()
    {
        yield return (new Vector3(-0.095f, Surface + 0.001f, 0.09f), new Vector3(0.012f, 0.002f, 0.012f));
        yield return (new Vector3(0.09f, Surface + 0.001f, 0.12f), new Vector3(0.01f, 0.002f, 0.01f));
        yield return (new Vector3(-0.1f, Surface + 0.001f, -0.13f), new Vector3(0.008f, 0.002f, 0.008f));
        yield return (new Vector3(0.1f, Surface + 0.001f, 0.05f), new Vector3(0.014f, 0.002f, 0.009f));
        yield return (new Vector3(-0.02f, Surface + 0.001f, 0.135f), new Vector3(0.009f, 0.002f, 0.009f));
    }
}

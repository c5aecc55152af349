/*
 * Registers a builder for a motherboard under a resource path and assembles a new board each time
 * that builder runs. Build makes the root, has the helper methods draw the slab, sockets and
 * fittings under it, then adds the working slots and stores them on the Motherboard. Drawn sockets
 * and working slots are separate objects, kept in line only by reading the same position fields.
 * Positions are in the board's own space, with the origin in the middle of the slab. The face
 * material and small chip mesh are made on first use and shared by later boards.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Pictures;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// A motherboard, lying flat with its parts on top (+Y). Its upper edge, where the processor sits, is at -Z and its
/// back edge with the ports at +X. It carries the processor socket, the cooler mount over it, four memory slots
/// and two card slots; the board's origin is the middle of its circuit board.
/// </summary>
public static class MotherboardTemplate
{
    public const string Path = "Component/Motherboard";
    public const string Tag = "Motherboard";
    public const int Match = 7;

    public const float Width = 0.244f;
    public const float Length = 0.305f;
    private const float Thickness = 0.004f;
    /// <summary>
    /// Height of the board's top face: the slab is centred on Y = 0, so the top lies at half its
    /// thickness, 0.002. A fitting rests on it when its centre is at Surface plus half its own
    /// height.
    /// </summary>
    private const float Surface = Thickness / 2;

    private static readonly Vector3 SocketAt = new(0.025f, Surface, -0.075f);
    /// <summary>
    /// One entry per memory slot, nearest the processor first. The order sets both the slot numbers
    /// and the order of the RAM array, and an added entry gives a drawn slot as well as a working
    /// one.
    /// </summary>
    private static readonly float[] MemoryX = [-0.045f, -0.056f, -0.067f, -0.078f];
    private const float MemoryZ = -0.0775f;
    private static readonly float[] CardZ = [0.02f, 0.08f];
    private const float CardSlotX = 0.065f;

    private static readonly Lazy<Material> Face = new(() =>
        new Material(Color.White, "Motherboard Face") { MainTexture = CircuitPicture.Board, Smoothness = 0.35f });
    /// <summary>
    /// Holds the small chips' mesh; the capacitors are cylinders drawn in BuildSocket.
    /// </summary>
    private static readonly Lazy<Mesh> Capacitors = new(() => ModelKit.Boxes("Board Small Chips", SmallChips()));

    /// <summary>
    /// Hands over the Build method itself, not a finished board.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var board = PartRoot.Create<Motherboard>("Motherboard", Tag, "ATX {Motherboard}", Match, 0.6f,
            Vector3.Zero, new Vector3(Width, Thickness, Length));
        var t = board.Transform;
        ModelKit.Box(t, "Circuit Board", Face.Value, Vector3.Zero, new Vector3(Width, Thickness, Length));
        BuildSocket(t);
        BuildMemorySlots(t);
        BuildCardSlots(t);
        BuildDetails(t);

        board.CPU = SlotBuilder.Add(t, "Processor Socket", ProcessorTemplate.Tag, ProcessorTemplate.Match, SocketAt,
            new Vector3(0, 0.02f, 0), new Vector3(0.05f, 0.04f, 0.05f), new Vector3(0, 0.003f, 0), Quaternion.Identity);
        // Shares SocketAt with the processor slot. Its last offset stacks the cooler on a seated
        // processor: 0.003 for the socket frame, then the processor's height, then a gap of
        // 0.0005.
        board.output = SlotBuilder.Add(t, "Cooler Mount", CoolerTemplate.Tag, CoolerTemplate.Match, SocketAt,
            new Vector3(0, 0.045f, 0), new Vector3(0.08f, 0.06f, 0.08f),
            new Vector3(0, 0.003f + ProcessorTemplate.Height + 0.0005f, 0), Quaternion.Identity);
        // Slots lie 0.011 apart, so a width of 0.008 leaves 0.003 between neighbours. The quarter
        // turn about Y brings a length along X onto Z, the way the slot bodies run.
        board.RAM = MemoryX.Select((x, i) => SlotBuilder.Add(t, $"Memory Slot {i + 1}", MemoryTemplate.Tag, MemoryTemplate.Match,
            new Vector3(x, Surface, MemoryZ), new Vector3(0, 0.02f, 0), new Vector3(0.008f, 0.04f, 0.14f),
            new Vector3(0, 0.004f, 0), ModelKit.Turn(0, 90, 0))).ToArray();
        // Shifting the card by minus ContactsX cancels the contacts' own offset from the card's
        // origin, so they land on the slot's centre while the card's middle lies to one side.
        board.GPU = CardZ.Select((z, i) => SlotBuilder.Add(t, $"Card Slot {i + 1}", GraphicsCardTemplate.Tag, GraphicsCardTemplate.Match,
            new Vector3(CardSlotX, Surface, z), new Vector3(-GraphicsCardTemplate.ContactsX, 0.06f, 0),
            new Vector3(GraphicsCardTemplate.Length, 0.11f, 0.03f), new Vector3(-GraphicsCardTemplate.ContactsX, 0.006f, 0),
            Quaternion.Identity)).ToArray();
        return board.GameObject;
    }

    private static void BuildSocket(Transform t)
    {
        ModelKit.Box(t, "Socket Frame", PartMaterials.SocketFrame, SocketAt + new Vector3(0, 0.0015f, 0), new Vector3(0.052f, 0.003f, 0.052f));
        // Spans 0.00295 to 0.00315 above the surface, so it shows just proud of the frame's top at
        // 0.003.
        ModelKit.Box(t, "Socket Seat", PartMaterials.BlackPlastic, SocketAt + new Vector3(0, 0.00305f, 0), new Vector3(0.042f, 0.0002f, 0.042f));
        ModelKit.Box(t, "Socket Lever", PartMaterials.Steel, SocketAt + new Vector3(0.029f, 0.002f, 0.004f), new Vector3(0.002f, 0.002f, 0.05f));
        ModelKit.Box(t, "Power Stage Cooler", PartMaterials.Aluminium, new Vector3(0.025f, Surface + 0.006f, -0.125f), new Vector3(0.07f, 0.012f, 0.016f));
        // Fills the strip between socket and memory: it covers X from -0.033 to -0.021, and the
        // first memory slot body starts at -0.04175.
        ModelKit.Box(t, "Power Stage Cooler", PartMaterials.Aluminium, new Vector3(-0.027f, Surface + 0.006f, -0.075f), new Vector3(0.012f, 0.012f, 0.06f));
        for (int i = 0; i < 6; i++)
            ModelKit.Cylinder(t, "Capacitor", PartMaterials.Capacitor, new Vector3(0.062f, Surface + 0.004f, -0.1f + i * 0.01f), 0.003f, 0.008f);
    }

    private static void BuildMemorySlots(Transform t)
    {
        for (int i = 0; i < MemoryX.Length; i++)
        {
            var colour = i % 2 == 0 ? PartMaterials.BlackPlastic : PartMaterials.GreyPlastic;
            ModelKit.Box(t, "Memory Slot Body", colour, new Vector3(MemoryX[i], Surface + 0.004f, MemoryZ), new Vector3(0.0065f, 0.008f, 0.14f));
            // The body reaches 0.07 either way from its middle and a latch is 0.006 long, so a
            // centre at 0.073 makes the latch begin exactly where the body ends.
            foreach (float end in new[] { -0.073f, 0.073f })
                ModelKit.Box(t, "Memory Latch", PartMaterials.Label, new Vector3(MemoryX[i], Surface + 0.006f, MemoryZ + end), new Vector3(0.0065f, 0.012f, 0.006f));
        }
    }

    private static void BuildCardSlots(Transform t)
    {
        foreach (float z in CardZ)
        {
            ModelKit.Box(t, "Card Slot Body", PartMaterials.BlackPlastic, new Vector3(CardSlotX, Surface + 0.0055f, z), new Vector3(0.09f, 0.011f, 0.0075f));
            // Centred on the body's top at 0.011 and slightly larger than it all round, so it caps
            // the rim.
            ModelKit.Box(t, "Card Slot Armour", PartMaterials.Steel, new Vector3(CardSlotX, Surface + 0.011f, z), new Vector3(0.092f, 0.0006f, 0.0079f));
        }
    }

    private static void BuildDetails(Transform t)
    {
        ModelKit.Box(t, "Port Cover", PartMaterials.CaseBody, new Vector3(0.108f, Surface + 0.018f, -0.085f), new Vector3(0.026f, 0.036f, 0.13f));
        ModelKit.Box(t, "Port Cover Stripe", PartMaterials.LedBlue, new Vector3(0.0948f, Surface + 0.03f, -0.085f), new Vector3(0.0006f, 0.003f, 0.11f));
        // Lies midway between the card slots at Z 0.02 and 0.08; moving either means checking this
        // cover too.
        ModelKit.Box(t, "Storage Cover", PartMaterials.GreyPlastic, new Vector3(0.0f, Surface + 0.0015f, 0.05f), new Vector3(0.08f, 0.003f, 0.022f));
        ModelKit.Box(t, "Chipset Cooler", PartMaterials.Aluminium, new Vector3(-0.05f, Surface + 0.004f, 0.125f), new Vector3(0.04f, 0.008f, 0.035f));
        ModelKit.Box(t, "Chipset Light", PartMaterials.LedCyan, new Vector3(-0.05f, Surface + 0.0082f, 0.125f), new Vector3(0.02f, 0.0004f, 0.004f));
        ModelKit.Box(t, "Main Power Socket", PartMaterials.BlackPlastic, new Vector3(-0.114f, Surface + 0.006f, -0.02f), new Vector3(0.01f, 0.012f, 0.05f));
        ModelKit.Box(t, "Processor Power Socket", PartMaterials.BlackPlastic, new Vector3(0.08f, Surface + 0.005f, -0.145f), new Vector3(0.018f, 0.01f, 0.008f));
        ModelKit.Cylinder(t, "Clock Battery", PartMaterials.Steel, new Vector3(0.03f, Surface + 0.0015f, 0.115f), 0.01f, 0.003f);
        // The chips' centres are already in board space, so the piece needs no offset or scale.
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

using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// A drive: a flat grey box with a blue and white label on top and its connector at one end; the tall variant is a
/// spinning disk under a metal lid, and one with a length of its own a bare stick of memory chips with gold contacts
/// at its end. The faster the drives of a computer, the shorter its start-up wait.
/// </summary>
public static class DriveModel
{
    private const float Length = 0.1f;
    private const float Height = 0.007f;
    private const float Width = 0.07f;

    /// <summary>A spinning disk stands this high, with its platter under a metal lid.</summary>
    private const float DiskHeight = 0.02f;

    public static void Build(Item item, PartDescription part)
    {
        var t = item.Transform;
        var look = part.Look;
        if (look.Length > 0f)
        {
            BuildStick(t, look);
            return;
        }
        float height = look.Tall ? DiskHeight : Height;
        // A spinning disk's colour is its lid's; its cast body stays grey.
        ModelKit.Box(t, "Shell", look.Tall ? PartMaterials.GreyPlastic : LookMaterials.Tint(PartMaterials.GreyPlastic, look.Colour), new Vector3(0, height / 2, 0), new Vector3(Length, height, Width));
        if (look.Tall)
        {
            ModelKit.Box(t, "Lid", LookMaterials.Tint(PartMaterials.Aluminium, look.Colour), new Vector3(0, height + 0.0003f, 0), new Vector3(Length - 0.004f, 0.0006f, Width - 0.004f));
            ModelKit.Cap(t, "Spindle Cover", PartMaterials.Steel, new Vector3(0.012f, height + 0.0009f, 0), 0.03f, 0.0006f);
            ModelKit.Cap(t, "Spindle", PartMaterials.SocketFrame, new Vector3(0.012f, height + 0.0014f, 0), 0.008f, 0.0008f);
            ModelKit.Box(t, "Label", PartMaterials.Label, new Vector3(-0.034f, height + 0.0008f, 0), new Vector3(0.024f, 0.0004f, 0.05f));
            ModelKit.Box(t, "Label Band", LookMaterials.Tint(PartMaterials.AccentBlue, look.Accent), new Vector3(-0.034f, height + 0.0011f, -0.016f), new Vector3(0.024f, 0.0003f, 0.012f));
            ModelKit.Box(t, "Connector", PartMaterials.BlackPlastic, new Vector3(Length / 2 + 0.001f, 0.004f, 0.008f), new Vector3(0.002f, 0.005f, 0.04f));
            return;
        }
        ModelKit.Box(t, "Label", PartMaterials.Label, new Vector3(-0.004f, Height + 0.0001f, 0), new Vector3(0.08f, 0.0002f, 0.058f));
        ModelKit.Box(t, "Label Band", LookMaterials.Tint(PartMaterials.AccentBlue, look.Accent), new Vector3(-0.004f, Height + 0.0002f, -0.018f), new Vector3(0.08f, 0.0002f, 0.016f));
        ModelKit.Box(t, "Connector", PartMaterials.BlackPlastic, new Vector3(Length / 2 + 0.001f, 0.0025f, 0.008f), new Vector3(0.002f, 0.0035f, 0.04f));
        ModelKit.Box(t, "Connector Pins", PartMaterials.Gold, new Vector3(Length / 2 + 0.0021f, 0.0025f, 0.008f), new Vector3(0.0002f, 0.0015f, 0.036f));
        ModelKit.Box(t, "Activity Light", PartMaterials.LedGreen, new Vector3(Length / 2 - 0.006f, Height + 0.0002f, 0.028f), new Vector3(0.002f, 0.0003f, 0.002f));
    }

    /// <summary>A stick drive lying along X: a thin board, its chips and label on top, contacts at the +X end.</summary>
    private static void BuildStick(Transform t, PartLook look)
    {
        const float board = 0.0012f, wide = 0.022f;
        float length = look.Length;
        ModelKit.Box(t, "Board", LookMaterials.Tint(PartMaterials.BoardDark, look.Colour), new Vector3(0, board / 2, 0), new Vector3(length, board, wide));
        foreach (float x in new[] { -length * 0.3f, length * 0.02f })
            ModelKit.Box(t, "Memory Chip", PartMaterials.Chip, new Vector3(x, board + 0.0006f, 0), new Vector3(length * 0.26f, 0.0012f, wide * 0.72f));
        ModelKit.Box(t, "Controller", PartMaterials.Chip, new Vector3(length * 0.28f, board + 0.0005f, 0), new Vector3(0.01f, 0.001f, 0.01f));
        ModelKit.Box(t, "Label", PartMaterials.Label, new Vector3(-length * 0.14f, board + 0.00125f, 0), new Vector3(length * 0.56f, 0.0001f, wide * 0.7f));
        ModelKit.Box(t, "Label Band", LookMaterials.Tint(PartMaterials.AccentBlue, look.Accent), new Vector3(-length * 0.14f, board + 0.0013f, -wide * 0.2f), new Vector3(length * 0.56f, 0.0001f, wide * 0.22f));
        ModelKit.Box(t, "Contacts", PartMaterials.Gold, new Vector3(length / 2 - 0.002f, board + 0.00005f, 0), new Vector3(0.004f, 0.0001f, wide * 0.86f));
        ModelKit.Box(t, "Mounting Notch", PartMaterials.Steel, new Vector3(-length / 2 + 0.0015f, board + 0.0002f, 0), new Vector3(0.003f, 0.0004f, 0.005f));
    }
}

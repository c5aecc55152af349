using System.Numerics;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// A drive: a flat grey box with a blue and white label on top and its connector at one end. The faster the
/// drives of a computer, the shorter its start-up wait.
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
        float height = look.Tall ? DiskHeight : Height;
        ModelKit.Box(t, "Shell", LookMaterials.Tint(PartMaterials.GreyPlastic, look.Colour), new Vector3(0, height / 2, 0), new Vector3(Length, height, Width));
        if (look.Tall)
        {
            ModelKit.Box(t, "Lid", PartMaterials.Aluminium, new Vector3(0, height + 0.0003f, 0), new Vector3(Length - 0.004f, 0.0006f, Width - 0.004f));
            ModelKit.Cylinder(t, "Spindle Cover", PartMaterials.Steel, new Vector3(0.012f, height + 0.0009f, 0), 0.03f, 0.0006f);
            ModelKit.Cylinder(t, "Spindle", PartMaterials.SocketFrame, new Vector3(0.012f, height + 0.0014f, 0), 0.008f, 0.0008f);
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
}

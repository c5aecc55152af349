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

    public static void Build(Item item, PartDescription part)
    {
        var t = item.Transform;
        ModelKit.Box(t, "Shell", PartMaterials.GreyPlastic, new Vector3(0, Height / 2, 0), new Vector3(Length, Height, Width));
        ModelKit.Box(t, "Label", PartMaterials.Label, new Vector3(-0.004f, Height + 0.0001f, 0), new Vector3(0.08f, 0.0002f, 0.058f));
        ModelKit.Box(t, "Label Band", PartMaterials.AccentBlue, new Vector3(-0.004f, Height + 0.0002f, -0.018f), new Vector3(0.08f, 0.0002f, 0.016f));
        ModelKit.Box(t, "Connector", PartMaterials.BlackPlastic, new Vector3(Length / 2 + 0.001f, 0.0025f, 0.008f), new Vector3(0.002f, 0.0035f, 0.04f));
        ModelKit.Box(t, "Connector Pins", PartMaterials.Gold, new Vector3(Length / 2 + 0.0021f, 0.0025f, 0.008f), new Vector3(0.0002f, 0.0015f, 0.036f));
        ModelKit.Box(t, "Activity Light", PartMaterials.LedGreen, new Vector3(Length / 2 - 0.006f, Height + 0.0002f, 0.028f), new Vector3(0.002f, 0.0003f, 0.002f));
    }
}

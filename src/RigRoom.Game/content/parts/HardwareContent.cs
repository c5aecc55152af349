using RigRoom.Engine;

namespace RigRoom.Game.Content.Parts;

/// <summary>What the hardware needs from the content: the layer names and the slots' hint material.</summary>
public static class HardwareContent
{
    /// <summary>Bodies inside force zones move to this layer.</summary>
    public const int CrossLayer = 9;

    // Translucent, and lit from within so the box reads in a dark room.
    private static readonly Material Hint = CreateHint();

    public static void Register()
    {
        Layers.SetName(Slot.PluggedLayer, "Plugged");
        Layers.SetName(CrossLayer, "Cross");
        Resources.Register(ResourcePaths.HintMaterial, () => Hint);
    }

    private static Material CreateHint()
    {
        var green = new Color(0.2f, 1f, 0.3f);
        var material = new Material(green.WithAlpha(0.35f), "Hint") { Transparent = true, Unlit = true };
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetColor(Material.EmissionColorName, green);
        return material;
    }
}

using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Parts;

/// <summary>What the hardware needs from the content: the layer names and the slots' hint materials.</summary>
public static class HardwareContent
{
    /// <summary>Bodies inside force zones move to this layer.</summary>
    public const int CrossLayer = 9;

    // Translucent, and lit from within so the box reads in a dark room.
    private static readonly Material Hint = CreateHint(new Color(0.2f, 1f, 0.3f), 0.35f, "Hint");

    // Brighter, paler and nearly solid: "let go now" must read at a glance against the plain box beside it.
    private static readonly Material HintReady = CreateHint(new Color(0.75f, 1f, 0.8f), 0.6f, "Hint Ready");

    public static void Register()
    {
        Layers.SetName(Slot.PluggedLayer, "Plugged");
        Layers.SetName(CrossLayer, "Cross");
        Resources.Register(ResourcePaths.HintMaterial, () => Hint);
        Resources.Register(ResourcePaths.HintReadyMaterial, () => HintReady);
    }

    private static Material CreateHint(Color colour, float alpha, string name)
    {
        var material = new Material(colour.WithAlpha(alpha), name) { Transparent = true, Unlit = true };
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetColor(Material.EmissionColorName, colour);
        return material;
    }
}

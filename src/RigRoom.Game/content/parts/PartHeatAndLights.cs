using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;

namespace RigRoom.Game.Content.Parts;

/// <summary>
/// Gives a built part what its description says about heat and light: a processor its clock, heating, burn
/// temperature and burn effect, a cooler its burn temperature, and every light named in the description an LED on
/// the part the light belongs to, glowing through a second material over the model's lens.
/// </summary>
public static class PartHeatAndLights
{
    /// <summary>The layers a processor looks for its cooler on: loose parts and plugged ones.</summary>
    public const int CoolerLayers = (1 << Layers.Default) | (1 << Slot.PluggedLayer);

    /// <summary>The shade a burnt processor's lid turns to.</summary>
    public static readonly Color Burnt = new(0.13f, 0.09f, 0.07f);

    public static void Apply(Item item, PartDescription part)
    {
        switch (item)
        {
            case CPU cpu:
                cpu.defaultFrequency = cpu.frequency = part.Frequency;
                cpu.heat = part.Heat;
                cpu.burnTemp = part.BurnTemp;
                cpu.particle = BurnEffect.Template;
                cpu.layer = CoolerLayers;
                cpu.burnedColor = Burnt;
                break;
            case Cooler cooler:
                cooler.burnTemp = part.BurnTemp;
                break;
        }
        foreach (var light in part.Leds) AddLed(item, light);
    }

    private static void AddLed(Item item, PartLed light)
    {
        var node = item.Transform.Find(light.Node);
        if (node?.GameObject.GetComponent<MeshRenderer>() is not { } renderer)
        {
            Log.Error($"{item.Name}: the model has no light \"{light.Node}\" to put an LED on.");
            return;
        }
        if (node.GameObject.GetComponentInParent<Hardware>() is not { } owner)
        {
            Log.Error($"{item.Name}: the light \"{light.Node}\" belongs to no powered part.");
            return;
        }
        // Unlit, the glow layer shows the light's own colour, dimmed, over the lens.
        var glow = new Material(light.Color * 0.35f, "LED Glow") { Smoothness = 0.8f };
        renderer.SharedMaterials = [renderer.SharedMaterial ?? PartMaterials.LedLens, glow];
        owner.GameObject.AddComponent<LED>().target = renderer;
    }
}

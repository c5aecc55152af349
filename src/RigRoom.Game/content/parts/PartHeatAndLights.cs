using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Parts;

/// <summary>
/// Gives a built part what its description says about heat and light: a processor the clock, heating and burn
/// temperature it gives and its burn effect, a cooler the burn temperature it gives, and every light named in the description an LED on
/// the part the light belongs to, glowing through a second material over the model's lens.
/// </summary>
public static class PartHeatAndLights
{
    /// <summary>The layers a processor looks for its cooler on: loose parts and plugged ones.</summary>
    public const int CoolerLayers = (1 << Layers.Default) | (1 << Slot.PluggedLayer);

    public static void Apply(Item item, PartDescription part)
    {
        switch (item)
        {
            case CPU cpu:
                if (part.Frequency is { } frequency) cpu.defaultFrequency = cpu.frequency = frequency;
                if (part.Heat is { } heat) cpu.heat = heat;
                if (part.BurnTemp is { } burnTemp) cpu.burnTemp = burnTemp;
                cpu.particle = BurnEffect.Template;
                cpu.layer = CoolerLayers;
                break;
            case Cooler cooler:
                if (part.BurnTemp is { } coolerBurnTemp) cooler.burnTemp = coolerBurnTemp;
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

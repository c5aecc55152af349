using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// A processor cooler: a copper base, a block of thin aluminium fins and a fan on top whose rotor is its own
/// object, "Fan", so it can spin. Its origin is the middle of the base, which sits on the processor.
/// </summary>
public static class CoolerModel
{
    private const float Side = 0.08f;
    private const float FinTop = 0.045f;

    private static readonly Lazy<Mesh> Fins = new(() => ModelKit.Boxes("Cooler Fins", FinStack()));
    private static readonly Lazy<Mesh> Frame = new(() => ModelKit.Boxes("Cooler Fan Frame", FanFrame()));

    public static void Build(Item item, PartDescription part)
    {
        var t = item.Transform;
        if (part.Look.Tall)
        {
            BuildTower(t, part);
            return;
        }
        ModelKit.Box(t, "Base", PartMaterials.Copper, new Vector3(0, 0.0025f, 0), new Vector3(0.04f, 0.005f, 0.04f));
        ModelKit.Box(t, "Fin Spine", PartMaterials.Aluminium, new Vector3(0, 0.007f, 0), new Vector3(0.074f, 0.004f, 0.074f));
        ModelKit.Piece(t, "Fins", Fins.Value, LookMaterials.Tint(PartMaterials.Aluminium, part.Look.Colour), Vector3.Zero, Vector3.One);
        for (int i = 0; i < 3; i++)
            ModelKit.Cylinder(t, "Heat Pipe", PartMaterials.Copper, new Vector3((i - 1) * 0.02f, 0.026f, 0), 0.003f, 0.042f);
        ModelKit.Piece(t, "Fan Frame", Frame.Value, PartMaterials.BlackPlastic, Vector3.Zero, Vector3.One);
        FanMesh.Spinning(ModelKit.Piece(t, "Fan", FanMesh.Rotor, PartMaterials.GreyPlastic, new Vector3(0, FinTop + 0.0075f, 0), new Vector3(0.074f, 0.05f, 0.074f)));
        ModelKit.Cap(t, "Fan Hub Cap", LookMaterials.Tint(PartMaterials.AccentBlue, part.Look.Accent), new Vector3(0, FinTop + 0.0112f, 0), 0.012f, 0.0006f);
        // A ring round the fan, seen through the case's open side.
        ModelKit.Piece(t, "Light Ring", FanMesh.Ring, PartMaterials.LedLens, new Vector3(0, FinTop + 0.0152f, 0), new Vector3(0.076f, 0.002f, 0.076f));
    }

    /// <summary>
    /// A tower: heat pipes rise from the base into a tall stack of level fins, with a fan standing on its side that
    /// blows through them towards the back of the case. A tower that lights up has a ring round its fan, or a bar
    /// along its top plate, for each light its description names.
    /// </summary>
    private static void BuildTower(Transform t, PartDescription part)
    {
        var look = part.Look;
        ModelKit.Box(t, "Base", PartMaterials.Copper, new Vector3(0, 0.0025f, 0), new Vector3(0.04f, 0.005f, 0.04f));
        for (int i = 0; i < 4; i++)
            ModelKit.Cylinder(t, "Heat Pipe", PartMaterials.Copper, new Vector3((i - 1.5f) * 0.012f, 0.075f, 0), 0.003f, 0.14f);
        ModelKit.Piece(t, "Fins", TowerFins.Value, LookMaterials.Tint(PartMaterials.Aluminium, look.Colour), Vector3.Zero, Vector3.One);
        ModelKit.Box(t, "Top Plate", LookMaterials.Tint(PartMaterials.BlackPlastic, look.Accent), new Vector3(0, TowerTop + 0.002f, 0), new Vector3(0.07f, 0.004f, 0.052f));
        ModelKit.Box(t, "Fan Frame", PartMaterials.BlackPlastic, new Vector3(0, 0.085f, 0.031f), new Vector3(0.076f, 0.076f, 0.008f));
        FanMesh.Spinning(ModelKit.Piece(t, "Fan", FanMesh.Rotor, PartMaterials.GreyPlastic, new Vector3(0, 0.085f, 0.036f), new Vector3(0.07f, 0.02f, 0.07f), ModelKit.Turn(90, 0, 0)));
        ModelKit.Cap(t, "Fan Hub Cap", LookMaterials.Tint(PartMaterials.AccentBlue, look.Accent), new Vector3(0, 0.085f, 0.0375f), 0.011f, 0.0006f, ModelKit.Turn(90, 0, 0));
        var lights = part.Leds.Select(l => l.Node).ToHashSet();
        if (lights.Contains("Light Ring"))
            ModelKit.Piece(t, "Light Ring", FanMesh.Ring, PartMaterials.LedLens, new Vector3(0, 0.085f, 0.0362f), new Vector3(0.074f, 0.002f, 0.074f), ModelKit.Turn(90, 0, 0));
        if (lights.Contains("Light Bar"))
            ModelKit.Box(t, "Light Bar", PartMaterials.LedLens, new Vector3(0, TowerTop + 0.0045f, 0), new Vector3(0.06f, 0.001f, 0.01f));
    }

    private const float TowerTop = 0.14f;

    private static readonly Lazy<Mesh> TowerFins = new(() => ModelKit.Boxes("Tower Fins", TowerStack()));

    private static IEnumerable<(Vector3, Vector3)> TowerStack()
    {
        for (int i = 0; i < 36; i++)
            yield return (new Vector3(0, 0.03f + i * 0.003f, 0), new Vector3(0.07f, 0.0007f, 0.05f));
    }

    /// <summary>Thin upright fins across the block, with gaps for air.</summary>
    private static IEnumerable<(Vector3, Vector3)> FinStack()
    {
        const float bottom = 0.009f;
        for (int i = 0; i < 24; i++)
        {
            float z = (i - 11.5f) * 0.0031f;
            yield return (new Vector3(0, (bottom + FinTop) / 2, z), new Vector3(0.074f, FinTop - bottom, 0.0007f));
        }
    }

    /// <summary>The square fan frame: four sides and a cross of struts under the hub.</summary>
    private static IEnumerable<(Vector3, Vector3)> FanFrame()
    {
        const float y = FinTop + 0.0075f, h = 0.015f, wall = 0.004f;
        yield return (new Vector3(0, y, Side / 2 - wall / 2), new Vector3(Side, h, wall));
        yield return (new Vector3(0, y, -Side / 2 + wall / 2), new Vector3(Side, h, wall));
        yield return (new Vector3(Side / 2 - wall / 2, y, 0), new Vector3(wall, h, Side));
        yield return (new Vector3(-Side / 2 + wall / 2, y, 0), new Vector3(wall, h, Side));
        yield return (new Vector3(0, FinTop + 0.001f, 0), new Vector3(Side - wall, 0.002f, 0.003f));
        yield return (new Vector3(0, FinTop + 0.001f, 0), new Vector3(0.003f, 0.002f, Side - wall));
    }
}

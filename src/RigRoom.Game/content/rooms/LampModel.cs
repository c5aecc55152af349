using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Content.Sounds;
using RigRoom.Game.player;
using RigRoom.Game.Room;

namespace RigRoom.Game.Content.Rooms;

/// <summary>
/// The ceiling lamp and its wall switch. The lamp is one mesh of two parts, the dark shade and the diffuser under it,
/// so the diffuser is the renderer's second material and glows while the lamp is on. Its light stands for the room's
/// baked light: the dark lightmap dims it along with the ambient light.
/// </summary>
public static class LampModel
{
    private const int Segments = 40;

    private static readonly Material Shade = new(new Color(0.12f, 0.12f, 0.13f), "Lamp Shade") { Smoothness = 0.5f };
    private static readonly Material SwitchPlate = new(new Color(0.95f, 0.95f, 0.93f), "Switch Plate") { Smoothness = 0.4f };
    private static readonly Lazy<Mesh> Fitting = new(BuildFitting);

    /// <summary>Ambient light of the room with the lamp off: a little night sky through the window.</summary>
    public static readonly Color NightAmbient = new(0.12f, 0.13f, 0.2f);

    /// <summary>The lamp hanging at <paramref name="ceilingAt"/>, its switch on a wall facing +Z at <paramref name="switchAt"/>.</summary>
    public static Lamp Build(Vector3 ceilingAt, Vector3 switchAt)
    {
        var fitting = new GameObject("Ceiling Lamp");
        fitting.Transform.Position = ceilingAt;
        var shape = ModelKit.Piece(fitting.Transform, "Lamp", Fitting.Value, Shade, Vector3.Zero, Vector3.One);
        var renderer = shape.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterials = [Shade, Diffuser()];
        renderer.CastShadows = false;
        var bulb = ModelKit.Node(fitting.Transform, "Light", new Vector3(0, -0.15f, 0)).AddComponent<Light>();
        bulb.Type = LightType.Point;
        // Warm against the cool daylight, so the wall above the desk glows a little.
        bulb.Color = new Color(1f, 0.88f, 0.72f);
        bulb.Intensity = 1.5f;
        bulb.Range = 6f;
        bulb.Baked = true;

        var plate = new GameObject("Light Switch");
        plate.Transform.Position = switchAt;
        ModelKit.Box(plate.Transform, "Plate", SwitchPlate, new Vector3(0, 0, 0.004f), new Vector3(0.075f, 0.115f, 0.008f));
        ModelKit.Box(plate.Transform, "Bezel", PartMaterials.Label, new Vector3(0, 0, 0.0085f), new Vector3(0.03f, 0.05f, 0.002f));
        var lever = ModelKit.Node(plate.Transform, "Lever", new Vector3(0, 0, 0.01f));
        ModelKit.Box(lever.Transform, "Toggle", SwitchPlate, new Vector3(0, 0.012f, 0.004f), new Vector3(0.012f, 0.028f, 0.008f));
        ModelKit.Collider(plate, new Vector3(0, 0, 0.01f), new Vector3(0.075f, 0.115f, 0.02f)).IsTrigger = true;
        var click = plate.AddComponent<AudioSource>();
        click.PlayOnAwake = false;
        click.SpatialBlend = 1f;

        var lamp = plate.AddComponent<Lamp>();
        lamp.button = lever;
        lamp.lamp = renderer;
        lamp.offColor = NightAmbient;
        lamp.offTexture = LightmapPictures.Dark;
        lever.Transform.Rotation = MathUtil.Euler(0f, 0f, 10f);
        var lightSwitch = plate.AddComponent<Receiver>();
        lightSwitch.label = "Light Switch";
        lightSwitch.OnClick.AddListener(() =>
        {
            lamp.Switch();
            click.PlayOneShot(RoomSounds.Switch);
        });
        return lamp;
    }

    /// <summary>The lit room's lightmap, which the scene starts with.</summary>
    public static LightmapData[] LitLightmaps() => [new LightmapData { LightmapColor = LightmapPictures.Lit }];

    private static Material Diffuser()
    {
        var glow = new Color(1f, 0.95f, 0.85f);
        var material = new Material(new Color(0.85f, 0.84f, 0.8f), "Lamp Diffuser") { Smoothness = 0.2f };
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetColor(Material.EmissionColorName, glow);
        return material;
    }

    /// <summary>A shallow drum: its top and side the first part, the diffuser across its bottom the second.</summary>
    private static Mesh BuildFitting()
    {
        const float radius = 0.22f, height = 0.06f, inset = 0.02f;
        var b = new MeshBuilder();
        b.AddDisc(Vector3.Zero, Vector3.UnitY, radius, Segments);
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i / (float)Segments * MathF.Tau, a1 = (i + 1) / (float)Segments * MathF.Tau;
            var p0 = new Vector3(MathF.Cos(a0), 0, -MathF.Sin(a0)) * radius;
            var p1 = new Vector3(MathF.Cos(a1), 0, -MathF.Sin(a1)) * radius;
            var mid = (p0 + p1) / 2;
            b.AddQuad(mid - new Vector3(0, height / 2, 0), p1 - p0, new Vector3(0, height, 0), Vector3.Normalize(mid));
        }
        b.BeginSubMesh();
        b.AddDisc(new Vector3(0, -height + 0.001f, 0), -Vector3.UnitY, radius - inset, Segments);
        return b.ToMesh("Ceiling Lamp");
    }
}

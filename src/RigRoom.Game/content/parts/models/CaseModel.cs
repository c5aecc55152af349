using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Content.Sounds;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// A mid-tower computer case, standing with its open side facing +Z so the inside shows: the front at -X, the back
/// with the ports at +X. Inside are the motherboard tray on the far wall, the power supply at the bottom back, a
/// cage of two drive trays at the bottom front and an upright card mount at the front. The power button on top
/// glows while the computer runs. The origin is the middle of its underside.
/// </summary>
public static class CaseModel
{
    // The drawn outline; the walls themselves are the part's hollow collider box.
    private static readonly Vector3 Size = new(0.48f, 0.48f, 0.22f);
    private const float Wall = 0.01f;

    private static readonly Lazy<Mesh> FrontMesh = new(() => ModelKit.Boxes("Case Front Mesh", FrontGrille()));
    private static readonly Lazy<Mesh> TopVents = new(() => ModelKit.Boxes("Case Top Vents", TopSlots()));
    private static readonly Lazy<Mesh> Brackets = new(() => ModelKit.Boxes("Case Slot Covers", SlotCovers()));

    public static void Build(Item item, PartDescription part)
    {
        var t = item.Transform;
        var pc = item.GetComponent<Case>()!;
        BuildShell(t, part.Colliders, LookMaterials.Tint(PartMaterials.CaseBody, part.Look.Colour));
        item.GameObject.AddComponent<AudioSource>().PlayOnAwake = false;
        pc.board?.changed.AddListener(pc.Connect);
        BuildInterior(t, part);

        pc.button = BuildPowerButton(t, pc);
        pc.beepSound = ComputerSounds.Beep;
        pc.errorSound = ComputerSounds.Error;
        pc.tex_startup = StartupPicture.Sprite;
        pc.tex_desktop = DesktopWallpaper.Sprite;
        pc.tex_bluescreen = BlueScreenPicture.Sprite;
        pc.systemPrefab = Resources.LoadTemplate(ResourcePaths.OperatingSystem);
    }

    /// <summary>The walls of the hollow collider drawn where they stand, the open side left bare.</summary>
    private static void BuildShell(Transform t, IEnumerable<PartBox> boxes, Material body)
    {
        foreach (var (name, centre, size) in boxes.SelectMany(b => b.Solids()))
            ModelKit.Box(t, name, body, centre, size);
        // The open side keeps a thin frame, so the case still reads as a box from the front.
        const float lip = 0.012f, z = 0.107f;
        ModelKit.Box(t, "Side Frame", body, new Vector3(0, Size.Y - lip / 2, z), new Vector3(Size.X, lip, 0.006f));
        ModelKit.Box(t, "Side Frame", body, new Vector3(0, lip / 2, z), new Vector3(Size.X, lip, 0.006f));
        ModelKit.Box(t, "Side Frame", body, new Vector3(-Size.X / 2 + lip / 2, Size.Y / 2, z), new Vector3(lip, Size.Y, 0.006f));
        ModelKit.Box(t, "Side Frame", body, new Vector3(Size.X / 2 - lip / 2, Size.Y / 2, z), new Vector3(lip, Size.Y, 0.006f));

        ModelKit.Box(t, "Inner Far Side", PartMaterials.CaseInside, new Vector3(0, Size.Y / 2, -Size.Z / 2 + Wall + 0.0005f), new Vector3(Size.X - 2 * Wall, Size.Y - 2 * Wall, 0.001f));
        ModelKit.Piece(t, "Front Mesh", FrontMesh.Value, PartMaterials.BlackPlastic, Vector3.Zero, Vector3.One);
        ModelKit.Box(t, "Front Light", PartMaterials.LedBlue, new Vector3(-Size.X / 2 - 0.0012f, Size.Y / 2, 0.085f), new Vector3(0.0015f, Size.Y - 0.06f, 0.004f));
        ModelKit.Piece(t, "Top Vents", TopVents.Value, PartMaterials.BlackPlastic, Vector3.Zero, Vector3.One);
        foreach (float x in new[] { -0.19f, 0.19f })
        foreach (float zf in new[] { -0.085f, 0.085f })
            ModelKit.Box(t, "Foot", PartMaterials.BlackPlastic, new Vector3(x, 0.002f, zf), new Vector3(0.04f, 0.004f, 0.03f));
    }

    /// <summary>Drawn-only fittings: standoffs, the drive cage, the card riser and slot covers.</summary>
    private static void BuildInterior(Transform t, PartDescription part)
    {
        var boardAt = part.SlotsOf(nameof(Case.board)).Select(s => s.At).FirstOrDefault();
        ModelKit.Box(t, "Board Tray", PartMaterials.CaseInside, boardAt + new Vector3(0, 0, -0.006f), new Vector3(0.25f, 0.31f, 0.002f));
        foreach (float dx in new[] { -0.11f, 0.11f })
        foreach (float dy in new[] { -0.14f, 0.0f, 0.14f })
            ModelKit.Cylinder(t, "Standoff", PartMaterials.Gold, boardAt + new Vector3(dx, dy, -0.0035f), 0.003f, 0.005f, ModelKit.Turn(90, 0, 0));

        ModelKit.Box(t, "Drive Cage Side", PartMaterials.Steel, new Vector3(-0.16f, 0.06f, -0.062f), new Vector3(0.115f, 0.1f, 0.002f));
        ModelKit.Box(t, "Drive Cage Side", PartMaterials.Steel, new Vector3(-0.16f, 0.06f, 0.022f), new Vector3(0.115f, 0.1f, 0.002f));
        foreach (var drive in part.SlotsOf(nameof(Case.drive)))
            ModelKit.Box(t, "Drive Tray", PartMaterials.GreyPlastic, drive.At - new Vector3(0, 0.0015f, 0), new Vector3(0.112f, 0.003f, 0.082f));

        ModelKit.Box(t, "Card Riser", PartMaterials.BlackPlastic, new Vector3(-0.08f, 0.29f, -0.03f), new Vector3(0.01f, 0.1f, 0.008f));
        ModelKit.Box(t, "Riser Cable", PartMaterials.GreyPlastic, new Vector3(-0.07f, 0.2f, -0.085f), new Vector3(0.02f, 0.18f, 0.002f));

        ModelKit.Piece(t, "Slot Covers", Brackets.Value, PartMaterials.Steel, Vector3.Zero, Vector3.One);
        // A strip light under the roof, so the parts inside read from across the room.
        var glow = ModelKit.Node(t, "Inside Light", new Vector3(0, Size.Y - 0.03f, 0.06f)).AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(0.8f, 0.9f, 1f);
        glow.Intensity = 0.7f;
        glow.Range = 0.6f;
        ModelKit.Box(t, "Light Strip", PartMaterials.LedWhite, new Vector3(0, Size.Y - Wall - 0.001f, 0.09f), new Vector3(Size.X - 0.06f, 0.002f, 0.006f));
        ModelKit.Box(t, "Port Opening", PartMaterials.BlackPlastic, new Vector3(Size.X / 2 + 0.0005f, 0.385f, -0.07f), new Vector3(0.001f, 0.13f, 0.03f));
    }


    /// <summary>A round button on the roof near the front, with its own material, collider and world receiver.</summary>
    private static MeshRenderer BuildPowerButton(Transform t, Case pc)
    {
        ModelKit.Cylinder(t, "Power Button Ring", PartMaterials.Steel, new Vector3(-0.19f, Size.Y + 0.001f, 0.02f), 0.013f, 0.002f);
        var button = ModelKit.Cylinder(t, "Power Button", PartMaterials.PowerButton(), new Vector3(-0.19f, Size.Y + 0.0025f, 0.02f), 0.009f, 0.004f);
        // A little taller than the cap, so a press near its edge still counts.
        ModelKit.Collider(button, Vector3.Zero, new Vector3(1.2f, 3f, 1.2f));
        button.AddComponent<Receiver>().OnClick.AddListener(pc.Switch);
        return button.GetComponent<MeshRenderer>()!;
    }

    private static IEnumerable<(Vector3, Vector3)> FrontGrille()
    {
        float x = -Size.X / 2 - 0.0008f;
        for (int i = 0; i < 22; i++)
            yield return (new Vector3(x, 0.03f + i * 0.02f, 0), new Vector3(0.0016f, 0.008f, Size.Z - 0.04f));
    }

    private static IEnumerable<(Vector3, Vector3)> TopSlots()
    {
        for (int i = 0; i < 12; i++)
            yield return (new Vector3(0.02f + i * 0.015f, Size.Y + 0.0004f, -0.01f), new Vector3(0.008f, 0.0008f, 0.14f));
    }

    /// <summary>The covers of the unused card openings in the back wall, below the port opening.</summary>
    private static IEnumerable<(Vector3, Vector3)> SlotCovers()
    {
        for (int i = 0; i < 5; i++)
            yield return (new Vector3(Size.X / 2 + 0.0006f, 0.29f - i * 0.02f, -0.02f), new Vector3(0.0012f, 0.014f, 0.09f));
    }
}

using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Content.Sounds;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// A computer case, standing with its open side facing +Z so the inside shows: the front at -X, the back with the
/// ports at +X. Its outline is its hollow collider box, so one builder draws the compact, mid and full towers. Inside
/// are the motherboard tray on the far wall, the power supply at the bottom back, a cage round the drive trays at the
/// bottom front and an upright card mount at the front, each drawn where its slot lies. The power button on the
/// front corner under the roof glows while the computer runs. The origin is the middle of its underside.
/// </summary>
public static class CaseModel
{
    private const float Wall = 0.01f;

    public static void Build(Item item, PartDescription part)
    {
        var t = item.Transform;
        var pc = item.GetComponent<Case>()!;
        // The part file gives every part a collider; a case's first is its hollow outline.
        var size = part.Colliders[0].Size;
        BuildShell(t, part.Colliders, size, LookMaterials.Tint(PartMaterials.CaseBody, part.Look.Colour));
        item.GameObject.AddComponent<AudioSource>().PlayOnAwake = false;
        pc.board?.changed.AddListener(pc.Connect);
        BuildInterior(t, part, size);

        pc.button = BuildPowerButton(t, pc, size);
        pc.beepSound = ComputerSounds.Beep;
        pc.errorSound = ComputerSounds.Error;
        var noise = item.GameObject.AddComponent<ComputerNoise>();
        noise.hum = ComputerSounds.Hum;
        noise.ticks = ComputerSounds.DriveTicks;
        pc.tex_startup = StartupPicture.Sprite;
        pc.tex_desktop = DesktopWallpaper.Sprite;
        pc.tex_bluescreen = BlueScreenPicture.Sprite;
        pc.systemPrefab = Resources.LoadTemplate(ResourcePaths.OperatingSystem);
    }

    /// <summary>The walls of the hollow collider drawn where they stand, the open side left bare.</summary>
    private static void BuildShell(Transform t, IEnumerable<PartBox> boxes, Vector3 size, Material body)
    {
        foreach (var (name, centre, box) in boxes.SelectMany(b => b.Solids()))
            ModelKit.Box(t, name, body, centre, box);
        // The open side keeps a thin frame, so the case still reads as a box from the front.
        const float lip = 0.012f;
        float z = size.Z / 2 - 0.003f;
        ModelKit.Box(t, "Side Frame", body, new Vector3(0, size.Y - lip / 2, z), new Vector3(size.X, lip, 0.006f));
        ModelKit.Box(t, "Side Frame", body, new Vector3(0, lip / 2, z), new Vector3(size.X, lip, 0.006f));
        ModelKit.Box(t, "Side Frame", body, new Vector3(-size.X / 2 + lip / 2, size.Y / 2, z), new Vector3(lip, size.Y, 0.006f));
        ModelKit.Box(t, "Side Frame", body, new Vector3(size.X / 2 - lip / 2, size.Y / 2, z), new Vector3(lip, size.Y, 0.006f));

        ModelKit.Box(t, "Inner Far Side", PartMaterials.CaseInside, new Vector3(0, size.Y / 2, -size.Z / 2 + Wall + 0.0005f), new Vector3(size.X - 2 * Wall, size.Y - 2 * Wall, 0.001f));
        ModelKit.Piece(t, "Front Mesh", ModelKit.Boxes("Case Front Mesh", size, () => FrontGrille(size)), PartMaterials.BlackPlastic, Vector3.Zero, Vector3.One);
        ModelKit.Box(t, "Front Light", PartMaterials.LedBlue, new Vector3(-size.X / 2 - 0.0012f, size.Y / 2, size.Z / 2 - 0.025f), new Vector3(0.0015f, size.Y - 0.06f, 0.004f));
        ModelKit.Piece(t, "Top Vents", ModelKit.Boxes("Case Top Vents", size, () => TopSlots(size)), PartMaterials.BlackPlastic, Vector3.Zero, Vector3.One);
        foreach (float x in new[] { -size.X / 2 + 0.05f, size.X / 2 - 0.05f })
        foreach (float zf in new[] { -size.Z / 2 + 0.025f, size.Z / 2 - 0.025f })
            ModelKit.Box(t, "Foot", PartMaterials.BlackPlastic, new Vector3(x, 0.002f, zf), new Vector3(0.04f, 0.004f, 0.03f));
    }

    /// <summary>Drawn-only fittings, each beside the slot it serves: standoffs, the drive cage, the card riser and slot covers.</summary>
    private static void BuildInterior(Transform t, PartDescription part, Vector3 size)
    {
        var boardAt = part.SlotsOf(nameof(Case.board)).Select(s => s.At).FirstOrDefault();
        ModelKit.Box(t, "Board Tray", PartMaterials.CaseInside, boardAt + new Vector3(0, 0, -0.006f), new Vector3(0.25f, 0.31f, 0.002f));
        foreach (float dx in new[] { -0.11f, 0.11f })
        foreach (float dy in new[] { -0.14f, 0.0f, 0.14f })
            ModelKit.Cylinder(t, "Standoff", PartMaterials.Gold, boardAt + new Vector3(dx, dy, -0.0035f), 0.003f, 0.005f, ModelKit.Turn(90, 0, 0));

        var drives = part.SlotsOf(nameof(Case.drive)).Select(s => s.At).ToList();
        if (drives.Count > 0)
        {
            float low = drives.Min(d => d.Y) - 0.01f, high = drives.Max(d => d.Y) + 0.04f;
            var cage = new Vector3(drives[0].X, (low + high) / 2, drives[0].Z);
            foreach (float side in new[] { -0.042f, 0.042f })
                ModelKit.Box(t, "Drive Cage Side", PartMaterials.Steel, cage + new Vector3(0, 0, side), new Vector3(0.115f, high - low, 0.002f));
            foreach (var drive in drives)
                ModelKit.Box(t, "Drive Tray", PartMaterials.GreyPlastic, drive - new Vector3(0, 0.0015f, 0), new Vector3(0.112f, 0.003f, 0.082f));
        }

        foreach (var card in part.SlotsOf(nameof(Case.GPU)).Select(s => s.At))
        {
            ModelKit.Box(t, "Card Riser", PartMaterials.BlackPlastic, card + new Vector3(0.005f, 0, 0), new Vector3(0.01f, 0.1f, 0.008f));
            ModelKit.Box(t, "Riser Cable", PartMaterials.GreyPlastic, card + new Vector3(0.015f, -0.09f, -0.055f), new Vector3(0.02f, 0.18f, 0.002f));
        }

        var covers = ModelKit.Boxes("Case Slot Covers", (size, boardAt), () => SlotCovers(size, boardAt));
        ModelKit.Piece(t, "Slot Covers", covers, PartMaterials.Steel, Vector3.Zero, Vector3.One);
        // A strip light under the roof, so the parts inside read from across the room.
        var glow = ModelKit.Node(t, "Inside Light", new Vector3(0, size.Y - 0.03f, size.Z / 2 - 0.05f)).AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(0.8f, 0.9f, 1f);
        glow.Intensity = 0.7f;
        glow.Range = 0.6f;
        ModelKit.Box(t, "Light Strip", PartMaterials.LedWhite, new Vector3(0, size.Y - Wall - 0.001f, size.Z / 2 - 0.02f), new Vector3(size.X - 0.06f, 0.002f, 0.006f));
        ModelKit.Box(t, "Port Opening", PartMaterials.BlackPlastic, new Vector3(size.X / 2 + 0.0005f, boardAt.Y + 0.0775f, boardAt.Z + 0.02f), new Vector3(0.001f, 0.13f, 0.03f));
    }

    /// <summary>
    /// The power button on a round pod across the front corner nearest the player, just under the roof, facing half
    /// along the front and half along the open side: a player in front of the case or beside it at the desk sees its
    /// face, where one on the roof, at eye level, would show only its edge. A black bezel, a ring that lights red while
    /// the computer runs, and a pale cap with the power mark standing out of the ring. The ring is the button: it
    /// carries the collider, the world receiver and the case's glow, and the cap and mark are its children.
    /// </summary>
    private static MeshRenderer BuildPowerButton(Transform t, Case pc, Vector3 size)
    {
        // The pod's axis points out of the corner; its cylinders stand along it, the mark's gap turned up.
        var facing = ModelKit.Turn(90, -45, 0);
        var corner = new Vector3(-size.X / 2, size.Y - 0.05f, size.Z / 2);
        var outward = Vector3.Transform(Vector3.UnitY, facing);
        ModelKit.Box(t, "Power Button Mount", PartMaterials.BlackPlastic, corner, new Vector3(0.064f, 0.064f, 0.012f),
            ModelKit.Turn(0, -45, 0));
        ModelKit.Cylinder(t, "Power Button Bezel", PartMaterials.BlackPlastic, corner + outward * 0.01f, 0.029f, 0.008f, facing);
        var button = ModelKit.Cylinder(t, "Power Button", PartMaterials.PowerButton(), corner + outward * 0.016f, 0.0235f, 0.004f, facing);
        // In the ring's own frame (a unit cylinder, radius 0.5 and 1 each way high): a cap 18 mm round and 7 mm
        // tall whose top stands 3 mm above the ring.
        var cap = ModelKit.Cylinder(button.Transform, "Power Button Cap", PartMaterials.PowerButtonCap, new Vector3(0, 0.75f, 0), 0.383f, 3.5f);
        var mark = ModelKit.Boxes("Power Mark", "cap", PowerMark);
        ModelKit.Piece(cap.Transform, "Power Mark", mark, PartMaterials.BlackPlastic, Vector3.Zero, Vector3.One);
        // The whole bezel answers a press, from the mount to a little above the cap, so a press near its edge counts.
        ModelKit.Collider(button, new Vector3(0, -0.75f, 0), new Vector3(1.24f, 8.5f, 1.24f));
        var press = button.AddComponent<Receiver>();
        press.label = "Power Button";
        press.OnClick.AddListener(pc.Switch);
        return button.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// The power mark on the cap, in the cap's own frame: a bar through the gap of a broken ring, the gap turned up,
    /// so it reads upright to a player in front of it.
    /// </summary>
    private static IEnumerable<(Vector3, Vector3)> PowerMark()
    {
        const float top = 1.01f;
        yield return (new Vector3(0, top, -0.16f), new Vector3(0.09f, 0.02f, 0.34f));
        for (int i = 0; i < 9; i++)
        {
            float a = (50f + i * 32.5f) * MathUtil.Deg2Rad;
            yield return (new Vector3(MathF.Sin(a) * 0.28f, top, -MathF.Cos(a) * 0.28f), new Vector3(0.09f, 0.02f, 0.09f));
        }
    }

    private static IEnumerable<(Vector3, Vector3)> FrontGrille(Vector3 size)
    {
        float x = -size.X / 2 - 0.0008f;
        int bars = (int)((size.Y - 0.04f) / 0.02f);
        for (int i = 0; i < bars; i++)
            yield return (new Vector3(x, 0.03f + i * 0.02f, 0), new Vector3(0.0016f, 0.008f, size.Z - 0.04f));
    }

    private static IEnumerable<(Vector3, Vector3)> TopSlots(Vector3 size)
    {
        int slots = (int)((size.X / 2 - 0.055f) / 0.015f) + 1;
        for (int i = 0; i < slots; i++)
            yield return (new Vector3(0.02f + i * 0.015f, size.Y + 0.0004f, -0.01f), new Vector3(0.008f, 0.0008f, size.Z - 0.08f));
    }

    /// <summary>The covers of the unused card openings in the back wall, below the port opening.</summary>
    private static IEnumerable<(Vector3, Vector3)> SlotCovers(Vector3 size, Vector3 boardAt)
    {
        for (int i = 0; i < 5; i++)
            yield return (new Vector3(size.X / 2 + 0.0006f, boardAt.Y - 0.0175f - i * 0.02f, boardAt.Z + 0.07f), new Vector3(0.0012f, 0.014f, 0.09f));
    }
}

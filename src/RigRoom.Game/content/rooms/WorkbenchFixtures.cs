using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Content.Rooms;

/// <summary>
/// What hangs on the wall over a workbench: a shelf that sets out a row of parts bins when the room opens, and a
/// light strip under it that comes on while the player stands at the bench and goes out when they walk away.
/// </summary>
public static class WorkbenchFixtures
{
    public const string ShelfName = "Bench Shelf";
    public const string LightName = "Bench Light";
    public const string ZoneName = "Bench Zone";

    /// <summary>Shelf board, metres: along the wall, thickness, out from the wall.</summary>
    public static readonly Vector3 Board = new(1.9f, 0.03f, 0.26f);

    private static readonly Material Wood = new(new Color(0.62f, 0.47f, 0.32f), "Shelf Wood") { Smoothness = 0.25f };
    private static readonly Material Bracket = new(new Color(0.2f, 0.2f, 0.22f), "Shelf Bracket") { Smoothness = 0.6f };
    private static readonly Material StripOff = new(new Color(0.85f, 0.85f, 0.82f), "Light Strip") { Smoothness = 0.3f };
    private static readonly Lazy<Material> StripOn = new(() =>
    {
        var material = new Material(new Color(0.95f, 0.95f, 0.9f), "Light Strip Lit") { Smoothness = 0.3f };
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetColor(Material.EmissionColorName, new Color(1f, 0.96f, 0.86f));
        return material;
    });
    private static readonly Color[] BinColours =
        [new(0.15f, 0.35f, 0.75f), new(0.9f, 0.72f, 0.1f), new(0.75f, 0.18f, 0.15f), new(0.2f, 0.6f, 0.3f)];
    private static readonly Lazy<Material[]> BinMaterials = new(() =>
        BinColours.Select((c, i) => new Material(c, "Parts Bin " + i) { Smoothness = 0.35f }).ToArray());

    /// <summary>The row of parts bins the shelf sets out.</summary>
    public static readonly Template Bins = new("Parts Bins", BuildBins);

    /// <summary>
    /// The shelf on the wall, its back at <paramref name="wallAt"/> and turned by <paramref name="yaw"/> like the
    /// bench below (its length along the bench), and the zone before the bench, <paramref name="zoneSize"/> about
    /// <paramref name="zoneCentre"/>, where the player lights it.
    /// </summary>
    public static void Build(Vector3 wallAt, float yaw, Vector3 zoneCentre, Vector3 zoneSize)
    {
        var shelf = new GameObject(ShelfName);
        var turn = ModelKit.Turn(0, yaw, 0);
        // The board's local +Z points out of the wall.
        shelf.Transform.SetPositionAndRotation(wallAt + Vector3.Transform(new Vector3(0, 0, Board.Z / 2), turn), turn);
        ModelKit.Box(shelf.Transform, "Board", Wood, Vector3.Zero, Board);
        ModelKit.Collider(shelf, Vector3.Zero, Board);
        foreach (float x in new[] { -Board.X / 2 + 0.15f, Board.X / 2 - 0.15f })
            ModelKit.Box(shelf.Transform, "Bracket", Bracket, new Vector3(x, -0.07f, -Board.Z / 2 + 0.1f), new Vector3(0.025f, 0.12f, 0.2f));
        var box = shelf.AddComponent<Box>();
        box.prefab = Bins;
        box.position = new Vector3(0, Board.Y / 2, 0);

        var strip = ModelKit.Box(shelf.Transform, "Strip", StripOff, new Vector3(0, -Board.Y / 2 - 0.008f, 0.04f),
            new Vector3(Board.X - 0.4f, 0.016f, 0.03f)).GetComponent<MeshRenderer>()!;
        strip.CastShadows = false;
        var light = ModelKit.Node(shelf.Transform, LightName, new Vector3(0, -0.12f, 0.12f)).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 1.4f;
        light.Range = 2.6f;
        light.Enabled = false;

        var zone = new GameObject(ZoneName);
        zone.Transform.Position = zoneCentre;
        ModelKit.Collider(zone, Vector3.Zero, zoneSize).IsTrigger = true;
        var trigger = zone.AddComponent<Trigger>();
        trigger.triggerEnter.AddListener(() => Switch(light, strip, true));
        trigger.triggerExit.AddListener(() => Switch(light, strip, false));
    }

    private static void Switch(Light light, MeshRenderer strip, bool on)
    {
        light.Enabled = on;
        strip.SharedMaterial = on ? StripOn.Value : StripOff;
    }

    // Open-topped bins side by side, each with a white label on its front; solid enough to stand a part on.
    private static GameObject BuildBins()
    {
        var root = new GameObject("Parts Bins");
        var size = new Vector3(0.3f, 0.14f, 0.2f);
        for (int i = 0; i < BinColours.Length; i++)
        {
            float x = (i - (BinColours.Length - 1) / 2f) * (size.X + 0.1f);
            var bin = ModelKit.Node(root.Transform, "Bin " + (i + 1), new Vector3(x, 0, 0));
            var colour = BinMaterials.Value[i];
            ModelKit.Box(bin.Transform, "Bottom", colour, new Vector3(0, 0.005f, 0), new Vector3(size.X, 0.01f, size.Z));
            ModelKit.Box(bin.Transform, "Back", colour, new Vector3(0, size.Y / 2, -size.Z / 2 + 0.005f), new Vector3(size.X, size.Y, 0.01f));
            // The front is low, so the parts inside show.
            ModelKit.Box(bin.Transform, "Front", colour, new Vector3(0, size.Y / 4, size.Z / 2 - 0.005f), new Vector3(size.X, size.Y / 2, 0.01f));
            foreach (float side in new[] { -1f, 1f })
                ModelKit.Box(bin.Transform, "Side", colour, new Vector3(side * (size.X / 2 - 0.005f), size.Y / 2, 0), new Vector3(0.01f, size.Y, size.Z));
            ModelKit.Box(bin.Transform, "Label", PartMaterials.Label, new Vector3(0, size.Y / 4, size.Z / 2 + 0.001f), new Vector3(0.12f, 0.035f, 0.002f));
            ModelKit.Collider(bin, new Vector3(0, size.Y / 2, 0), size);
        }
        return root;
    }
}

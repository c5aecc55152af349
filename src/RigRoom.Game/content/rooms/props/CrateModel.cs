/*
 * Builds two loose props from code: a closed crate and a hammer. Build and BuildHammer both start
 * from PropBody.Create, which supplies the item and rigid body, then add visible pieces, matching
 * box colliders and a knock sound. The crate also carries its opened form, which Opened assembles
 * in advance from Plank boards and Build leaves inactive under Crate.broken. Materials are static,
 * so a change to one shows on all props that use it.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Content.Sounds;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Content.Rooms.Props;

/// <summary>
/// A nailed pine crate and the hammer that opens it. Opened, it becomes an open box with its lid and a side board
/// knocked loose, each a body of its own.
/// </summary>
public static class CrateModel
{
    /// <summary>
    /// Edge of the cube in metres. The prop's origin lies at the middle of the underside, so
    /// centres sit at Size / 2.
    /// </summary>
    public const float Size = 0.42f;
    private const float Board = 0.018f;

    /// <summary>
    /// Lazy, so the wood picture is painted at first use and shared by later crates.
    /// </summary>
    private static readonly Lazy<Material> Pine = new(() => new Material(Color.White, "Pine")
        { MainTexture = WoodPicture.Paint(128, 128, 4, new Color(0.78f, 0.6f, 0.4f), 8), Smoothness = 0.2f });
    private static readonly Lazy<Material> Handle = new(() => new Material(Color.White, "Hammer Handle")
        { MainTexture = WoodPicture.Paint(64, 64, 1, new Color(0.6f, 0.4f, 0.22f), 3), Smoothness = 0.45f });
    private static readonly Material Slats = new(new Color(0.5f, 0.36f, 0.22f), "Crate Slats") { Smoothness = 0.15f };

    public static Crate Build(string name, Vector3 position, Quaternion rotation)
    {
        var go = PropBody.Create(name, Crate.CrateTag, "{Crate}", 4f, position, rotation);
        var t = go.Transform;
        var centre = new Vector3(0, Size / 2, 0);
        // One box collider covers the closed crate; the battens are only visible and have none.
        ModelKit.Collider(go, centre, new Vector3(Size));
        ModelKit.Box(t, "Box", Pine.Value, centre, new Vector3(Size));
        Battens(t, centre, "Battens");
        PropBody.Knocks(go, RoomSounds.Knock);

        var crate = go.AddComponent<Crate>();
        // Built while the crate is made and then switched off, so its three bodies stay out of the
        // simulation until something activates them.
        crate.broken = Opened(t);
        crate.broken.SetActive(false);
        return crate;
    }

    public static GameObject BuildHammer(string name, Vector3 position, Quaternion rotation)
    {
        var go = PropBody.Create(name, Crate.HammerTag, "{Hammer}", 0.7f, position, rotation);
        var t = go.Transform;
        // Lying along X: the handle from the origin, the steel head at its far end.
        ModelKit.Cylinder(t, "Handle", Handle.Value, new Vector3(0.14f, 0.015f, 0), 0.013f, 0.3f, ModelKit.Turn(0, 0, 90));
        ModelKit.Box(t, "Head", PartMaterials.Steel, new Vector3(0.3f, 0.02f, 0), new Vector3(0.035f, 0.035f, 0.12f));
        ModelKit.Box(t, "Face", PartMaterials.Aluminium, new Vector3(0.3f, 0.02f, 0.062f), new Vector3(0.03f, 0.03f, 0.006f));
        ModelKit.Box(t, "Claw", PartMaterials.Steel, new Vector3(0.3f, 0.02f, -0.075f), new Vector3(0.02f, 0.022f, 0.035f));
        ModelKit.Box(t, "Grip", PartMaterials.MatteBlack, new Vector3(0.04f, 0.015f, 0), new Vector3(0.09f, 0.03f, 0.03f));
        // The handle spans X -0.01 to 0.29 and the head 0.2825 to 0.3175, so they overlap without
        // a gap. Two boxes follow that T shape; a single one would fill the empty space beside the
        // handle.
        ModelKit.Collider(go, new Vector3(0.14f, 0.015f, 0), new Vector3(0.3f, 0.028f, 0.028f));
        ModelKit.Collider(go, new Vector3(0.3f, 0.02f, 0), new Vector3(0.04f, 0.04f, 0.16f));
        PropBody.Knocks(go, RoomSounds.Knock);
        return go;
    }

    /// <summary>Dark battens along the edges, as a crate is nailed together.</summary>
    private static void Battens(Transform t, Vector3 centre, string name)
    {
        // The 0.003 is half the battens' 0.006 thickness, so change both together: h is 0.213, and
        // a batten fills 0.210 to 0.216, resting on the face at 0.21.
        float h = Size / 2 + 0.003f, w = 0.04f;
        var pieces = new List<(Vector3, Vector3)>();
        foreach (float a in new[] { -1f, 1f })
        foreach (float b in new[] { -1f, 1f })
        {
            // For a = b = 1 this upright is centred at X 0.193, Z 0.213 and spans X 0.173 to
            // 0.213, ending near the corner, where the next piece covers the adjoining face. Four
            // sign pairs give twelve battens.
            pieces.Add((centre + new Vector3(a * (h - w / 2), 0, b * h), new Vector3(w, Size, 0.006f)));
            pieces.Add((centre + new Vector3(a * h, 0, b * (h - w / 2)), new Vector3(0.006f, Size, w)));
            pieces.Add((centre + new Vector3(a * (h - w / 2), b * h, 0), new Vector3(w, 0.006f, Size)));
        }
        ModelKit.Piece(t, name, ModelKit.Boxes(name, pieces), Slats, Vector3.Zero, Vector3.One);
    }

    /// <summary>The opened crate: the box without its lid and one side, and those two boards lying loose by it.</summary>
    private static GameObject Opened(Transform crate)
    {
        var opened = ModelKit.Node(crate, "Opened Crate", Vector3.Zero);
        var box = ModelKit.Node(opened.Transform, "Open Box", Vector3.Zero);
        // The masses 3, 0.5 and 0.5 add up to the closed crate's 4.
        box.AddComponent<Rigidbody>().Mass = 3f;
        float s = Size, b = Board;
        // Half a board's thickness is taken off each offset to keep outer faces flush with the
        // closed crate: the left board's centre is -0.201, its outer face -0.21. The +Z side stays
        // open.
        Plank(box, "Bottom", new Vector3(0, b / 2, 0), new Vector3(s, b, s));
        Plank(box, "Back", new Vector3(0, s / 2, -s / 2 + b / 2), new Vector3(s, s, b));
        Plank(box, "Left", new Vector3(-s / 2 + b / 2, s / 2, 0), new Vector3(b, s, s));
        Plank(box, "Right", new Vector3(s / 2 - b / 2, s / 2, 0), new Vector3(b, s, s));

        var lid = ModelKit.Node(opened.Transform, "Lid", new Vector3(0.05f, s + 0.02f, 0.03f), ModelKit.Turn(0, 25, 12));
        lid.AddComponent<Rigidbody>().Mass = 0.5f;
        Plank(lid, "Board", Vector3.Zero, new Vector3(s, b, s));
        // Centred 0.05 beyond the open side and tilted, as a body separate from the box.
        var front = ModelKit.Node(opened.Transform, "Front", new Vector3(0, s / 2, s / 2 + 0.05f), ModelKit.Turn(-15, 0, 0));
        front.AddComponent<Rigidbody>().Mass = 0.5f;
        Plank(front, "Board", Vector3.Zero, new Vector3(s, s, b));
        return opened;
    }

    /// <summary>
    /// Uses one centre and size for both the visible board and its collider, so the two cannot
    /// drift apart; both are local to the body.
    /// </summary>
    private static void Plank(GameObject body, string name, Vector3 centre, Vector3 size)
    {
        ModelKit.Box(body.Transform, name, Pine.Value, centre, size);
        ModelKit.Collider(body, centre, size);
    }
}

/*
 * Builds the bin in one call, from a root standing at the given position. Drawn cylinders give it
 * its round look, while separate box colliders form a square tub that holds things, and a trigger
 * fills the space within. The lid is a child with its own body, collider, sound and press
 * receiver, so it can turn while the tub stands still. The finished root carries a Dustbin that is
 * handed the lid and the rescue point.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Content.Sounds;
using RigRoom.Game.player;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Content.Rooms.Props;

/// <summary>
/// A steel bin with a hinged lid: pressing the lid swings it open or shut. What lies in the bin when the lid shuts
/// is gone.
/// </summary>
public static class DustbinModel
{
    public const float Radius = 0.16f;
    public const float Height = 0.42f;
    private const float Wall = 0.012f;

    private static readonly Material Brushed = new(new Color(0.7f, 0.72f, 0.75f), "Brushed Steel") { Smoothness = 0.75f };
    private static readonly Material Liner = new(new Color(0.1f, 0.1f, 0.11f), "Bin Liner") { Smoothness = 0.3f };

    /// <summary>
    /// The position is the middle of the underside: parts are placed upwards from y = 0.
    /// </summary>
    public static Dustbin Build(Vector3 position, Vector3 rescuePoint)
    {
        var go = new GameObject("Dustbin");
        go.Transform.Position = position;
        var t = go.Transform;
        ModelKit.Cylinder(t, "Body", Brushed, new Vector3(0, Height / 2, 0), Radius, Height);
        // Spans y 0.011 to 0.421, so its dark top ends 1 mm above the steel body's and is not
        // hidden by it.
        ModelKit.Cylinder(t, "Inside", Liner, new Vector3(0, Height / 2 + 0.006f, 0), Radius - Wall, Height - 0.01f);
        ModelKit.Cylinder(t, "Base Ring", PartMaterials.MatteBlack, new Vector3(0, 0.01f, 0), Radius + 0.004f, 0.02f);
        ModelKit.Box(t, "Hinge", PartMaterials.MatteBlack, new Vector3(0, Height, -Radius - 0.006f), new Vector3(0.08f, 0.02f, 0.014f));

        // Walls as four boards and a floor, so things thrown in stay in.
        float inner = Radius - Wall;
        ModelKit.Collider(go, new Vector3(0, Wall / 2, 0), new Vector3(Radius * 2, Wall, Radius * 2));
        // Each board's outer face is flush with Radius: 0.148 + 0.006 puts its centre at 0.154,
        // spanning 0.148 to 0.16.
        foreach (var (centre, size) in new[]
                 {
                     (new Vector3(inner + Wall / 2, Height / 2, 0), new Vector3(Wall, Height, Radius * 2)),
                     (new Vector3(-inner - Wall / 2, Height / 2, 0), new Vector3(Wall, Height, Radius * 2)),
                     (new Vector3(0, Height / 2, inner + Wall / 2), new Vector3(Radius * 2, Height, Wall)),
                     (new Vector3(0, Height / 2, -inner - Wall / 2), new Vector3(Radius * 2, Height, Wall)),
                 })
            ModelKit.Collider(go, centre, size);
        // Kept smaller than the hollow, 5 mm from each wall and from y 0.015 to 0.405, so it
        // overlaps neither floor, boards nor shut lid.
        var inside = ModelKit.Collider(go, new Vector3(0, Height / 2, 0), new Vector3(inner * 2 - 0.01f, Height - 0.03f, inner * 2 - 0.01f));
        inside.IsTrigger = true;

        // The lid turns about its hinge at the back; shut, it lies flat across the top.
        var lid = ModelKit.Node(t, "Bin Lid", new Vector3(0, Height, -Radius));
        // Shifted forward by Radius to undo the node's offset, which centres the cover over the
        // bin while the pivot stays at the back edge.
        ModelKit.Cylinder(lid.Transform, "Cover", Brushed, new Vector3(0, 0.008f, Radius), Radius + 0.006f, 0.016f);
        ModelKit.Box(lid.Transform, "Handle", PartMaterials.MatteBlack, new Vector3(0, 0.02f, Radius * 1.7f), new Vector3(0.06f, 0.01f, 0.014f));
        // Kinematic, so gravity and knocks don't swing the lid; Arrival also leaves kinematic
        // bodies out of what blocks a delivery.
        lid.AddComponent<Rigidbody>().IsKinematic = true;
        ModelKit.Collider(lid, new Vector3(0, 0.008f, Radius), new Vector3(Radius * 2, 0.016f, Radius * 2));
        var hinge = lid.AddComponent<BinLid>();
        var clack = lid.AddComponent<AudioSource>();
        clack.PlayOnAwake = false;
        clack.SpatialBlend = 1f;
        var press = lid.AddComponent<Receiver>();
        press.label = "Open or Close the Lid";
        press.OnClick.AddListener(() =>
        {
            hinge.Toggle();
            clack.PlayOneShot(RoomSounds.Lid);
        });

        var bin = go.AddComponent<Dustbin>();
        bin.cover = lid;
        bin.rescuePoint = rescuePoint;
        return bin;
    }
}

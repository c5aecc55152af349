using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Control;

namespace RigRoom.Game.Content.Rooms;

/// <summary>
/// Where a room's purchases arrive: a mat on the floor for everything that fits the hand, and beside it a second
/// spot for large things, with a portal that opens as one arrives and closes again after it.
/// </summary>
public static class DeliveryPoints
{
    public const string ShowTrigger = "Show";

    private static readonly Material Mat = new(new Color(0.2f, 0.45f, 0.3f), "Delivery Mat") { Smoothness = 0.2f };
    private static readonly Lazy<Material> Glow = new(() =>
    {
        var material = new Material(new Color(0.45f, 0.3f, 1f, 0.75f), "Portal") { Transparent = true };
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetColor(Material.EmissionColorName, new Color(0.45f, 0.3f, 1f));
        return material;
    });

    /// <summary>
    /// Builds both points turned by <paramref name="yaw"/> degrees, the first with a mat of <paramref name="mat"/>
    /// metres, and gives them to the room controller.
    /// </summary>
    public static void Build(Main main, Vector3 point, Vector2 mat, Vector3 point2, float yaw)
    {
        var turn = ModelKit.Turn(0, yaw, 0);
        var normal = new GameObject("Delivery Point");
        normal.Transform.SetPositionAndRotation(point, turn);
        NoShadow(ModelKit.Box(normal.Transform, "Mat", Mat, new Vector3(0f, 0.003f, 0f), new Vector3(mat.X, 0.006f, mat.Y)));

        var large = new GameObject("Large Delivery Point");
        large.Transform.SetPositionAndRotation(point2, turn);
        NoShadow(ModelKit.Box(large.Transform, "Mat", Mat, new Vector3(0f, 0.003f, 0f), new Vector3(0.8f, 0.006f, 0.8f)));

        Use(main, normal.Transform, large.Transform);
    }

    /// <summary>Makes two of a room's own spots its delivery points, with the portal over the second.</summary>
    public static void Use(Main main, Transform point, Transform point2)
    {
        var portal = ModelKit.Node(point2, "Portal", new Vector3(0f, 0.9f, 0f));
        NoShadow(ModelKit.Cylinder(portal.Transform, "Gate", Glow.Value, Vector3.Zero, 0.5f, 0.02f, ModelKit.Turn(90, 0, 0)));
        var animator = portal.AddComponent<Animator>();
        animator.AddState("Closed", Vector3.Zero, null, 0.4f);
        var open = animator.AddState("Open", Vector3.One, null, 0.35f);
        open.ExitTo = "Closed";
        open.ExitAfter = 0.8f;
        animator.AddTriggerTransition(null, "Open", ShowTrigger);

        main.point = point;
        main.point2 = point2;
        main.portal = animator;
    }

    private static void NoShadow(GameObject piece) => piece.GetComponent<MeshRenderer>()!.CastShadows = false;
}

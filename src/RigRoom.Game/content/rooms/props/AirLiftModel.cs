using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Content.Rooms.Props;

/// <summary>
/// A floor fan under a grille that blows a column of air straight up: whatever is dropped over it rises to the top of
/// the column, slips out and sinks back in, bobbing. Bodies in the column pass through each other, so they never jam.
/// </summary>
public static class AirLiftModel
{
    public const float Width = 0.46f;
    public const float ColumnHeight = 1.3f;
    public static readonly Vector3 Lift = new(0f, 1.1f, 0f);

    private static readonly Material Frame = new(new Color(0.18f, 0.19f, 0.21f), "Fan Frame") { Smoothness = 0.45f };

    public static AddForce Build(Vector3 position)
    {
        var go = new GameObject("Air Lift");
        go.Transform.Position = position;
        var t = go.Transform;
        ModelKit.Box(t, "Frame", Frame, new Vector3(0, 0.015f, 0), new Vector3(Width, 0.03f, Width));
        var bars = Enumerable.Range(0, 9).Select(i => (new Vector3(-Width / 2 + 0.04f + i * ((Width - 0.08f) / 8f), 0.032f, 0),
            new Vector3(0.008f, 0.006f, Width - 0.06f)));
        ModelKit.Piece(t, "Grille", ModelKit.Boxes("Air Lift Grille", bars), PartMaterials.Steel, Vector3.Zero, Vector3.One);
        ModelKit.Cylinder(t, "Fan", PartMaterials.MatteBlack, new Vector3(0, 0.02f, 0), Width * 0.42f, 0.012f);
        ModelKit.Box(t, "Light", PartMaterials.LedCyan, new Vector3(Width / 2 - 0.03f, 0.031f, Width / 2 - 0.012f), new Vector3(0.02f, 0.003f, 0.004f));
        ModelKit.Collider(go, new Vector3(0, 0.015f, 0), new Vector3(Width, 0.03f, Width));

        var column = ModelKit.Node(t, "Air Column", new Vector3(0, 0.04f + ColumnHeight / 2, 0));
        ModelKit.Collider(column, Vector3.Zero, new Vector3(Width - 0.04f, ColumnHeight, Width - 0.04f)).IsTrigger = true;
        var zone = column.AddComponent<AddForce>();
        zone.velocity = Lift;
        zone.ignore = true;

        // Faint streaks rising, so the air shows.
        var streaks = ModelKit.Node(t, "Draught", new Vector3(0, 0.05f, 0), ModelKit.Turn(90, 0, 0)).AddComponent<ParticleSystem>();
        streaks.Shape = ParticleShape.Box;
        streaks.BoxSize = new Vector3(Width - 0.08f, Width - 0.08f, 0.01f);
        streaks.EmissionRate = 14f;
        streaks.StartLifetime = 1.1f;
        streaks.StartSpeed = 1.2f;
        streaks.StartSize = 0.025f;
        streaks.StartColor = new Color(0.75f, 0.95f, 1f, 0.35f);
        streaks.Additive = true;
        return zone;
    }
}

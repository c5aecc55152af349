using System.Numerics;
using RigRoom.Engine;
using JBody = Jitter2.Dynamics.RigidBody;

/// <summary>
/// A furnished bench room, built the same way in the game and in a bare Jitter2 world: a floor, a desk, a case with a
/// board, a processor, memory, a graphics card, a power supply and a drive plugged in (each held by a weld), and a few
/// loose parts lying on the desk top. Sizes and masses are those of the shipped parts; the game's side also has the
/// slot triggers the case and board carry.
/// </summary>
public static class BenchRoom
{
    private const float DeskTop = 0.76f;
    private static readonly Vector3 CaseSize = new(0.48f, 0.48f, 0.22f);
    private const float Wall = 0.01f;

    private static readonly (Vector3 Centre, Vector3 Size)[] Statics =
    {
        (new Vector3(0, -0.05f, 0), new Vector3(6, 0.1f, 6)),
        (new Vector3(0, DeskTop - 0.02f, 0), new Vector3(1.6f, 0.04f, 0.75f)),
        (new Vector3(-0.75f, 0.36f, -0.32f), new Vector3(0.05f, 0.72f, 0.05f)),
        (new Vector3(0.75f, 0.36f, -0.32f), new Vector3(0.05f, 0.72f, 0.05f)),
        (new Vector3(-0.75f, 0.36f, 0.32f), new Vector3(0.05f, 0.72f, 0.05f)),
        (new Vector3(0.75f, 0.36f, 0.32f), new Vector3(0.05f, 0.72f, 0.05f)),
    };

    private static readonly Vector3 CaseCentre = new(-0.35f, DeskTop + CaseSize.Y / 2 + 0.001f, 0);

    /// <summary>Every body: where it is, its mass, its boxes (relative to it), and the body it is welded to, if any.</summary>
    private static readonly (string Name, Vector3 Position, float Mass, (Vector3 Centre, Vector3 Size)[] Boxes, int HeldBy)[] Bodies =
    {
        ("case", CaseCentre, 7f, Shell(CaseSize, Wall), -1),
        ("board", CaseCentre + new Vector3(0.02f, 0, -0.09f), 0.6f, Box(new Vector3(0.244f, 0.305f, 0.004f)), 0),
        ("processor", CaseCentre + new Vector3(0.045f, 0.075f, -0.085f), 0.05f, Box(new Vector3(0.04f, 0.04f, 0.0055f)), 1),
        ("memory 1", CaseCentre + new Vector3(-0.03f, 0.08f, -0.072f), 0.03f, Box(new Vector3(0.004f, 0.133f, 0.03f)), 1),
        ("memory 2", CaseCentre + new Vector3(-0.041f, 0.08f, -0.072f), 0.03f, Box(new Vector3(0.004f, 0.133f, 0.03f)), 1),
        ("graphics card", CaseCentre + new Vector3(0.02f, -0.03f, -0.03f), 0.9f, Box(new Vector3(0.27f, 0.04f, 0.11f)), 1),
        ("power supply", CaseCentre + new Vector3(0.15f, -0.18f, 0.01f), 1.5f, Box(new Vector3(0.15f, 0.086f, 0.14f)), 0),
        ("drive", CaseCentre + new Vector3(-0.16f, -0.19f, 0.01f), 0.06f, Box(new Vector3(0.1f, 0.026f, 0.147f)), 0),
        ("loose processor", new Vector3(0.2f, DeskTop + 0.01f, 0.1f), 0.05f, Box(new Vector3(0.04f, 0.0055f, 0.04f)), -1),
        ("loose memory", new Vector3(0.35f, DeskTop + 0.01f, -0.1f), 0.03f, Box(new Vector3(0.133f, 0.004f, 0.03f)), -1),
        ("loose drive", new Vector3(0.5f, DeskTop + 0.03f, 0.15f), 0.06f, Box(new Vector3(0.1f, 0.026f, 0.147f)), -1),
        ("loose cooler", new Vector3(0.3f, DeskTop + 0.05f, 0.2f), 0.45f, Box(new Vector3(0.09f, 0.07f, 0.09f)), -1),
    };

    /// <summary>Slot triggers: the body they sit on, their centre relative to it and their size.</summary>
    private static readonly (int On, Vector3 Centre, Vector3 Size)[] Slots =
    {
        (0, new Vector3(0.02f, 0, -0.07f), new Vector3(0.25f, 0.31f, 0.05f)),
        (0, new Vector3(0.15f, -0.17f, 0.01f), new Vector3(0.16f, 0.096f, 0.15f)),
        (0, new Vector3(-0.16f, -0.19f, 0.01f), new Vector3(0.11f, 0.03f, 0.08f)),
        (0, new Vector3(-0.16f, -0.14f, 0.01f), new Vector3(0.11f, 0.03f, 0.08f)),
        (1, new Vector3(0.025f, 0.075f, 0.02f), new Vector3(0.05f, 0.05f, 0.04f)),
        (1, new Vector3(-0.045f, 0.08f, 0.02f), new Vector3(0.008f, 0.14f, 0.04f)),
        (1, new Vector3(-0.056f, 0.08f, 0.02f), new Vector3(0.008f, 0.14f, 0.04f)),
        (1, new Vector3(0f, -0.03f, 0.06f), new Vector3(0.12f, 0.05f, 0.06f)),
    };

    /// <summary>Builds the room into the scene being made (call from a <see cref="HeadlessHost"/>'s scene builder).</summary>
    public static void BuildGame()
    {
        foreach (var (centre, size) in Statics)
        {
            var go = new GameObject("static");
            go.Transform.Position = centre;
            go.AddComponent<BoxCollider>().Size = size;
        }
        var made = new List<GameObject>();
        foreach (var (name, position, mass, boxes, heldBy) in Bodies)
        {
            var go = new GameObject(name);
            go.Transform.Position = position;
            foreach (var (centre, size) in boxes)
            {
                var piece = new GameObject(name + " piece");
                piece.Transform.SetParent(go.Transform, false);
                piece.Transform.LocalPosition = centre;
                piece.AddComponent<BoxCollider>().Size = size;
            }
            go.AddComponent<Rigidbody>().Mass = mass;
            if (heldBy >= 0)
            {
                // A plugged part hangs under its holder and is welded to it.
                go.Transform.SetParent(made[heldBy].Transform, true);
                go.AddComponent<FixedJoint>().ConnectedBody = made[heldBy].GetComponent<Rigidbody>();
            }
            made.Add(go);
        }
        foreach (var (on, centre, size) in Slots)
        {
            var slot = new GameObject("slot");
            slot.Transform.SetParent(made[on].Transform, false);
            slot.Transform.LocalPosition = centre;
            var trigger = slot.AddComponent<BoxCollider>();
            trigger.Size = size;
            trigger.IsTrigger = true;
        }
    }

    public static void BuildBare(BareWorld world)
    {
        foreach (var (centre, size) in Statics) world.AddStatic(centre, size);
        var made = new List<JBody>();
        foreach (var (_, position, mass, boxes, heldBy) in Bodies)
        {
            var body = world.AddBody(position, Quaternion.Identity, mass, boxes);
            if (heldBy >= 0) world.Weld(made[heldBy], body);
            made.Add(body);
        }
    }

    private static (Vector3, Vector3)[] Box(Vector3 size) => new[] { (Vector3.Zero, size) };

    /// <summary>Six walls of the given thickness around a box.</summary>
    private static (Vector3, Vector3)[] Shell(Vector3 size, float wall)
    {
        var half = size / 2 - new Vector3(wall / 2);
        return new[]
        {
            (new Vector3(0, -half.Y, 0), size with { Y = wall }), (new Vector3(0, half.Y, 0), size with { Y = wall }),
            (new Vector3(-half.X, 0, 0), size with { X = wall }), (new Vector3(half.X, 0, 0), size with { X = wall }),
            (new Vector3(0, 0, -half.Z), size with { Z = wall }), (new Vector3(0, 0, half.Z), size with { Z = wall }),
        };
    }
}

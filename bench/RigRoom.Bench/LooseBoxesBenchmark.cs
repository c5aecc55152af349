using System.Numerics;
using BenchmarkDotNet.Attributes;
using RigRoom.Engine;

/// <summary>
/// Loose boxes let go of above a floor, falling and landing on it and on each other: the game's physics beside a bare
/// Jitter2 world stepping the same bodies, on the same threads. One operation is one second of fixed steps from the
/// drop. <see cref="Threads"/> is the game's rule (several threads from a number of bodies awake), or one thread or
/// all of them whatever the number, to see where threads pay.
/// </summary>
public class LooseBoxesBenchmark : AnchoredPhysicsBenchmark
{
    [Params(100, 500, 2000, 5000)]
    public int Count { get; set; } = 2000;

    [Params("rule", "one", "many")]
    public string Threads { get; set; } = "rule";

    private static readonly Vector3 FloorCentre = new(0, -0.5f, 0);
    private static readonly Vector3 FloorSize = new(40, 1, 40);
    private static readonly Vector3 BoxSize = new(0.2f, 0.1f, 0.15f);

    [IterationSetup(Target = nameof(Bare))]
    public void SetUpBare()
    {
        UseThreads();
        BareSide = new BareWorld();
        BareSide.AddStatic(FloorCentre, FloorSize);
        foreach (var (position, rotation) in Boxes()) BareSide.AddBody(position, rotation, 1f, (Vector3.Zero, BoxSize));
    }

    [IterationSetup(Target = nameof(Game))]
    public void SetUpGame()
    {
        UseThreads();
        MakeGame(() =>
        {
            var floor = new GameObject("floor");
            floor.Transform.Position = FloorCentre;
            floor.AddComponent<BoxCollider>().Size = FloorSize;
            foreach (var (position, rotation) in Boxes())
            {
                var box = new GameObject("box");
                box.Transform.SetPositionAndRotation(position, rotation);
                box.AddComponent<BoxCollider>().Size = BoxSize;
                box.AddComponent<Rigidbody>().Mass = 1f;
            }
        });
    }

    private void UseThreads() => PhysicsWorld.BodiesWorthThreads = Threads switch
    {
        "one" => int.MaxValue,
        "many" => 0,
        _ => PhysicsWorld.DefaultBodiesWorthThreads,
    };

    /// <summary>
    /// Columns of five on a square grid (twenty by twenty for 2000), a little apart and turned, so they tumble as
    /// they land.
    /// </summary>
    private IEnumerable<(Vector3 Position, Quaternion Rotation)> Boxes()
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(Count / 5f));
        int made = 0;
        for (int layer = 0; layer < 5; layer++)
        for (int x = 0; x < side; x++)
        for (int z = 0; z < side && made < Count; z++, made++)
            yield return (new Vector3((x - (side - 1) / 2f) * 0.4f, 0.3f + layer * 0.4f, (z - (side - 1) / 2f) * 0.4f),
                Quaternion.CreateFromYawPitchRoll(0.3f * x, 0.2f * layer, 0.1f * z));
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using RigRoom.Engine;

/// <summary>
/// Two thousand loose boxes let go of above a floor, falling and landing on it and on each other: the game's physics
/// beside a bare Jitter2 world stepping the same bodies. One operation is one second of fixed steps from the drop.
/// </summary>
public class LooseBoxesBenchmark : AnchoredPhysicsBenchmark
{
    private static readonly Vector3 FloorCentre = new(0, -0.5f, 0);
    private static readonly Vector3 FloorSize = new(40, 1, 40);
    private static readonly Vector3 BoxSize = new(0.2f, 0.1f, 0.15f);

    [IterationSetup(Target = nameof(Bare))]
    public void SetUpBare()
    {
        BareSide = new BareWorld();
        BareSide.AddStatic(FloorCentre, FloorSize);
        foreach (var (position, rotation) in Boxes()) BareSide.AddBody(position, rotation, 1f, (Vector3.Zero, BoxSize));
    }

    [IterationSetup(Target = nameof(Game))]
    public void SetUpGame()
    {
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

    /// <summary>Twenty by twenty columns of five, a little apart and turned, so they tumble as they land.</summary>
    private static IEnumerable<(Vector3 Position, Quaternion Rotation)> Boxes()
    {
        for (int layer = 0; layer < 5; layer++)
        for (int x = 0; x < 20; x++)
        for (int z = 0; z < 20; z++)
            yield return (new Vector3((x - 9.5f) * 0.4f, 0.3f + layer * 0.4f, (z - 9.5f) * 0.4f),
                Quaternion.CreateFromYawPitchRoll(0.3f * x, 0.2f * layer, 0.1f * z));
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using RigRoom.Engine;

/// <summary>
/// The steps in which parts land: three dozen thin or small parts let go of at once, tumbling, over a desk top, for
/// the second in which they hit it, bounce and settle; the game's physics beside a bare Jitter2 world dropping the
/// same bodies. The bench room measures parts that lie still; this the work of every landing.
/// </summary>
public class PartsLandingBenchmark : AnchoredPhysicsBenchmark
{
    private static readonly Vector3 DeskCentre = new(0, 0.74f, 0);
    private static readonly Vector3 DeskSize = new(4, 0.04f, 4);

    [Params("memory stick", "processor")]
    public string Part { get; set; } = "";

    [IterationSetup(Target = nameof(Bare))]
    public void SetUpBare()
    {
        BareSide = new BareWorld();
        BareSide.AddStatic(DeskCentre, DeskSize);
        foreach (var (position, rotation, spin) in Drops())
            BareSide.AddBody(position, rotation, 0.05f, (Vector3.Zero, PartSize)).AngularVelocity = spin;
    }

    [IterationSetup(Target = nameof(Game))]
    public void SetUpGame()
    {
        MakeGame(() =>
        {
            var desk = new GameObject("desk");
            desk.Transform.Position = DeskCentre;
            desk.AddComponent<BoxCollider>().Size = DeskSize;
            foreach (var (position, rotation, spin) in Drops())
            {
                var go = new GameObject("part");
                go.Transform.SetPositionAndRotation(position, rotation);
                go.AddComponent<BoxCollider>().Size = PartSize;
                var rb = go.AddComponent<Rigidbody>();
                rb.Mass = 0.05f;
                rb.AngularVelocity = spin;
            }
        });
    }

    private Vector3 PartSize => Part == "processor" ? new Vector3(0.04f, 0.006f, 0.04f) : new Vector3(0.13f, 0.001f, 0.03f);

    /// <summary>A six by six grid of parts at random heights, turns and spins, the same every time.</summary>
    private static IEnumerable<(Vector3 Position, Quaternion Rotation, Vector3 Spin)> Drops()
    {
        var random = new Random(7);
        for (int i = 0; i < 36; i++)
        {
            var position = new Vector3((i % 6 - 2.5f) * 0.6f, 0.85f + (float)random.NextDouble(), (i / 6 - 2.5f) * 0.6f);
            var rotation = Quaternion.Normalize(new Quaternion(Next(random), Next(random), Next(random), Next(random)));
            yield return (position, rotation, new Vector3(Next(random), Next(random), Next(random)) * 8f);
        }
    }

    private static float Next(Random r) => (float)r.NextDouble() - 0.5f;
}

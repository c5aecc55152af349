using System.Numerics;
using BenchmarkDotNet.Attributes;
using RigRoom.Engine;

/// <summary>
/// Cost of the physics steps in which parts land: three dozen thin and small parts let go of at once, tumbling, over a
/// desk top, stepped for a second while they hit it, bounce and settle. The furnished-room benchmark measures parts
/// that lie still; this one the work of every landing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepLandingBenchmark
{
    private const int Frames = 50;

    [Params("memory stick", "processor")]
    public string Part { get; set; } = "";

    /// <summary>One drop of every part and the 50 fixed steps after it; divide by 50 for one step.</summary>
    [Benchmark]
    public void Land()
    {
        var size = Part == "processor" ? new Vector3(0.04f, 0.006f, 0.04f) : new Vector3(0.13f, 0.001f, 0.03f);
        var random = new Random(7);
        using var host = new HeadlessHost(() =>
        {
            var desk = new GameObject("desk");
            desk.Transform.Position = new Vector3(0, 0.74f, 0);
            desk.AddComponent<BoxCollider>().Size = new Vector3(4, 0.04f, 4);
            for (int i = 0; i < 36; i++)
            {
                var go = new GameObject("part");
                go.Transform.Position = new Vector3((i % 6 - 2.5f) * 0.6f, 0.85f + (float)random.NextDouble(), (i / 6 - 2.5f) * 0.6f);
                go.Transform.Rotation = Quaternion.Normalize(new Quaternion(Next(random), Next(random), Next(random), Next(random)));
                go.AddComponent<BoxCollider>().Size = size;
                var rb = go.AddComponent<Rigidbody>();
                rb.Mass = 0.05f;
                rb.AngularVelocity = new Vector3(Next(random), Next(random), Next(random)) * 8f;
            }
        }, frameTime: 0.02f);
        host.Step(Frames);
    }

    private static float Next(Random r) => (float)r.NextDouble() - 0.5f;
}

using BenchmarkDotNet.Attributes;
using RigRoom.Engine;

/// <summary>Cost of one frame of the loop with many behaviours and a deep hierarchy, without physics.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost? host;

    [Params(100, 1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(() =>
        {
            Transform? parent = null;
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject("o" + i);
                go.AddComponent<Spinner>();
                // Every tenth object starts a new chain so world poses walk a few parents.
                if (i % 10 != 0 && parent != null) go.Transform.SetParent(parent);
                parent = go.Transform;
            }
        });
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step();

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0, 90 * Time.DeltaTime, 0));
    }
}

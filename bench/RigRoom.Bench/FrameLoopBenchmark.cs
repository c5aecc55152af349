using System.Numerics;
using BenchmarkDotNet.Attributes;
using RigRoom.Engine;

/// <summary>
/// Cost of one frame of the loop without physics: with a behaviour on every object of a deep hierarchy, and with
/// that many objects that have no per-frame callback beside a few that have. The baseline turns the same transforms
/// in a plain loop, so the ratio is what the frame loop adds on top of the behaviours' own work.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private const int FewBehaviours = 10;
    private const int Sounds = 4;

    private readonly List<Transform> spun = new();
    private HeadlessHost? host;

    [Params(100, 1000)]
    public int Objects { get; set; }

    [GlobalSetup(Targets = [nameof(BareLoop), nameof(Frame)])]
    public void SetupSpinners() => Build(spinners: Objects, idle: 0);

    [GlobalSetup(Target = nameof(FrameWithSounds))]
    public void SetupSounds() => Build(spinners: Objects, idle: 0, sounds: Sounds);

    [GlobalSetup(Target = nameof(FrameWithIdleObjects))]
    public void SetupIdle() => Build(spinners: FewBehaviours, idle: Objects);

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>The anchor: every transform turned once, as the spinners' updates do, with no loop around it.</summary>
    [Benchmark(Baseline = true)]
    public void BareLoop()
    {
        float angle = 90 * Time.DeltaTime;
        foreach (var t in spun) t.Rotate(new Vector3(0, angle, 0));
    }

    [Benchmark]
    public void Frame() => host!.Step();

    /// <summary>The spinners with a listener and looping sounds: the sound's frame should allocate nothing either.</summary>
    [Benchmark]
    public void FrameWithSounds() => host!.Step();

    /// <summary><see cref="Objects"/> objects with nothing to do each frame and a few spinners: should not grow.</summary>
    [Benchmark]
    public void FrameWithIdleObjects() => host!.Step();

    private void Build(int spinners, int idle, int sounds = 0)
    {
        host = new HeadlessHost(() =>
        {
            if (sounds > 0) new GameObject("Ears").AddComponent<AudioListener>();
            var hum = new AudioClip("Hum", new float[AudioClip.DefaultSampleRate]);
            for (int i = 0; i < sounds; i++)
            {
                var source = new GameObject("Speaker " + i).AddComponent<AudioSource>();
                source.Clip = hum;
                source.Loop = true;
                source.PlayOnAwake = true;
            }
            Transform? parent = null;
            for (int i = 0; i < spinners; i++)
            {
                var go = new GameObject("o" + i);
                go.AddComponent<Spinner>();
                // Every tenth object starts a new chain so world poses walk a few parents.
                if (i % 10 != 0 && parent != null) go.Transform.SetParent(parent);
                parent = go.Transform;
                spun.Add(go.Transform);
            }
            // Walls and props: plain objects, and every other one with a behaviour that only sets itself up.
            for (int i = 0; i < idle; i++)
            {
                var go = new GameObject("prop" + i);
                if (i % 2 == 0) go.AddComponent<SetUpOnly>();
            }
        });
        host.Step();
    }

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.Rotate(new Vector3(0, 90 * Time.DeltaTime, 0));
    }

    private sealed class SetUpOnly : Behaviour
    {
        public bool Ready;

        protected override void Start() => Ready = true;
    }
}

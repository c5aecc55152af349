using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using RigRoom.Engine;

/// <summary>
/// The furnished bench room: the game's physics beside a bare Jitter2 world holding the same bodies and welds. Awake:
/// the second after the room is made, as the loose parts settle; asleep: a second once everything has come to rest.
/// One operation is fifty fixed steps.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class BenchRoomBenchmark
{
    private const int Steps = 50;
    private const float FixedStep = 0.02f;

    private BareWorld? bare;
    private HeadlessHost? host;

    [Params("awake", "asleep")]
    public string State { get; set; } = "";

    [IterationSetup(Target = nameof(Bare))]
    public void SetUpBare()
    {
        bare = new BareWorld();
        BenchRoom.BuildBare(bare);
        if (State != "asleep") return;
        for (int i = 0; i < 1000 && bare.ActiveBodies > 0; i++) bare.Step(FixedStep);
        if (bare.ActiveBodies > 0) throw new InvalidOperationException("the bare room never fell asleep");
    }

    [IterationSetup(Target = nameof(Game))]
    public void SetUpGame()
    {
        host = new HeadlessHost(BenchRoom.BuildGame, frameTime: FixedStep);
        if (State != "asleep") return;
        if (!host.StepUntil(() => GameObject.FindObjectsOfType<Rigidbody>().All(b => b.IsSleeping()), 1000))
            throw new InvalidOperationException("the game's room never fell asleep");
    }

    [IterationCleanup]
    public void CleanUp()
    {
        bare?.Dispose();
        host?.Dispose();
        bare = null;
        host = null;
    }

    [Benchmark(Baseline = true)]
    public void Bare()
    {
        for (int i = 0; i < Steps; i++) bare!.Step(FixedStep);
    }

    /// <summary>The game's physics: its world's fixed step, as the frame loop calls it.</summary>
    [Benchmark]
    public void Game()
    {
        var physics = host!.Scene.Physics;
        for (int i = 0; i < Steps; i++) physics.Step(FixedStep);
    }
}

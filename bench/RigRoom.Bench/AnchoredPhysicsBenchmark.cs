using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using RigRoom.Engine;

/// <summary>
/// A physics benchmark with its anchor: the same bodies stepped by the game (its world's fixed step, as the frame
/// loop calls it) and by a bare Jitter2 world, the baseline. One operation is a second of fixed steps; a subclass
/// builds both sides before each iteration, so each iteration is one operation from the same start.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public abstract class AnchoredPhysicsBenchmark
{
    protected const int Steps = 50;
    protected const float FixedStep = 0.02f;

    protected BareWorld? BareSide { get; set; }

    protected HeadlessHost? GameSide { get; set; }

    /// <summary>
    /// Makes the game's side from a scene builder. Its bodies' shapes are built here, before the clock starts, as the
    /// bare side's are; the game would otherwise build them in the first step.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(GameSide))]
    protected void MakeGame(Action buildScene)
    {
        GameSide = new HeadlessHost(buildScene, frameTime: FixedStep);
        GameSide.Scene.Physics.SyncTransforms();
    }

    [IterationCleanup]
    public void CleanUp()
    {
        PhysicsWorld.BodiesWorthThreads = PhysicsWorld.DefaultBodiesWorthThreads;
        BareSide?.Dispose();
        GameSide?.Dispose();
        BareSide = null;
        GameSide = null;
    }

    [Benchmark(Baseline = true)]
    public void Bare()
    {
        for (int i = 0; i < Steps; i++) BareSide!.Step(FixedStep);
    }

    [Benchmark]
    public void Game()
    {
        var physics = GameSide!.Scene.Physics;
        for (int i = 0; i < Steps; i++) physics.Step(FixedStep);
    }
}

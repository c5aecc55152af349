using BenchmarkDotNet.Attributes;
using RigRoom.Engine;

/// <summary>
/// The furnished bench room: the game's physics beside a bare Jitter2 world holding the same bodies and welds. Awake:
/// the second after the room is made, as the loose parts settle; asleep: a second once everything has come to rest.
/// One operation is fifty fixed steps.
/// </summary>
public class BenchRoomBenchmark : AnchoredPhysicsBenchmark
{
    [Params("awake", "asleep")]
    public string State { get; set; } = "";

    [IterationSetup(Target = nameof(Bare))]
    public void SetUpBare()
    {
        BareSide = new BareWorld();
        BenchRoom.BuildBare(BareSide);
        if (State != "asleep") return;
        for (int i = 0; i < 1000 && BareSide.ActiveBodies > 0; i++) BareSide.Step(FixedStep);
        if (BareSide.ActiveBodies > 0) throw new InvalidOperationException("the bare room never fell asleep");
    }

    [IterationSetup(Target = nameof(Game))]
    public void SetUpGame()
    {
        MakeGame(BenchRoom.BuildGame);
        if (State != "asleep") return;
        if (!GameSide.StepUntil(() => GameObject.FindObjectsOfType<Rigidbody>().All(b => b.IsSleeping()), 1000))
            throw new InvalidOperationException("the game's room never fell asleep");
    }
}

using System.Diagnostics;

/// <summary>
/// The loose boxes or the bench room stepped by the bare world and by the game in turns, a second of steps each, in
/// one process: on a shared machine the load changes from one minute to the next, and a run that times every bare
/// second first and every game second after compares two machines. Prints the median of the rounds' ratios.
/// Run with: dotnet run -c Release --project bench/RigRoom.Bench -- --alternate boxes|awake|asleep [rounds]
/// [bodies] [rule|one|many]: the boxes' number and threads as <see cref="LooseBoxesBenchmark"/> takes them.
/// </summary>
public static class AlternatingRun
{
    // The first rounds compile and warm up both sides.
    private const int WarmUpRounds = 3;
    private const int DefaultRounds = 20;

    public static void Run(string scene, string? roundsText, string? bodiesText = null, string threads = "rule")
    {
        int rounds = DefaultRounds, bodies = 2000;
        if (scene is not ("boxes" or "awake" or "asleep") || (roundsText != null && (!int.TryParse(roundsText, out rounds) || rounds < 1))
            || (bodiesText != null && (!int.TryParse(bodiesText, out bodies) || bodies < 1)) || threads is not ("rule" or "one" or "many"))
        {
            Console.Error.WriteLine($"--alternate takes boxes, awake or asleep, a number of rounds, of boxes and rule, one or many, not \"{scene}\", \"{roundsText}\", \"{bodiesText}\" and \"{threads}\".");
            Environment.ExitCode = 1;
            return;
        }
        var bare = new List<double>();
        var game = new List<double>();
        var ratios = new List<double>();
        for (int round = 0; round < WarmUpRounds + rounds; round++)
        {
            var (bench, setUpBare, setUpGame) = Make(scene, bodies, threads);
            setUpBare();
            double bareMs = Time(bench.Bare);
            bench.CleanUp();
            setUpGame();
            double gameMs = Time(bench.Game);
            bench.CleanUp();
            if (round < WarmUpRounds) continue;
            bare.Add(bareMs);
            game.Add(gameMs);
            ratios.Add(gameMs / bareMs);
        }
        Console.WriteLine($"{scene}{(scene == "boxes" ? $" {bodies} on {threads} threads" : "")}, {rounds} rounds: bare {Median(bare):F2} ms, game {Median(game):F2} ms (medians), " +
                          $"game / bare {Median(ratios):F2} (median of the rounds, {ratios.Min():F2} to {ratios.Max():F2})");
    }

    private static (AnchoredPhysicsBenchmark, Action, Action) Make(string scene, int bodies, string threads)
    {
        if (scene == "boxes")
        {
            var boxes = new LooseBoxesBenchmark { Count = bodies, Threads = threads };
            return (boxes, boxes.SetUpBare, boxes.SetUpGame);
        }
        var room = new BenchRoomBenchmark { State = scene };
        return (room, room.SetUpBare, room.SetUpGame);
    }

    private static double Time(Action steps)
    {
        var clock = Stopwatch.StartNew();
        steps();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}

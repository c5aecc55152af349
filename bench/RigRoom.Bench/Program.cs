using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project bench/RigRoom.Bench -- --filter '*'
// The physics anchors in turns with the game: -- --alternate boxes|awake|asleep [rounds] [bodies] [rule|one|many]
if (args.Length >= 2 && args[0] == "--alternate")
{
    AlternatingRun.Run(args[1], args.Length > 2 ? args[2] : null, args.Length > 3 ? args[3] : null, args.Length > 4 ? args[4] : "rule");
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameLoopBenchmark).Assembly).Run(args);

using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project bench/RigRoom.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(FrameLoopBenchmark).Assembly).Run(args);
